using HeroCity.Platform.Runtime;

namespace HeroCity.Tests.Platform.Runtime;

public class LiveSetTests
{
    private sealed class Item(string name)
    {
        public override string ToString() => name;

        // Equal by name: the set must still tell two items apart, as renderers of the same look are different shapes.
        public override bool Equals(object? obj) => obj is Item other && other.ToString() == name;
        public override int GetHashCode() => name.GetHashCode();
    }

    [Theory]
    // operations: +a adds, -a removes; the result is the order kept and the number of changes counted
    [InlineData("+a +b +c", "a b c", 3)]
    [InlineData("+a +a +b", "a b", 2)]
    [InlineData("+a +b +c -b", "a c", 4)]
    [InlineData("+a +b -a -a +a", "b a", 4)]
    [InlineData("-a +a", "a", 1)]
    [InlineData("+a +b +c -a -c +c", "b c", 6)]
    public void Adds_once_removes_what_it_holds_and_keeps_the_order_of_adding(string operations, string expected, int changes)
    {
        var set = new LiveSet<Item>();
        var items = new Dictionary<string, Item>();
        foreach (var op in operations.Split(' '))
        {
            var name = op[1..];
            if (!items.TryGetValue(name, out var item)) items[name] = item = new Item(name);
            if (op[0] == '+') set.Add(item);
            else set.Remove(item);
        }

        Assert.Equal(expected, string.Join(' ', set.Items));
        Assert.Equal(changes, set.Version);
        foreach (var (name, item) in items) Assert.Equal(expected.Split(' ').Contains(name), set.Contains(item));
    }

    [Fact]
    public void Two_equal_items_are_two_members()
    {
        var set = new LiveSet<Item>();
        Item first = new("box"), second = new("box");
        set.Add(first);
        set.Add(second);
        set.Remove(first);

        Assert.Same(second, Assert.Single(set.Items));
        Assert.False(set.Contains(first));
    }
}
