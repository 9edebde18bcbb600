using HeroCity.Vehicles;

namespace HeroCity.Autoplay;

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
}
