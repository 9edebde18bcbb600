using HeroCity.Combat;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>
    /// The pieces both double-flip towers share. Each landing counts for the icons from the zone that judges it,
    /// and the zones are drawn as the squares they judge, so the record adds none of its own.
    /// </summary>
    private static MissionProp[] DoubleFlipProps(Rgba paint) => System.Array.Empty<MissionProp>();

    private static MissionStep[] DoubleFlipSteps(string secondLanding) => new[]
    {
        Step("Take the lift", StepDone.Shown(FlipBody), StepPlace.AtSpot(SpotNames.FlipTrigger)),
        Step("Flip onto the annex roof", StepDone.Counted(TargetNames.Landing, 1), StepPlace.AtObject("FirstLanding")),
        Step("Flip again into the " + secondLanding, StepDone.Won, StepPlace.AtObject("SecondLanding")),
    };

    private const string FlipBody = PlayerDetection.BackFlipBodyName;
}
