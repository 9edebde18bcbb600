using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    /// <summary>The spot of flight ring <paramref name="n"/> (from 1), as the flight's course reads them.</summary>
    public static string RingSpot(int n) => "checkpoint" + n;

    /// <summary>Flight over the harbour: take off from the west pier, pass the rings in order, reach the goal.</summary>
    private static MissionRecord HarbourFlight()
    {
        // The rings, in the order they must be flown; their number is the number of steps and the target's count.
        var rings = new (Vec3 At, float Yaw)[]
        {
            (new Vec3(-40, 16, 150), 30),
            (new Vec3(0, 20, 172), 90),
            (new Vec3(45, 18, 160), 120),
        };
        var spots = new List<MissionSpot>
        {
            new(SpotNames.Start, new Vec3(-60, 0, 112), 0),
            new(SpotNames.FlightStart, new Vec3(-60, 14, 118), 0),
        };
        var steps = new List<MissionStep>
        {
            Step("Take off from the pier", StepDone.Shown("FlightOnly"), StepPlace.AtSpot(SpotNames.FlightStart)),
        };
        var props = new List<MissionProp>();
        for (int i = 0; i < rings.Length; i++)
        {
            int n = i + 1;
            spots.Add(new MissionSpot(RingSpot(n), rings[i].At, rings[i].Yaw));
            steps.Add(Step("Fly through ring " + n, StepDone.Counted(TargetNames.Checkpoint, rings.Length - n), StepPlace.AtSpot(RingSpot(n))));
            props.Add(new MissionProp(PropKind.Ring, RingSpot(n)) { Name = "Checkpoint " + n, Size = new Vec3(9, 9, 4), Target = TargetNames.Checkpoint, ReporterTag = "plane" });
        }
        spots.Add(new MissionSpot(SpotNames.FlightGoal, new Vec3(85, 16, 140), 150));
        spots.Add(new MissionSpot(SpotNames.Goal, new Vec3(85, 16, 140), 150));
        steps.Add(Step("Fly into the lighthouse goal", StepDone.Won, StepPlace.AtSpot(SpotNames.FlightGoal)));
        props.Add(new MissionProp(PropKind.FlightGoal, SpotNames.FlightGoal) { Name = "FlightGoal", Size = new Vec3(12, 12, 12), Target = TargetNames.Checkpoint });

        return new MissionRecord("Harbour Flight",
            "Take off from the pier and fly the harbour course: fly through ring 1, fly through ring 2 and fly through ring 3, in that order, "
            + "then fly into the lighthouse goal. Fuel cans keep you in the air; dodge the drones and the guns!")
        {
            Intro = new MissionIntro(new Vec3(-110, 26, 88), new Vec3(10, 14, 165)),
            Targets = new[] { new TargetCount(TargetNames.Checkpoint, rings.Length) },
            Steps = steps.ToArray(),
            Spots = spots.ToArray(),
            Props = props.ToArray(),
        };
    }
}
