/*
 * Boots each stunt showcase scene and checks the moment at which it freezes itself. FrozenShowcase
 * does the shared work: it runs the scene until its StuntDirector reports Frozen, checks when that
 * happened, and hands back the stopped engine. Each test then reads the frozen state to see that
 * the stunt was caught midway and not before or after it.
 */
using HeroCity.Hero;
using HeroCity.Levels.Setpieces;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Levels;

public sealed class StuntShowcaseTests
{
    /// <summary>Frames the desktop screenshot tests run before their picture; each showcase must have frozen by then.</summary>
    public const int FlipFrames = 360, FlightFrames = 560, ZiplineFrames = 660;

    /// <summary>
    /// The freeze must come no earlier than frame 60 and at least 30 frames before the picture. For
    /// the flip, with its limit of 360, that means between frames 60 and 330.
    /// </summary>
    private static Engine FrozenShowcase(string scene, int screenshotFrame)
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Boot(scene);
        var director = engine.FindObjectOfType<StuntDirector>()!;
        int frames = engine.RunUntil(() => director.Frozen, screenshotFrame);
        Assert.InRange(frames, 60, screenshotFrame - 30);
        // A time scale of zero keeps the pose still between the freeze and the picture.
        Assert.Equal(0f, engine.Time.TimeScale);
        return engine;
    }

    [Fact]
    public void The_flip_showcase_stops_with_the_body_in_mid_air_above_its_roof()
    {
        var engine = FrozenShowcase(StuntShowcaseScene.FlipName, FlipFrames);
        var hub = RunState.Of(engine).UsefulFunctions!;
        Assert.True(hub.backFlipPlayer!.ActiveSelf);
        Assert.True(hub.cam_LooAtBackFlip!.ActiveSelf);
        var body = hub.backFlipPlayer.Transform.Position;
        Assert.True(body.y > 12f, $"Mid-flight over the annex roof, at {body}.");
    }

    [Fact]
    public void The_flight_showcase_stops_with_the_hero_flying_the_course()
    {
        var engine = FrozenShowcase(StuntShowcaseScene.FlightName, FlightFrames);
        var course = engine.FindObjectOfType<FlightCourse>()!;
        Assert.True(course.Flying);
        Assert.True(course.hero!.GetComponent<flying>()!.flying_status);
        Assert.True(course.hero.Transform.Position.y > 4f);
    }

    [Fact]
    public void The_zipline_showcase_stops_with_the_hero_riding_the_cable()
    {
        var engine = FrozenShowcase(StuntShowcaseScene.ZiplineName, ZiplineFrames);
        var ride = engine.FindObjectOfType<ZiplineRide>()!;
        // Stage 2 is the ride itself: the hero hangs from the trolley, after the ladder and before
        // the dismount.
        Assert.Equal(2, ride.Stage);
        Assert.True(ride.rideCamera!.ActiveSelf);
    }
}
