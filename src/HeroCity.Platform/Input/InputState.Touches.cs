using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    /// <summary>The finger id the mouse pointer has when it stands in for a touch.</summary>
    public const int MouseFingerId = 0;

    private readonly List<(int Id, Vec2 Position)> _nextTouches = new();
    private readonly List<(int Id, Vec2 Position)> _nextScratch = new();
    private Touch[] _touches = new Touch[8];
    private Touch[] _previous = new Touch[8];
    private int _touchCount;

    /// <summary>
    /// While no real finger is reported, the held mouse pointer is touch <see cref="MouseFingerId"/>, so on the
    /// desktop every touch control works with the mouse.
    /// </summary>
    public bool MouseActsAsTouch { get; set; } = true;

    /// <summary>Touches of this frame: every finger that is down plus those lifted this frame.</summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) => _touches[index];

    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>Number of fingers down this frame (lifted ones not counted).</summary>
    public int FingersDown
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _touchCount; i++) if (_touches[i].IsDown) n++;
            return n;
        }
    }

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        for (int i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            touch = _touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    // ----- written by the backend -----

    /// <summary>Reports a finger down at a screen position, or lifted (<paramref name="down"/> false).</summary>
    public void SetTouch(int fingerId, float x, float y, bool down)
    {
        int i = IndexOfNext(fingerId);
        if (!down)
        {
            if (i >= 0) _nextTouches.RemoveAt(i);
            return;
        }
        if (i >= 0) _nextTouches[i] = (fingerId, new Vec2(x, y));
        else _nextTouches.Add((fingerId, new Vec2(x, y)));
    }

    public void ReleaseTouches() => _nextTouches.Clear();

    private int IndexOfNext(int fingerId)
    {
        for (int i = 0; i < _nextTouches.Count; i++) if (_nextTouches[i].Id == fingerId) return i;
        return -1;
    }

    private void LatchTouches()
    {
        _nextScratch.Clear();
        if (_nextTouches.Count > 0) _nextScratch.AddRange(_nextTouches);
        else if (MouseActsAsTouch && PointerHeld) _nextScratch.Add((MouseFingerId, new Vec2(PointerPosition.x, PointerPosition.y)));

        (_previous, _touches) = (_touches, _previous);
        int previousCount = _touchCount;
        _touchCount = 0;

        // Fingers already down keep their order; lifted ones are reported once more as ended.
        for (int i = 0; i < previousCount; i++)
        {
            var old = _previous[i];
            if (old.Phase == TouchPhase.Ended) continue;
            int n = IndexOf(_nextScratch, old.FingerId);
            if (n < 0)
            {
                Push(new Touch(old.FingerId, old.Position, Vec2.Zero, old.StartPosition, TouchPhase.Ended));
                continue;
            }
            Vec2 p = _nextScratch[n].Position;
            Vec2 delta = p - old.Position;
            var phase = delta.SqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            Push(new Touch(old.FingerId, p, delta, old.StartPosition, phase));
        }
        for (int n = 0; n < _nextScratch.Count; n++)
        {
            var (id, p) = _nextScratch[n];
            if (!TryGetTouch(id, out _)) Push(new Touch(id, p, Vec2.Zero, p, TouchPhase.Began));
        }
    }

    private static int IndexOf(List<(int Id, Vec2 Position)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }

    private void Push(in Touch t)
    {
        if (_touchCount == _touches.Length)
        {
            Array.Resize(ref _touches, _touches.Length * 2);
            Array.Resize(ref _previous, _touches.Length);
        }
        _touches[_touchCount++] = t;
    }
}
