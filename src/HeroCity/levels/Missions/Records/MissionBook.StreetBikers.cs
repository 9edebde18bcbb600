using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Missions;

public static partial class MissionBook
{
    public const int BikerCount = 4;

    /// <summary>
    /// Street run: the four bikers along the street south of downtown, two of the gang's street muscle among the
    /// traffic. The street runs east to west, the way the ball's forward arrow rolls it and its camera looks, so
    /// each biker comes into view up the screen ahead of the ball; they stand far enough apart that one ram's
    /// blast knocks down one of them.
    /// </summary>
    private static MissionRecord StreetBikers()
    {
        var spots = new List<MissionSpot>
        {
            new(SpotNames.Start, new Vec3(118, 0, -50), 270),
            new(SpotNames.Gang, new Vec3(46, 0, -50), 90),
            new(SpotNames.Goal, new Vec3(-30, 0, -50), 0),
        };
        // One spot for each of the BikerCount bikers, up the street from the start, on alternate lanes.
        spots.Add(new MissionSpot(ActorRoles.Biker + 1, new Vec3(90, 0, -52.5f), 90));
        spots.Add(new MissionSpot(ActorRoles.Biker + 2, new Vec3(62, 0, -47.5f), 90));
        spots.Add(new MissionSpot(ActorRoles.Biker + 3, new Vec3(30, 0, -52.5f), 90));
        spots.Add(new MissionSpot(ActorRoles.Biker + 4, new Vec3(2, 0, -47.5f), 90));
        string four = Words(BikerCount);
        return new MissionRecord("Street Bikers",
            char.ToUpperInvariant(four[0]) + four[1..] + " bikers are terrorising the street south of downtown. Roll up into the ball (B), then "
            + "ram the bikers: each ram sets off a blast that knocks down everyone near the ball. Knock all " + four + " down, "
            + "then unroll (B) and walk into the light.")
        {
            Kills = true,
            Intro = new MissionIntro(new Vec3(140, 14, -50), new Vec3(70, 2, -50)),
            Targets = new[] { new TargetCount(TargetNames.BikerKnockedDown, BikerCount) },
            Steps = new[]
            {
                Step("Ram the bikers", StepDone.Counted(TargetNames.BikerKnockedDown), StepPlace.NearestOf(TargetNames.BikerKnockedDown, OverHead)),
                WalkIntoTheLight(),
            },
            Spots = spots.ToArray(),
            Props = new[] { new MissionProp(PropKind.SuccessMarker, SpotNames.Goal) { Target = TargetNames.BikerKnockedDown } },
            Fighters = new[]
            {
                new FighterGroup(FighterKind.Biker, BikerCount, ActorRoles.Biker) { Holder = ZoneHolders.Bikers, OwnSpots = true, Role = ActorRoles.Biker, KnockdownTarget = TargetNames.BikerKnockedDown },
                // The gang's muscle keeps coming back while the bikers ride; only the bikers count.
                new FighterGroup(FighterKind.Gangster, 1, SpotNames.Gang) { Offset = new Vec3(-2, 0, 3), Respawns = true },
                new FighterGroup(FighterKind.GangsterFemale, 1, SpotNames.Gang) { Offset = new Vec3(-4, 0, -3), Respawns = true },
            },
        };
    }
}
