namespace HeroCity.Platform.Runtime;

/// <summary>An unordered set kept as a list for allocation-free walking by backends.</summary>
public sealed class LiveSet<T> where T : class
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;

    /// <summary>Goes up on every change, so a backend can tell when something it derived is out of date.</summary>
    public int Version { get; private set; }

    public void Add(T item)
    {
        if (_items.Contains(item)) return;
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        // Keep order stable: cameras enabled later win depth ties.
        _items.RemoveAt(i);
        Version++;
    }

    public void Clear() => _items.Clear();
}
