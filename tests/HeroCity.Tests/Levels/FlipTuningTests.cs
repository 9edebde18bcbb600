/*
 * Checks the numbers behind the flips without booting a level: the planner's stand, launch
 * directions and power windows, the ballistic formulas, and the timing of the flip clip. The
 * planner is called without a city map, so these plans rest on the mission and gravity alone. One
 * test integrates a flight in small steps as an independent check on the closed formulas.
 */
using HeroCity.Levels.Setpieces;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Levels;

public sealed class FlipTuningTests
{
    private const float G = 9.81f;

    /// <summary>
    /// The missions that have a flip; 2 and 5 are the ones the level tests play with two.
    /// </summary>
    public static TheoryData<int> FlipMissions => new() { 0, 2, 4, 5 };

    [Theory]
    [MemberData(nameof(FlipMissions))]
    public void The_stand_leans_back_so_the_push_straight_back_lifts_toward_the_landing(int mission)
    {
        // The push goes out of the stand's back. As a unit vector, a y above 0.35 means a climb of
        // more than about 20 degrees, and a flat dot product above 0.999 means aiming within about
        // 2.6 degrees of the zone.
        var plan = FlipPlanner.Plan(mission, G)!;
        Vec3 back = -(plan.StandRotation * Vec3.Forward);
        Assert.True(Vec3.Distance(plan.FirstLaunch, back) < 1e-4f);
        Assert.True(back.y > 0.35f, "The push rises.");
        Vec3 toZone = new Vec3(plan.FirstZone.x - plan.StandCentre.x, 0, plan.FirstZone.z - plan.StandCentre.z).Normalized;
        Assert.True(Vec3.Dot(new Vec3(back.x, 0, back.z).Normalized, toZone) > 0.999f);
    }

    [Fact]
    public void The_turned_second_flip_pushes_out_to_the_left_and_still_rises()
    {
        var plan = FlipPlanner.Plan(2, G)!;
        Vec3 left = -(plan.StandRotation * Vec3.Right);
        Assert.True(Vec3.Distance(plan.SecondLaunch, left) < 1e-4f);
        Assert.True(left.y > 0.3f, $"The second push {left} should rise.");
        // A dot product near zero shows that the second push is at right angles to the first.
        Assert.True(MathF.Abs(Vec3.Dot(left, plan.FirstLaunch)) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(FlipMissions))]
    public void The_ideal_push_carries_the_body_to_the_zone_and_the_window_brackets_it(int mission)
    {
        var plan = FlipPlanner.Plan(mission, G)!;
        Assert.InRange(plan.FirstWindow.Low, 0.5f * plan.FirstIdeal, plan.FirstIdeal);
        Assert.InRange(plan.FirstWindow.High, plan.FirstIdeal, 1.5f * plan.FirstIdeal);
        Assert.InRange(plan.FirstFlight, 0.6f, 3.5f);
        Assert.True(plan.SliderMax > plan.StrongestIdeal * 1.3f, "A full bar overshoots every zone.");
        // The second window is checked just for plans that have a second flip; the others end
        // here.
        if (!plan.HasSecondFlip) return;
        Assert.InRange(plan.SecondWindow.Low, 0.5f * plan.SecondIdeal, plan.SecondIdeal);
        Assert.InRange(plan.SecondWindow.High, plan.SecondIdeal, 1.5f * plan.SecondIdeal);
    }

    /// <summary>
    /// The last case has a drop of -2, so its target lies above the start and must be reached on
    /// the way down.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 38f)]
    [InlineData(6f, 12f, 38f)]
    [InlineData(14f, -2f, 50f)]
    public void Stepping_the_ideal_flight_lands_where_the_formula_says(float distance, float drop, float elevation)
    {
        Vec3 from = new(0, 20, 0);
        Vec3 to = new(distance, 20 - drop, 0);
        Vec3 dir = FlipTuning.LaunchDirection(from, to, elevation);
        float v = FlipTuning.IdealSpeed(from, to, dir, G);
        float t = FlipTuning.FlightTime(v, dir, drop, G);
        Vec3 p = from, vel = dir * v;
        const float dt = 1e-4f;
        float time = 0f;
        // Stopping needs a falling body as well as the height. In the case that lands at 22 from a
        // start at 20, height alone would end the loop before the first step.
        while (!(vel.y < 0 && p.y <= to.y))
        {
            vel.y -= G * dt;
            p += vel * dt;
            time += dt;
        }
        Assert.Equal(distance, p.x, 1);
        Assert.Equal(t, time, 2);
    }

    [Fact]
    public void A_flip_clip_places_its_events_around_the_flight()
    {
        var clip = FlipClip.Build(1.5f, 2f);
        var names = clip.Events.Select(e => e.FunctionName).ToArray();
        Assert.Equal(new[] { "StartJump", "PlayBackFlip", "JumpSound", "CheckFail" }, names);
        // The first argument sets the landing sound: 1.5 seconds after take-off. The second, 2, is
        // the longest flight, which the CheckFail event must outlast.
        Assert.Equal(FlipClip.TakeOff + 1.5f, clip.Events[2].Time, 3);
        Assert.True(clip.Events[3].Time > FlipClip.TakeOff + 2f, "The judgement waits for the longest flight.");
        Assert.True(clip.Length > clip.Events[3].Time);
    }
}
