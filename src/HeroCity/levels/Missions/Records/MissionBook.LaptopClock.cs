/*
 * Builds the record of a mission with a 180 second timer, where breaking one laptop opens the way
 * to the light. The drum's two spots share x = 50 and run from z = 2 to z = -46, so its path lies
 * between the start at x = 62 and the laptop at x = 32. Moving any of these spots can take the
 * drum out of the hero's way.
 */
using HeroCity.Combat;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>The laptop breaks on the shot after the ones it survives.</summary>
    public const int LaptopShots = DestroyLaptop.BulletsSurvived + 1;

    /// <summary>Office courtyard against the clock: cross the avenue the drum rolls down, break the laptop.</summary>
    private static MissionRecord LaptopClock()
    {
        // The shot count goes only into this text; the target itself is one laptop, so the step
        // ends on a single report. Lower turns the first letter small where the briefing uses the
        // phrase in mid-sentence.
        string shoot = $"Shoot the laptop {Words(LaptopShots)} times";
        return new MissionRecord("Laptop Clock",
            "Beat the clock! Get into the office courtyard and " + Lower(shoot) + " before the timer runs out, "
            + "then walk into the light. Watch out for the drum rolling down the avenue.")
        {
            Kills = true,
            Intro = new MissionIntro(new Vec3(92, 38, -84), new Vec3(32, 1, -26)),
            Targets = new[] { new TargetCount(TargetNames.Laptop, 1) },
            Steps = new[]
            {
                Step(shoot, StepDone.Counted(TargetNames.Laptop), StepPlace.AtObject(TargetNames.Laptop, new Vec3(0, 1, 0))),
                WalkIntoTheLight(),
            },
            Spots = new MissionSpot[]
            {
                new(SpotNames.Start, new Vec3(62, 0, -30), -90),
                new(SpotNames.Laptop, new Vec3(32, 1, -26), 90),
                new(SpotNames.HurdleStart, new Vec3(50, 0, 2), 180),
                new(SpotNames.HurdleEnd, new Vec3(50, 0, -46), 180),
                new(SpotNames.Goal, new Vec3(24, 0, -14), 0),
            },
            Props = new[]
            {
                new MissionProp(PropKind.SuccessMarker, SpotNames.Goal) { Target = TargetNames.Laptop },
                new MissionProp(PropKind.Laptop, SpotNames.Laptop) { Target = TargetNames.Laptop },
                new MissionProp(PropKind.RollingDrum, SpotNames.HurdleStart) { Name = "RollingDrum", OtherSpot = SpotNames.HurdleEnd },
            },
            TimerSeconds = 180f,
        };
    }
}
