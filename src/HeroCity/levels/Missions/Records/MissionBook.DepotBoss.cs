/*
 * Puts together one mission's record as data, with no play logic of its own. The pieces meet by
 * name: a prop or fighter group points at a spot listed in Spots, and a counted step waits on a
 * name that Targets gives an amount for. The steps stand in play order: ZiplineClimb shown, the
 * zipline's end reached within 5 across and 5 up or down, the recording counted, the boss counted,
 * then the light. Renaming a spot or target on one side only breaks its link.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>Zipline from the harbour office to the yard, record, then the big one.</summary>
    private static MissionRecord DepotBoss()
    {
        // The length is read from PlayAudioSound and written as a whole number by the :0 format.
        // The same string opens a sentence of the briefing and labels the third step, so one
        // change of wording reaches both.
        string record = $"Record the boss's plans for {PlayAudioSound.RecordSeconds:0} seconds";
        return new MissionRecord("Depot Boss",
            "Walk to the zipline at the foot of the harbour office and ride the zipline from its roof down to the truck depot. "
            + record + ", then beat the boss and walk into the light.")
        {
            Kills = true,
            Intro = new MissionIntro(new Vec3(-42, 46, 18), new Vec3(25, 10, 75)),
            Targets = new[] { new TargetCount(TargetNames.RecordSpot, 1), new TargetCount(TargetNames.Boss, 1) },
            Steps = new[]
            {
                Step("Walk to the zipline", StepDone.Shown("ZiplineClimb"), StepPlace.AtObject("ZiplineStation")),
                Step("Ride the zipline", StepDone.Reached(SpotNames.ZiplineEnd, 5f, 5f), StepPlace.AtSpot(SpotNames.ZiplineEnd)),
                Step(record, StepDone.Counted(TargetNames.RecordSpot), StepPlace.AtSpot(SpotNames.RecordSpot)),
                Step("Beat the boss", StepDone.Counted(TargetNames.Boss), StepPlace.NearestOf(TargetNames.Boss, new Vec3(0, 3.5f, 0))),
                WalkIntoTheLight(),
            },
            Spots = new MissionSpot[]
            {
                new(SpotNames.Start, new Vec3(25, 0, 60), 0),
                new(SpotNames.Ladder, new Vec3(25, 0, 68.6f), 0),
                new(SpotNames.LadderTop, new Vec3(25, 16, 69.5f), 0),
                new(SpotNames.ZiplineStart, new Vec3(25, 18, 72), 150),
                new(SpotNames.ZiplineEnd, new Vec3(66, 2, -20), 150),
                new(SpotNames.RecordSpot, new Vec3(70, 0, -30), 180),
                new(SpotNames.Boss, new Vec3(80, 0, -40), -30),
                new(SpotNames.Goal, new Vec3(64, 0, -14), 0),
            },
            Props = new[]
            {
                new MissionProp(PropKind.SuccessMarker, SpotNames.Goal) { Target = TargetNames.Boss },
                // Once the plans are on tape the boss comes out: the recording's success shows his group.
                new MissionProp(PropKind.Recording, SpotNames.RecordSpot) { Target = TargetNames.RecordSpot },
            },
            Fighters = new[]
            {
                new FighterGroup(FighterKind.Boss, 1, SpotNames.Boss) { Holder = ZoneHolders.Boss, Role = ActorRoles.Boss, Introduced = true },
            },
        };
    }
}
