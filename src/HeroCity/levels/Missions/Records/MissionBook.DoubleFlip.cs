using HeroCity.Combat;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>
    /// The steps both double-flip towers share: the lift at the tower's foot starts the stunt on the roof, and
    /// each landing counts for the icons from the zone that judges it (the stunt's own pieces).
    /// </summary>
    private static MissionStep[] DoubleFlipSteps() => new[]
    {
        Step("Take the lift", StepDone.Shown(FlipBody), StepPlace.AtSpot(SpotNames.FlipTrigger)),
        Step("Flip onto the annex roof", StepDone.Counted(TargetNames.Landing, 1), StepPlace.AtObject("FirstLanding")),
        Step("Flip again into the yellow square", StepDone.Won, StepPlace.AtObject("SecondLanding")),
    };

    private const string FlipBody = PlayerDetection.BackFlipBodyName;
}
