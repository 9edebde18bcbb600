using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>Tutorial tower on the plaza: ladder on its east face, flip off the south edge onto the plaza.</summary>
    private static MissionRecord TutorialTower() => new("Tutorial Tower",
        "Climb the ladder on the side of the tower on the plaza. At the top, " + FlipHow + " to flip into the green square below.")
    {
        Intro = new MissionIntro(new Vec3(10, 36, -88), new Vec3(-35, 10, -17)),
        Targets = new[] { new TargetCount(TargetNames.Roof, 1) },
        Steps = new[]
        {
            Step("Climb the ladder", StepDone.Shown("LadderPlayer0"), StepPlace.AtSpot(SpotNames.Ladder)),
            Step("Flip into the green square", StepDone.Won, StepPlace.AtObject("FirstLanding")),
        },
        Spots = new MissionSpot[]
        {
            new(SpotNames.Start, new Vec3(-20, 0, -40), -30),
            new(SpotNames.Ladder, new Vec3(-28.6f, 0, -17), -90),
            new(SpotNames.LadderTop, new Vec3(-29.5f, 14, -17), -90),
            new(SpotNames.FlipTrigger, new Vec3(-33, 14, -19), 0),
            new(SpotNames.Flip, new Vec3(-35, 14, -22.4f), 0),
            new(SpotNames.FlipCamera, new Vec3(-20, 6, -34), -50),
            new(SpotNames.Landing, new Vec3(-35, 0, -31), 0),
            new(SpotNames.Goal, new Vec3(-35, 0, -31), 0),
        },
        Props = new[]
        {
            new MissionProp(PropKind.ReachVolume, SpotNames.LadderTop) { Name = "RoofReached", Offset = new Vec3(0, 1, 0), Size = new Vec3(4, 2.5f, 4), Target = TargetNames.Roof },
        },
    };
}
