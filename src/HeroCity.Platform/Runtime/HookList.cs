using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Runtime;

/// <summary>
/// Behaviours that want one hook. Removal leaves a hole that is closed at the end of the frame,
/// so a hook may enable or disable others while the list is being walked.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = new();
    private readonly int _slot;
    private bool _holes;

    public HookList(int slot) => _slot = slot;

    public int Count => _items.Count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (b.HookSlots[_slot] >= 0) return;
        b.HookSlots[_slot] = _items.Count;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.HookSlots[_slot];
        if (i < 0) return;
        _items[i] = null;
        b.HookSlots[_slot] = -1;
        _holes = true;
    }

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b == null) continue;
            b.HookSlots[_slot] = w;
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }

    public void Clear()
    {
        foreach (var b in _items) if (b != null) b.HookSlots[_slot] = -1;
        _items.Clear();
        _holes = false;
    }
}
