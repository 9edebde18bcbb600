namespace HeroCity.Platform.Runtime;

/// <summary>An unordered set kept as a list for allocation-free walking by backends.</summary>
public sealed class LiveSet<T> where T : class
{
    private readonly List<T> _items = new();

    // A level wakes thousands of renderers in one frame: membership by list search made that wake quadratic.
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;

    /// <summary>Goes up on every change, so a backend can tell when something it derived is out of date.</summary>
    public int Version { get; private set; }

    public bool Contains(T item) => _members.Contains(item);

    public void Add(T item)
    {
        if (!_members.Add(item)) return;
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        if (!_members.Remove(item)) return;
        // Keep order stable: cameras enabled later win depth ties. Searched from the end, where the newest are.
        _items.RemoveAt(LastIndexOf(item));
        Version++;
    }

    private int LastIndexOf(T item)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_items[i], item)) return i;
        return -1;
    }

    public void Clear()
    {
        _items.Clear();
        _members.Clear();
    }
}
