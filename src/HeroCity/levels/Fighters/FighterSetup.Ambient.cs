using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

public static partial class FighterSetup
{
    public const int CarsPerLoop = 3;
    public const int CivilianCount = 9;

    /// <summary>Free-roam gang corners: a gangster stands at each, and a fallen one comes back at one of them.</summary>
    private static readonly Vec3[] GangCorners =
    {
        new(-78, 0, -30), new(48, 0, -22), new(-18, 0, -44), new(28, 0, 6), new(70, 0, -36),
    };

    /// <summary>Cars on every driving loop, spread out so no two start on the same stretch.</summary>
    private static void Traffic(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("Traffic");
        var loops = ctx.City.TrafficLoops;
        int n = 0;
        for (int l = 0; l < loops.Count; l++)
        {
            Vec3[] loop = loops[l];
            for (int c = 0; c < CarsPerLoop && loop.Length > 0; c++, n++)
            {
                int start = c * loop.Length / CarsPerLoop;
                var car = Place(ctx, TrafficTemplates.Kind(n), root.Transform, loop[start], 0);
                var follower = car.GetComponent<WaypointFollower>()!;
                follower.Points = Rotated(loop, start);
                follower.Speed = TrafficTemplates.CruiseSpeed * (0.85f + 0.1f * (n % 3));
            }
        }
    }

    /// <summary>Passers-by on the pavement loops, a few to a loop, walking both ways.</summary>
    private static void Civilians(LevelContext ctx)
    {
        var walkways = ctx.City.Walkways;
        if (walkways.Count == 0) return;
        var root = ctx.Engine.CreateObject("Civilians");
        for (int i = 0; i < CivilianCount; i++)
        {
            Vec3[] loop = walkways[i % walkways.Count];
            if (loop.Length == 0) continue;
            int start = (i * 7) % loop.Length;
            var person = Place(ctx, CivilianTemplates.Kind(i), root.Transform, loop[start], 0);
            var follower = person.GetComponent<WaypointFollower>()!;
            follower.Points = Rotated(loop, start);
            follower.Speed = CivilianTemplates.WalkSpeed * (0.85f + 0.08f * (i % 4));
        }
    }

    /// <summary>Free roam: gangsters on the street corners that come back at a spawn point when beaten.</summary>
    private static void StreetGangs(LevelContext ctx)
    {
        var root = ctx.Engine.CreateObject("StreetGangs");
        for (int i = 0; i < GangCorners.Length; i++)
        {
            Vec3 at = GangCorners[i];
            if (!ctx.City.IsWalkable(at)) continue;
            var point = ctx.Engine.CreateObject(CombatTags.SpawnPoint, root.Transform);
            point.Tag = CombatTags.SpawnPoint;
            point.Transform.Position = at;
            Template kind = i % 3 == 2 ? EnemyTemplates.GangsterFemale : EnemyTemplates.StreetGangster;
            PrepareFall(ctx, Place(ctx, kind, root.Transform, at, i * 72f));
        }
    }

    /// <summary>The loop starting at <paramref name="start"/>, so a follower begins where it is placed.</summary>
    private static List<Vec3> Rotated(Vec3[] loop, int start)
    {
        var points = new List<Vec3>(loop.Length);
        for (int i = 0; i < loop.Length; i++) points.Add(loop[(start + i) % loop.Length]);
        return points;
    }
}
