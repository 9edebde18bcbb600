namespace HeroCity.Platform.Input;

/// <summary>
/// A recording being played back: before each frame is latched it rebuilds what was written for that frame
/// and puts it in place of whatever the backend wrote. <see cref="NextDelta"/> is the time the frame took.
/// </summary>
public sealed class InputReplay
{
    private readonly InputEvent[] _events;
    private readonly InputFrameInputs _inputs = new();
    private int _next;
    private int _deltaNext;

    public InputReplay(InputRecordingStart start, int frames, InputEvent[] events)
    {
        Start = start;
        Frames = frames;
        _events = events;
        _inputs.Delta = 1f / 60f;
    }

    public InputRecordingStart Start { get; }

    /// <summary>Frames the recording holds.</summary>
    public int Frames { get; }

    /// <summary>Frames played back so far.</summary>
    public int Frame { get; private set; }

    public bool Finished => Frame >= Frames;

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>The real seconds the next frame took when it was recorded: step the engine by this.</summary>
    public float NextDelta
    {
        get
        {
            float delta = _inputs.Delta;
            for (int i = _deltaNext; i < _events.Length && _events[i].Frame <= Frame; i++)
                if (_events[i].Kind == InputEventKind.FrameDelta) delta = _events[i].X;
            return delta;
        }
    }

    internal void WriteNextFrame(InputState input)
    {
        if (Finished)
        {
            // Past its end the recording holds nothing down, so the game is not left running on a held key.
            input.ReleaseAll();
            return;
        }
        while (_next < _events.Length && _events[_next].Frame == Frame) Apply(_events[_next++]);
        _deltaNext = _next;
        input.ReplacePendingWith(_inputs);
        Frame++;
    }

    private void Apply(in InputEvent e)
    {
        var s = _inputs;
        switch (e.Kind)
        {
            case InputEventKind.FrameDelta: s.Delta = e.X; break;
            case InputEventKind.KeyDown: s.Keys.Add(e.Key!); break;
            case InputEventKind.KeyUp: s.Keys.Remove(e.Key!); break;
            case InputEventKind.Pointer:
                s.PointerX = e.X;
                s.PointerY = e.Y;
                s.PointerHeld = e.Held;
                break;
            case InputEventKind.SecondaryPointer: s.SecondaryHeld = e.Held; break;
            case InputEventKind.Scroll: s.Scroll = e.X; break;
            case InputEventKind.PadConnected: s.PadConnected = e.Held; break;
            case InputEventKind.PadButton: s.Pad[e.Index] = e.Held; break;
            case InputEventKind.PadAxis: s.PadAxes[e.Index] = e.X; break;
            case InputEventKind.TouchDown:
                int at = IndexOf(e.Index);
                var p = new Mathematics.Vec2(e.X, e.Y);
                if (at >= 0) s.Touches[at] = (e.Index, p);
                else s.Touches.Add((e.Index, p));
                break;
            case InputEventKind.TouchUp:
                int gone = IndexOf(e.Index);
                if (gone >= 0) s.Touches.RemoveAt(gone);
                break;
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _inputs.Touches.Count; i++) if (_inputs.Touches[i].Id == id) return i;
        return -1;
    }
}
