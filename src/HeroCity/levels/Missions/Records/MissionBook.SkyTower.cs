using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>Sky tower downtown: flip west onto the annex, then again onto the avenue.</summary>
    private static MissionRecord SkyTower() => new("Sky Tower",
        "Take the lift up the sky tower. On the roof, " + FlipHow + " to flip onto the annex roof, "
        + "then flip again into the yellow square on the avenue.")
    {
        Intro = new MissionIntro(new Vec3(-42, 52, -48), new Vec3(30, 24, 25)),
        Targets = new[] { new TargetCount(TargetNames.Landing, 2) },
        Steps = DoubleFlipSteps(),
        Spots = new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(30, 0, 4), 0),
            new(SpotNames.FlipTrigger, new Vec3(30, 0, 16.5f), 0),
            new(SpotNames.Flip, new Vec3(22.6f, 34, 25), 90),
            new(SpotNames.FlipCamera, new Vec3(4, 30, 4), 50),
            new(SpotNames.Landing, new Vec3(16, 14, 25), 0),
            new(SpotNames.FlipCamera2, new Vec3(-6, 12, 6), 50),
            new(SpotNames.Landing2, new Vec3(3, 0, 25), 0),
            new(SpotNames.Goal, new Vec3(3, 0, 25), 0),
        },
    };
}
