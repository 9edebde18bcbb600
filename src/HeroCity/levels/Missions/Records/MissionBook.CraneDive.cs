using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>Harbour crane: climb its ladder, flip off the top into the water east of the pier.</summary>
    private static MissionRecord CraneDive() => new("Crane Dive",
        "Climb the crane's ladder to the very top of the harbour crane. Up there, " + FlipHow
        + " to flip into the marked patch of water east of the pier.")
    {
        Intro = new MissionIntro(new Vec3(112, 30, 88), new Vec3(60, 16, 145)),
        Targets = new[] { new TargetCount(TargetNames.Crane, 1) },
        Steps = new[]
        {
            Step("Climb the crane's ladder", StepDone.Shown("LadderPlayer4"), StepPlace.AtSpot(SpotNames.Ladder)),
            Step("Flip into the marked patch of water", StepDone.Won, StepPlace.AtObject("FirstLanding")),
        },
        Spots = new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(60, 0, 110), 0),
            new(SpotNames.Ladder, new Vec3(60, 0, 142.6f), 0),
            new(SpotNames.LadderTop, new Vec3(60, 24, 143.5f), 0),
            new(SpotNames.FlipTrigger, new Vec3(60, 24, 145), -90),
            new(SpotNames.Flip, new Vec3(61.5f, 24, 145), -90),
            new(SpotNames.FlipCamera, new Vec3(80, 12, 128), -40),
            new(SpotNames.Water, new Vec3(74, -1.2f, 145), 0),
            new(SpotNames.Landing, new Vec3(74, -1.2f, 145), 0),
            new(SpotNames.Goal, new Vec3(74, -1.2f, 145), 0),
        },
        Props = new[]
        {
            new MissionProp(PropKind.ReachVolume, SpotNames.LadderTop) { Name = "CraneTop", Offset = new Vec3(0, 1, 1.5f), Size = new Vec3(5, 2.5f, 5), Target = TargetNames.Crane },
        },
    };
}
