/*
 * Turns touches into press, hold and release calls on controls. RoutePointers must run after
 * Layout, because Begin and TrackHover find their targets in the laid-out nodes. Begin records a
 * FingerCapture for each new finger, even one that missed the interface, and the control chosen
 * there keeps the finger until End or Cancel, wherever it slides. The public queries answer from
 * those captures.
 */
using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// A struct, so reading one from _fingers gives a copy; changes to it do not reach the list
    /// unless stored back.
    /// </summary>
    private struct FingerCapture
    {
        public int FingerId;
        /// <summary>
        /// Null when the press missed the interface, or landed on something with no control that
        /// accepts it.
        /// </summary>
        public Behaviour? Handler;
        public SceneObject? Picked;
        public Vec2 PressPosition;
        public bool Taken;
    }

    private readonly List<FingerCapture> _fingers = new();
    private Button? _hovered;

    /// <summary>True while the finger's press landed on the interface (a control or any panel that takes presses).</summary>
    public bool IsFingerOnUi(int fingerId)
    {
        // End drops the capture, so a lifted finger already answers false once its touch has been
        // routed.
        int i = IndexOfFinger(fingerId);
        return i >= 0 && _fingers[i].Taken;
    }

    /// <summary>True while any finger that is down pressed on the interface.</summary>
    public bool AnyFingerOnUi
    {
        get
        {
            for (int i = 0; i < _fingers.Count; i++) if (_fingers[i].Taken) return true;
            return false;
        }
    }

    /// <summary>The object the finger's press landed on, or null.</summary>
    public SceneObject? PressedObject(int fingerId)
    {
        // Gives the object hit, not its control: a press on a button's raycast-target label
        // returns the label.
        int i = IndexOfFinger(fingerId);
        return i < 0 ? null : _fingers[i].Picked;
    }

    private int IndexOfFinger(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++) if (_fingers[i].FingerId == fingerId) return i;
        return -1;
    }

    private void RoutePointers()
    {
        var touches = _engine.Input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            ref readonly var t = ref touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Begin(t);
                    break;
                case TouchPhase.Ended:
                    End(t);
                    break;
                default:
                    Hold(t);
                    break;
            }
        }
        // A finger that vanished without lifting (input released, window lost focus) ends its press.
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            if (_engine.Input.TryGetTouch(_fingers[i].FingerId, out _)) continue;
            Cancel(i);
        }
        TrackHover();
    }

    /// <summary>The button under the resting mouse lights up a little, as desktop players expect.</summary>
    private void TrackHover()
    {
        var input = _engine.Input;
        Button? over = null;
        // Hover needs a mouse with nothing pressed, so pressing clears it; controls other than
        // buttons count as no hover.
        if (input.MouseActsAsTouch && input.FingersDown == 0)
        {
            var p = input.PointerPosition;
            int hit = HitTest(new Vec2(p.x, p.y));
            if (hit >= 0) over = FindHandler(_nodes[hit].Object, _nodes[_nodes[hit].RootIndex].Object) as Button;
        }
        if (over == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = over;
        if (over != null) over.IsHovered = true;
    }

    private void Begin(in Touch t)
    {
        int existing = IndexOfFinger(t.FingerId);
        // Ends the old press first, so a finger id has one capture at a time.
        if (existing >= 0) Cancel(existing);
        int hit = HitTest(t.Position);
        // Taken depends on the hit alone: a plain panel, or a control that refuses the press,
        // still keeps the finger from the game.
        var cap = new FingerCapture { FingerId = t.FingerId, PressPosition = t.Position, Taken = hit >= 0 };
        FocusVisible = false;
        if (hit >= 0)
        {
            var picked = _nodes[hit].Object;
            cap.Picked = picked;
            var handler = FindHandler(picked, _nodes[_nodes[hit].RootIndex].Object);
            if (handler != null && ((IPointerHandler)handler).AcceptsPointer)
            {
                cap.Handler = handler;
                FocusPressed(handler);
                ((IPointerHandler)handler).OnPointerDown(EventFor(handler, t.FingerId, t.Position, t.Position));
            }
        }
        // Added once filled in, so during OnPointerDown the queries do not know this press yet.
        _fingers.Add(cap);
    }

    private void Hold(in Touch t)
    {
        int i = IndexOfFinger(t.FingerId);
        if (i < 0) return;
        var cap = _fingers[i];
        if (cap.Handler == null) return;
        // A control disabled or hidden mid-press gets a cancelled release, and later touches of
        // this finger are ignored until it presses again.
        if (!cap.Handler.IsActiveAndEnabled)
        {
            Cancel(i);
            return;
        }
        ((IPointerHandler)cap.Handler).OnPointerHeld(EventFor(cap.Handler, t.FingerId, t.Position, cap.PressPosition));
    }

    private void End(in Touch t)
    {
        int i = IndexOfFinger(t.FingerId);
        if (i < 0) return;
        var cap = _fingers[i];
        // Removed before the handler runs, so if a click unloads the scene, ReleaseAllFingers
        // cannot release this finger a second time.
        _fingers.RemoveAt(i);
        if (cap.Handler == null || cap.Handler.IsDestroyed) return;
        bool gone = !cap.Handler.IsActiveAndEnabled;
        ((IPointerHandler)cap.Handler).OnPointerUp(EventFor(cap.Handler, t.FingerId, t.Position, cap.PressPosition), gone);
    }

    /// <summary>
    /// No later position is stored, so the release reports the press position as the current one
    /// too.
    /// </summary>
    private void Cancel(int index)
    {
        var cap = _fingers[index];
        _fingers.RemoveAt(index);
        if (cap.Handler == null || cap.Handler.IsDestroyed) return;
        ((IPointerHandler)cap.Handler).OnPointerUp(EventFor(cap.Handler, cap.FingerId, cap.PressPosition, cap.PressPosition), cancelled: true);
    }

    /// <summary>
    /// Cancel removes its entry before calling the handler, so each pass shortens the list.
    /// </summary>
    private void ReleaseAllFingers()
    {
        _hovered = null;
        while (_fingers.Count > 0) Cancel(_fingers.Count - 1);
    }

    private static PointerEvent EventFor(Behaviour handler, int finger, Vec2 position, Vec2 pressPosition)
    {
        // A control without a UiRect gets an empty rectangle and scale 1.
        var rect = handler.GetComponent<UiRect>();
        return new PointerEvent(finger, position, pressPosition, rect?.ScreenRect ?? default, rect?.ScreenScale ?? 1f);
    }

    /// <summary>The control on the hit object or its nearest parent, up to the canvas root.</summary>
    private static Behaviour? FindHandler(SceneObject hit, SceneObject root)
    {
        // Disabled controls are passed over and the walk goes on upward; on one object the first
        // enabled handler in component order wins. The root itself is searched before stopping.
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b is IPointerHandler && b.IsActiveAndEnabled) return b;
            if (t.SceneObject == root) break;
        }
        return null;
    }
}
