using HeroCity.Hero.Flip;
using HeroCity.Levels;
using HeroCity.Vehicles;

namespace HeroCity.Autoplay;

/// <summary>The stunt missions: the back flips timed off the power bar, the flight course and the zipline.</summary>
public sealed partial class Autopilot
{
    /// <summary>How far off the next hoop's height the flyer may drift before a thumb goes on climb or sink.</summary>
    private const float HeightSlack = 0.5f;
    private const string TakeOffButton = "flyingBtn";

    /// <summary>
    /// Mission 1: the flyer waits on the pier for the take-off button; then the course carries him along and the
    /// player only keeps him level with the next hoop, holding the climb or sink button, and flies on into the goal.
    /// </summary>
    private IEnumerable<int> FlyTheCourse()
    {
        var course = Engine.FindObjectOfType<FlightCourse>();
        if (course == null) throw new AutopilotFailureException("mission 1 has no flight course");
        foreach (int w in WaitUntil(() => course.Ready || course.Flying, "the flyer ready on the pier", 60 * 10)) yield return w;
        foreach (int w in WaitUntil(() => course.Flying || (course.Ready && TapAction(TakeOffButton)), "the take-off button", 60 * 10)) yield return w;
        foreach (int w in WaitUntil(() => course.Flying, "the take-off", 60 * 2)) yield return w;
        Note("airborne");
        string? held = null;
        for (int i = 0; i < 60 * 60; i++)
        {
            CloseWhatCoversTheGame();
            var hero = Hero;
            int next = Math.Min(course.NextCorner, course.corners.Length - 1);
            var corner = next >= 0 ? course.corners[next] : null;
            if (hero == null || corner == null)
            {
                yield return 1;
                continue;
            }
            float gap = corner.Position.y - hero.Position.y;
            string? wanted = gap > HeightSlack ? "btn_up" : gap < -HeightSlack ? "btn_down" : null;
            held = HoldOnly(wanted, held);
            if (i % 120 == 0) Note($"flying: height {hero.Position.y:0.0}, next corner {course.NextCorner} at {corner.Position.y:0.0}");
            yield return 1;
        }
        Fingers.Release(Fingers.Action);
    }

    /// <summary>
    /// The back-flip missions: up the ladder where there is one, onto the take-off spot, then each flip tapped
    /// while the power bar sweeps through its green band (read off the bar, as a player watches it).
    /// </summary>
    private IEnumerable<int> BackFlips(int mission)
    {
        var hub = RunState.Of(Engine).UsefulFunctions;
        bool FlipUp() => hub != null && hub.flip_Btn != null && IsShown(hub.flip_Btn.SceneObject);
        if (Spot(mission, SpotNames.Ladder) != null)
        {
            foreach (int w in WalkTo(() => Spot(mission, SpotNames.Ladder)?.Position, 0.6f, "the ladder", stopWhen: FlipUp)) yield return w;
            float top = Spot(mission, SpotNames.LadderTop)?.Position.y ?? 0f;
            foreach (int w in WaitUntil(() => FlipUp() || (Hero is { } h && h.Position.y > top - 1f), "the top of the ladder", 60 * 30)) yield return w;
        }
        foreach (int w in WalkTo(() => Spot(mission, SpotNames.FlipTrigger)?.Position, 0.6f, "the take-off spot", stopWhen: FlipUp)) yield return w;
        float previous = float.NaN;
        for (int i = 0; i < 60 * 90; i++)
        {
            CloseWhatCoversTheGame();
            if (FlipUp() && hub!.forceSlider is { } bar && !Fingers.IsDown(Fingers.Action))
            {
                // The green mark is a child of the bar.
                var band = bar.SceneObject.GetComponentInChildren<SweetSpotBand>();
                var (low, high) = band == null ? (bar.MaxValue * 0.45f, bar.MaxValue * 0.55f) : hub.flip2var ? band.second : band.first;
                // The bar moves on while the tap travels: aim where it will be next frame, at the middle of the band.
                float next = float.IsNaN(previous) ? bar.Value : bar.Value + (bar.Value - previous);
                previous = bar.Value;
                // A missed landing is tried again a little later, then a little earlier in the band.
                float aim = _attempt switch { 2 => 0.7f, 3 => 0.3f, _ => 0.5f };
                float middle = low + (high - low) * aim;
                if (MathF.Abs(next - middle) <= bar.MaxValue * 0.02f)
                {
                    Note($"tap FLIP at power {bar.Value:0.00} (green {low:0.00} to {high:0.00})");
                    Fingers.Tap(Fingers.Action, ScreenProbe.CenterOf(hub.flip_Btn!.SceneObject), holdFrames: 2);
                    previous = float.NaN;
                    yield return 60;
                    continue;
                }
            }
            else previous = float.NaN;
            yield return 1;
        }
    }

    /// <summary>Into the station at the ladder's foot, up and onto the cable, the throttle held all the way down.</summary>
    private IEnumerable<int> RideTheZipline()
    {
        var ride = Engine.FindObjectOfType<ZiplineRide>();
        if (ride == null) throw new AutopilotFailureException("mission 9 has no zipline");
        foreach (int w in WalkTo(() => ride.Transform.Position, 0.3f, "the zipline station", stopWhen: () => ride.Stage > 0)) yield return w;
        foreach (int w in WaitUntil(() => ride.Stage >= 2, "the top of the zipline", 60 * 20)) yield return w;
        Note("on the zipline");
        for (int i = 0; i < 60 * 60 && ride.Stage == 2; i++)
        {
            if (!Fingers.IsDown(Fingers.Action) && Screen.FindButton("GO") is { } go) Fingers.Hold(Fingers.Action, ScreenProbe.CenterOf(go.SceneObject));
            CloseWhatCoversTheGame();
            yield return 1;
        }
        Fingers.Release(Fingers.Action);
        if (ride.Stage != 3) throw new AutopilotFailureException("the zipline ride did not end");
        Note("off the zipline");
    }
}
