using HeroCity.Combat;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>
    /// The pieces and steps both double-flip towers share: each landing counts for the icons, the second
    /// landing is painted, and the lift at the tower's foot starts the stunt on the roof.
    /// </summary>
    private static MissionProp[] DoubleFlipProps(Rgba paint) => new[]
    {
        new MissionProp(PropKind.ReachVolume, SpotNames.Landing) { Name = "Landing 1", Offset = new Vec3(0, 1, 0), Size = new Vec3(6, 3, 6), Target = TargetNames.Landing, ReporterTag = "", ReporterName = FlipBody },
        new MissionProp(PropKind.ReachVolume, SpotNames.Landing2) { Name = "Landing 2", Offset = new Vec3(0, 1, 0), Size = new Vec3(6, 3, 6), Target = TargetNames.Landing, ReporterTag = "", ReporterName = FlipBody },
        new MissionProp(PropKind.LandingPaint, SpotNames.Landing2) { Name = "Landing paint", Offset = new Vec3(0, 0.25f, 0), Size = new Vec3(5, 0.04f, 5), Color = paint },
    };

    private static MissionStep[] DoubleFlipSteps(string secondLanding) => new[]
    {
        Step("Take the lift", StepDone.Shown(FlipBody), StepPlace.AtSpot(SpotNames.FlipTrigger)),
        Step("Flip onto the annex roof", StepDone.Counted(TargetNames.Landing, 1), StepPlace.AtObject("FirstLanding")),
        Step("Flip again into the " + secondLanding, StepDone.Won, StepPlace.AtObject("SecondLanding")),
    };

    private const string FlipBody = PlayerDetection.BackFlipBodyName;
}
