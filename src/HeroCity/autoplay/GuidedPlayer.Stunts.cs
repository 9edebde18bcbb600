using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.UI;

namespace HeroCity.Autoplay;

/// <summary>The moments with controls of their own: the flip's power bar, the flight's climb and sink, the ball's pad.</summary>
public sealed partial class GuidedPlayer
{
    private float _previousFill = float.NaN;
    private string? _held;

    /// <summary>
    /// Taps FLIP as the bar's fill crosses the middle of its green mark. The bar moves on while the tap travels,
    /// so it aims where the fill will be next frame; a missed landing is tried again later, then earlier, in the mark.
    /// </summary>
    private void TimeTheFlip(Button flip)
    {
        if (Fingers.IsDown(Fingers.Action) || !Eyes.PowerBar(out float fill, out float low, out float high))
        {
            _previousFill = float.NaN;
            return;
        }
        float previous = _previousFill;
        _previousFill = fill;
        // Only a bar on the move can be timed: the first glimpse, or a bar standing still, is watched a frame more.
        if (float.IsNaN(previous) || previous == fill) return;
        float next = fill + (fill - previous);
        float aim = low + (high - low) * (_attempt switch { 2 => 0.7f, 3 => 0.3f, _ => 0.5f });
        if (MathF.Abs(next - aim) > 0.02f) return;
        Note($"tap FLIP with the bar at {fill:0.00} (green {low:0.00} to {high:0.00})");
        Fingers.Tap(Fingers.Action, ScreenProbe.CenterOf(flip.SceneObject), holdFrames: 2);
        _previousFill = float.NaN;
    }

    /// <summary>Metres the ring may sit above or below the flyer before a thumb goes on climb or sink.</summary>
    private const float RingSlack = 0.6f;

    /// <summary>
    /// The flight carries the flyer on: the player climbs or sinks to keep the next ring level with him. The view
    /// pitches to keep the ring in frame, so its height on the screen says little; the player judges where the
    /// ring is from the line of sight through its marker and the distance shown beside it.
    /// </summary>
    private void KeepLevelWithTheRing()
    {
        var g = Eyes.Guidance;
        var flyer = Eyes.Hero;
        string? wanted = null;
        if (g.Shown && g.MarkerOnScreen && flyer != null && Eyes.MetresToGo is int metres && Eyes.MarkBeyondHero(g.MarkerScreen, metres, out var ring))
        {
            float above = ring.y - flyer.Position.y;
            wanted = above > RingSlack ? "btn_up" : above < -RingSlack ? "btn_down" : null;
        }
        else if (g.Shown && g.ArrowShown && MathF.Abs(g.ArrowDirection.y) > 0.5f)
            wanted = g.ArrowDirection.y < 0f ? "btn_up" : "btn_down";
        HoldOnly(wanted);
    }

    /// <summary>Speed the ball is steered to keep toward its target, in metres a second.</summary>
    private const float BallCruise = 9f;

    /// <summary>
    /// In the ball: the pad's four arrows push along fixed ways of the city, so each frame the thumb holds the
    /// arrow that most closes the gap between the ball's motion and the way to where the marker is seen standing.
    /// Once the order no longer asks for the ball, unroll.
    /// </summary>
    private void Roll()
    {
        var ball = Eyes.Ball;
        var g = Eyes.Guidance;
        if (!BallAskedFor() && !Fingers.IsDown(Fingers.Action) && TapAction("Unroll"))
        {
            Note("unroll");
            _held = null;
            return;
        }
        if (Engine.Time.FrameCount % 120 == 0)
            Note($"rolling: order '{_lastOrder}', ball {(ball == null ? "unseen" : ball.Position.ToString())}, guidance {(g.Shown ? g.MarkerOnScreen ? "marker" : g.ArrowShown ? "arrow" : "none" : "hidden")} {g.DistanceText}, holding {_held}");
        // The minimap's line goes round the blocks; the marker through the view is the fallback.
        Vec3 to;
        if (ball != null && Eyes.RouteOnTheGround(RouteLookAhead, out var way)) to = way;
        else if (ball != null && g.Shown && g.MarkerOnScreen && Eyes.GroundAt(g.MarkerScreen, ball.Position.y, out var target)) to = target - ball.Position;
        else
        {
            HoldOnly(null);
            return;
        }
        to.y = 0f;
        Vec3 velocity = ball.SceneObject.GetComponent<RigidBody>()?.Velocity ?? Vec3.Zero;
        Vec3 error = to.Normalized * BallCruise - new Vec3(velocity.x, 0f, velocity.z);
        HoldOnly(MathF.Abs(error.x) > MathF.Abs(error.z) ? (error.x < 0f ? "Forward" : "Back") : (error.z > 0f ? "Right" : "Left"));
    }

    /// <summary>
    /// Keeps one held button (or none) under the action thumb, lifting it for a frame to move to another: a lifted
    /// button is what stops a climb, a sink or a push, so two are never held at once.
    /// </summary>
    private void HoldOnly(string? name)
    {
        if (name != null && name == _held && Fingers.IsDown(Fingers.Action)) return;
        if (Fingers.IsDown(Fingers.Action))
        {
            Fingers.Release(Fingers.Action);
            _held = null;
            return;
        }
        _held = null;
        if (name == null || Eyes.Probe.FindTouchButton(name) is not { } button) return;
        Fingers.Hold(Fingers.Action, ScreenProbe.CenterOf(button.SceneObject));
        _held = name;
    }
}
