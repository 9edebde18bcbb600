/*
 * Copies one frame of pending input out to a recording, or overwrites it from a replay. Latch
 * calls RecordOrReplay before anything else, so the rest of the latch treats replayed input like
 * the backend's. The copied keys and pad buttons are those from before the bindings, so a replay
 * goes through whatever bindings are current.
 */
using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Input;

public sealed partial class InputState
{
    /// <summary>While set, every frame's written input is kept as it is latched.</summary>
    public InputRecording? Recording { get; set; }

    /// <summary>While set, each frame's input comes from it instead of what the backend wrote.</summary>
    public InputReplay? Replay { get; set; }

    private void RecordOrReplay(float unscaledDelta)
    {
        // Replay goes first, so a recording made during a replay captures the replayed frame.
        Replay?.WriteNextFrame(this);
        Recording?.Capture(this, unscaledDelta);
    }

    internal void CopyPendingTo(InputFrameInputs into)
    {
        // Keys and touches are cleared first because the target may still hold an earlier frame.
        into.Keys.Clear();
        foreach (var k in _nextHeld) into.Keys.Add(k);
        into.PointerX = _nextPointer.x;
        into.PointerY = _nextPointer.y;
        into.PointerHeld = _nextPointerHeld;
        into.SecondaryHeld = _nextSecondaryHeld;
        into.Scroll = ScrollDelta;
        into.PadConnected = GamepadConnected;
        Array.Copy(_nextPad, into.Pad, into.Pad.Length);
        Array.Copy(_nextPadAxes, into.PadAxes, into.PadAxes.Length);
        into.Touches.Clear();
        into.Touches.AddRange(_nextTouches);
    }

    internal void ReplacePendingWith(InputFrameInputs from)
    {
        _nextHeld.Clear();
        foreach (var k in from.Keys) _nextHeld.Add(k);
        _nextPointer = new Vec3(from.PointerX, from.PointerY, 0);
        _nextPointerHeld = from.PointerHeld;
        _nextSecondaryHeld = from.SecondaryHeld;
        ScrollDelta = from.Scroll;
        GamepadConnected = from.PadConnected;
        // The source arrays must be at least as long as the pending ones, or Array.Copy throws.
        Array.Copy(from.Pad, _nextPad, _nextPad.Length);
        Array.Copy(from.PadAxes, _nextPadAxes, _nextPadAxes.Length);
        _nextTouches.Clear();
        _nextTouches.AddRange(from.Touches);
    }
}
