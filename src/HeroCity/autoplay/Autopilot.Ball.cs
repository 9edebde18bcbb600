using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

public sealed partial class Autopilot
{
    /// <summary>Speed the ball is steered to keep towards its target, in metres a second.</summary>
    private const float BallCruise = 9f;

    /// <summary>
    /// Mission 6 as its statement asks: roll up into the ball and ram each biker until the blast has knocked the
    /// four down, then unroll and walk into the marker. A biker the blast threw stands up again already counted, so
    /// the ball goes for the nearest one still to be counted. The pad's four arrows push along the world's axes, so
    /// each frame the thumb holds the arrow that most closes the gap between the ball's motion and the way to him.
    /// </summary>
    private IEnumerable<int> RollOverTheBikers()
    {
        foreach (int w in WaitUntil(() => TapAction("ballBtn"), "the ball button", 60 * 5)) yield return w;
        SceneObject? ball = null;
        foreach (int w in WaitUntil(() => (ball = Engine.FindWithTag("Ball")) is { ActiveInHierarchy: true }, "the ball", 60 * 5)) yield return w;
        Note("rolled up into the ball");
        var body = ball!.GetComponent<RigidBody>();
        string? held = null;
        for (int i = 0; i < 60 * 120 && !MarkerShown(6); i++)
        {
            CloseWhatCoversTheGame();
            var biker = NearestUncounted(ball.Transform.Position);
            if (biker == null) break;
            Vec3 to = biker.Transform.Position - ball.Transform.Position;
            to.y = 0f;
            Vec3 velocity = body?.Velocity ?? Vec3.Zero;
            Vec3 error = to.Normalized * BallCruise - new Vec3(velocity.x, 0f, velocity.z);
            string wanted = MathF.Abs(error.x) > MathF.Abs(error.z) ? (error.x < 0f ? "Forward" : "Back") : (error.z > 0f ? "Right" : "Left");
            held = HoldOnly(wanted, held);
            yield return 1;
        }
        Fingers.Release(Fingers.Action);
        yield return 2;
        Note("unroll");
        foreach (int w in WaitUntil(() => TapAction("Unroll"), "the unroll button", 60 * 5)) yield return w;
        foreach (int w in WaitUntil(() => Hero != null && ball is not { ActiveInHierarchy: true }, "the hero back on his feet", 60 * 5)) yield return w;
        foreach (int w in ClearAndReachGoal(6)) yield return w;
    }

    private readonly List<KnockdownReport> _uncounted = new();

    /// <summary>The nearest biker whose knock-down has not been counted yet.</summary>
    private SceneObject? NearestUncounted(Vec3 from)
    {
        _uncounted.Clear();
        Engine.FindObjectsOfType(_uncounted);
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _uncounted.Count; i++)
        {
            var report = _uncounted[i];
            if (report.reported || report.fighter is not { ActiveInHierarchy: true } biker) continue;
            float d = Flat(biker.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = biker;
        }
        return best;
    }
}
