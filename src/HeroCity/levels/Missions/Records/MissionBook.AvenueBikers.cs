using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    public const int BikerCount = 4;

    /// <summary>Avenue run: the four bikers along the east avenue, two of the gang's street muscle among the traffic.</summary>
    private static MissionRecord AvenueBikers()
    {
        var spots = new List<MissionSpot>
        {
            new(SpotNames.Start, new Vec3(50, 0, -88), 0),
            new(SpotNames.Gang, new Vec3(50, 0, -20), 180),
            new(SpotNames.Traffic, new Vec3(50, 0, 0), 0),
            new(SpotNames.Goal, new Vec3(50, 0, 70), 0),
        };
        // One spot for each of the BikerCount bikers, up the avenue from the start.
        spots.Add(new MissionSpot(ActorRoles.Biker + 1, new Vec3(47, 0, -45), 180));
        spots.Add(new MissionSpot(ActorRoles.Biker + 2, new Vec3(53, 0, -15), 180));
        spots.Add(new MissionSpot(ActorRoles.Biker + 3, new Vec3(47, 0, 15), 180));
        spots.Add(new MissionSpot(ActorRoles.Biker + 4, new Vec3(53, 0, 42), 180));
        return new MissionRecord("Avenue Bikers",
            char.ToUpperInvariant(Words(BikerCount)[0]) + Words(BikerCount)[1..] + " bikers are terrorising the east avenue. Beat the bikers: "
            + "roll up into the ball (B) and it flattens them and smashes the traffic in its way. Then walk into the light.")
        {
            Kills = true,
            Intro = new MissionIntro(new Vec3(50, 16, -128), new Vec3(50, 2, -10)),
            Targets = new[] { new TargetCount(TargetNames.Biker, BikerCount) },
            Steps = new[]
            {
                Step("Beat the bikers", StepDone.Counted(TargetNames.Biker), StepPlace.NearestOf(TargetNames.Biker, OverHead)),
                WalkIntoTheLight(),
            },
            Spots = spots.ToArray(),
            Props = new[] { new MissionProp(PropKind.SuccessMarker, SpotNames.Goal) { Target = TargetNames.Biker } },
            Fighters = new[]
            {
                new FighterGroup(FighterKind.Biker, BikerCount, ActorRoles.Biker) { Holder = ZoneHolders.Bikers, OwnSpots = true, Role = ActorRoles.Biker },
                // The gang's muscle keeps coming back while the bikers ride; only the bikers count.
                new FighterGroup(FighterKind.Gangster, 1, SpotNames.Gang) { Offset = new Vec3(-3, 0, 4), Respawns = true },
                new FighterGroup(FighterKind.GangsterFemale, 1, SpotNames.Gang) { Offset = new Vec3(3, 0, 6), Respawns = true },
            },
        };
    }
}
