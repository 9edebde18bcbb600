namespace HeroCity.Platform.Input;

/// <summary>
/// Keeps, frame by frame, what was written into the input state before it was latched: only the changes,
/// each with its frame, so an hour of play stays small. Whoever wrote it (a window, a scripted player) does
/// not matter; playing the changes back gives the game the same input.
/// </summary>
public sealed class InputRecording
{
    private InputFrameInputs _last = new();
    private InputFrameInputs _now = new();

    public InputRecording(InputRecordingStart start) => Start = start;

    public InputRecordingStart Start { get; }

    /// <summary>Frames latched since the recording began.</summary>
    public int Frames { get; private set; }

    public List<InputEvent> Events { get; } = new();

    /// <summary>
    /// The real seconds the coming frame took, as handed to the engine, set by a runner with a clock of its own.
    /// The engine latches input with that time clamped, but counts real time unclamped (ad timers read it), so a
    /// replay must be handed the unclamped figure. Unset, the clamped one is kept.
    /// </summary>
    public float? FrameSeconds { get; set; }

    internal void Capture(InputState input, float delta)
    {
        input.CopyPendingTo(_now);
        _now.Delta = FrameSeconds ?? delta;
        Diff(Frames, _last, _now, Events);
        (_last, _now) = (_now, _last);
        Frames++;
    }

    /// <summary>Writes the recording as a replay file.</summary>
    public void Save(string path) => InputReplayFile.Write(path, Start, Frames, Events);

    private static void Diff(int frame, InputFrameInputs was, InputFrameInputs now, List<InputEvent> into)
    {
        // Bit for bit: a replay must hand the frame the very same number.
        if (BitConverter.SingleToInt32Bits(now.Delta) != BitConverter.SingleToInt32Bits(was.Delta))
            into.Add(new InputEvent(frame, InputEventKind.FrameDelta, X: now.Delta));
        foreach (var k in was.Keys) if (!now.Keys.Contains(k)) into.Add(new InputEvent(frame, InputEventKind.KeyUp, k));
        foreach (var k in now.Keys) if (!was.Keys.Contains(k)) into.Add(new InputEvent(frame, InputEventKind.KeyDown, k));
        if (now.PointerX != was.PointerX || now.PointerY != was.PointerY || now.PointerHeld != was.PointerHeld)
            into.Add(new InputEvent(frame, InputEventKind.Pointer, X: now.PointerX, Y: now.PointerY, Held: now.PointerHeld));
        if (now.SecondaryHeld != was.SecondaryHeld) into.Add(new InputEvent(frame, InputEventKind.SecondaryPointer, Held: now.SecondaryHeld));
        if (now.Scroll != was.Scroll) into.Add(new InputEvent(frame, InputEventKind.Scroll, X: now.Scroll));
        if (now.PadConnected != was.PadConnected) into.Add(new InputEvent(frame, InputEventKind.PadConnected, Held: now.PadConnected));
        for (int i = 0; i < now.Pad.Length; i++)
            if (now.Pad[i] != was.Pad[i]) into.Add(new InputEvent(frame, InputEventKind.PadButton, Index: i, Held: now.Pad[i]));
        for (int i = 0; i < now.PadAxes.Length; i++)
            if (now.PadAxes[i] != was.PadAxes[i]) into.Add(new InputEvent(frame, InputEventKind.PadAxis, Index: i, X: now.PadAxes[i]));
        DiffTouches(frame, was, now, into);
    }

    /// <summary>
    /// Lifted fingers, then fingers put down or moved. Fingers already down keep their place in the game's
    /// order whatever order the backend lists them in; only new ones take theirs from the list, and those are
    /// written in list order.
    /// </summary>
    private static void DiffTouches(int frame, InputFrameInputs was, InputFrameInputs now, List<InputEvent> into)
    {
        var before = was.Touches;
        var after = now.Touches;
        for (int i = 0; i < before.Count; i++)
            if (IndexOf(after, before[i].Id) < 0) into.Add(new InputEvent(frame, InputEventKind.TouchUp, Index: before[i].Id));
        for (int j = 0; j < after.Count; j++)
        {
            var (id, p) = after[j];
            int old = IndexOf(before, id);
            if (old >= 0 && before[old].Position.x == p.x && before[old].Position.y == p.y) continue;
            into.Add(new InputEvent(frame, InputEventKind.TouchDown, Index: id, X: p.x, Y: p.y));
        }
    }

    private static int IndexOf(List<(int Id, Mathematics.Vec2 Position)> list, int id)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].Id == id) return i;
        return -1;
    }
}
