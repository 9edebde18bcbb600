using HeroCity.Combat;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Free-roam gangsters who walk a loop of street corners and break off to chase the hero who comes within their
/// sight, going back to the loop when he has got away.
/// </summary>
public static class StreetPatrols
{
    public const float WaypointSize = 2.4f;

    /// <summary>Each patrol's loop of corners, in walking order; a loop keeps only the corners on open ground.</summary>
    private static readonly Vec3[][] Loops =
    {
        new Vec3[] { new(20, 0, 0), new(36, 0, 0), new(36, 0, 14), new(20, 0, 14) },
        new Vec3[] { new(-26, 0, -50), new(-10, 0, -50), new(-10, 0, -38), new(-26, 0, -38) },
    };

    /// <returns>The patrolling gangsters, in the order of their loops.</returns>
    public static List<chasing> Build(LevelContext ctx)
    {
        var walkers = new List<chasing>();
        var root = ctx.Engine.CreateObject("StreetPatrols");
        for (int p = 0; p < Loops.Length; p++)
        {
            var loop = ctx.Engine.CreateObject("Patrol " + p + " route", root.Transform);
            for (int i = 0; i < Loops[p].Length; i++)
            {
                if (!ctx.City.IsWalkable(Loops[p][i])) continue;
                var corner = ctx.Engine.CreateObject("Waypoint " + i, loop.Transform);
                corner.Tag = CombatTags.WayPoint;
                corner.Transform.Position = Loops[p][i];
                corner.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vec3(WaypointSize, 2f, WaypointSize);
                    b.Center = new Vec3(0, 1f, 0);
                    b.IsTrigger = true;
                });
            }
            if (loop.Transform.Children.Count < 2) continue;
            // He starts on the first corner; stepping into its volume sends him on to the second.
            Vec3 start = loop.Transform.Children[0].Position;
            var walker = FighterSetup.Place(ctx, EnemyTemplates.Gangster, root.Transform, start, 0f);
            walker.AddComponent<NavAgent>(n =>
            {
                n.Speed = 2.2f;
                n.StoppingDistance = 0.3f;
            });
            walkers.Add(walker.AddComponent<chasing>(c =>
            {
                c.waypoint = loop.Transform;
                c.modee = chasing.mode.waypoint;
                c.script = chasing.other_script.RPG;
                c.use_mechanim = true;
            }));
        }
        return walkers;
    }
}
