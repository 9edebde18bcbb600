using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>Step tower: flip from the high roof east onto the annex, then, turned, south onto the street.</summary>
    private static MissionRecord StepTower() => new("Step Tower",
        "Take the lift up the step tower. On the roof, " + FlipHow + " to flip onto the annex roof, "
        + "then turn and flip again into the yellow square on the street.")
    {
        Intro = new MissionIntro(new Vec3(74, 44, -140), new Vec3(24, 14, -75)),
        Targets = new[] { new TargetCount(TargetNames.Landing, 2) },
        Steps = DoubleFlipSteps(),
        Spots = new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(20, 0, -52), 180),
            new(SpotNames.FlipTrigger, new Vec3(20, 0, -66.5f), 180),
            new(SpotNames.Flip, new Vec3(26.4f, 22, -75), -90),
            new(SpotNames.FlipCamera, new Vec3(40, 26, -58), -140),
            new(SpotNames.Landing, new Vec3(32.5f, 10, -79.3f), 0),
            new(SpotNames.FlipCamera2, new Vec3(46, 14, -92), -40),
            new(SpotNames.Landing2, new Vec3(32.5f, 0, -90), 0),
            new(SpotNames.Goal, new Vec3(32.5f, 0, -90), 0),
        },
    };
}
