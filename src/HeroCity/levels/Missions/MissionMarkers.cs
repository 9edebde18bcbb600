using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Wires each mission's success marker to what finishes the work, once every builder has placed its actors:
/// the gang's leader, the four bikers, the laptop and the boss. Also hands the hero to the celebration orbit
/// and gives the hero the orbit camera of the finishing slow motion.
/// </summary>
public static class MissionMarkers
{
    public static void Build(LevelContext ctx)
    {
        Gang(ctx);
        Bikers(ctx);
        WatchOne(ctx, 8, ActorRoles.Laptop, ZoneHolders.Laptop, TargetNames.Laptop);
        WatchOne(ctx, 9, ActorRoles.Boss, ZoneHolders.Boss, TargetNames.Boss);
        HeroCameras(ctx);
    }

    /// <summary>The registered actor of a role, or the holder's child of that name.</summary>
    private static SceneObject? Find(LevelContext ctx, int mission, string role, string holder, string name)
    {
        var actor = ctx.Actor(mission, role);
        if (actor.Exists()) return actor;
        var found = ctx.Holder(mission, holder)?.Find(name);
        return found?.SceneObject;
    }

    private static void Gang(LevelContext ctx)
    {
        var gang = ctx.Holder(3, ZoneHolders.Gang)!;
        ctx.Engine.CreateObject("GangWatch", ctx.Zone(3)!.Transform).AddComponent<CountChild>(c =>
        {
            c.mainLevels = new Transform?[] { gang };
            c.Car = ctx.Actor(3, ActorRoles.Car);
        });
        WatchOne(ctx, 3, ActorRoles.Leader, ZoneHolders.Gang, TargetNames.Leader);
    }

    private static void WatchOne(LevelContext ctx, int mission, string role, string holder, string name)
    {
        var watched = Find(ctx, mission, role, holder, name);
        var marker = ctx.Actor(mission, ActorRoles.Marker);
        if (!watched.Exists() || marker == null)
        {
            Log.Warn($"Mission {mission} has no {role} placed; its success marker cannot show.");
            return;
        }
        var zone = ctx.Zone(mission)!.Transform;
        ctx.Engine.CreateObject("MarkerWatch", zone).AddComponent<CheckForDeath>(c =>
        {
            c.personDead = watched;
            c.successParticle = marker;
        });
        if (mission == 8)
            ctx.Engine.CreateObject("LaptopReport", zone).AddComponent<TargetReport>(r =>
            {
                r.targetName = TargetNames.Laptop;
                r.watched = watched;
            });
    }

    private static void Bikers(LevelContext ctx)
    {
        var bikers = new SceneObject?[4];
        var holder = ctx.Holder(6, ZoneHolders.Bikers)!;
        for (int i = 0; i < 4; i++)
        {
            bikers[i] = ctx.Actor(6, ActorRoles.Biker + (i + 1));
            if (!bikers[i].Exists() && i < holder.ChildCount) bikers[i] = holder.GetChild(i).SceneObject;
        }
        var marker = ctx.Actor(6, ActorRoles.Marker);
        if (!bikers[0].Exists() || marker == null)
        {
            Log.Warn("Mission 6 has no bikers placed; its success marker cannot show.");
            return;
        }
        ctx.Engine.CreateObject("BikerWatch", ctx.Zone(6)!.Transform).AddComponent<lvl10EnemiesDeath>(c =>
        {
            (c.enemy1, c.enemy2, c.enemy3, c.enemy4) = (bikers[0], bikers[1], bikers[2], bikers[3]);
            c.lvlSuccessPrtcl = marker;
        });
    }

    /// <summary>
    /// The controller reaches the hero the hero builder placed: as its player, and as the body of every hero
    /// index (one hero object is built, for the hero chosen on the hero screen).
    /// </summary>
    private static void LinkHero(LevelContext ctx)
    {
        var quest = ctx.Quest;
        var hero = quest.player.Exists() ? quest.player : ctx.Heroes.germanshepherds;
        if (!hero.Exists()) return;
        quest.player = hero;
        for (int i = 0; i < quest.playerList.Length; i++)
            if (!quest.playerList[i].Exists()) quest.playerList[i] = hero;
        // Placed before the controller's start, the hero stands on the saved mission's point from the first frame.
        quest.settingPositions(ctx.SavedMission);
    }

    private static void HeroCameras(LevelContext ctx)
    {
        LinkHero(ctx);
        var hero = ctx.Quest.player;
        var map = ctx.MinimapCamera.GetComponent<MinimapCamera>();
        if (map != null && hero.Exists()) map.Target = hero!.Transform;
        var celebration = ctx.Engine.FindObjectOfType<CelebrationScript>(includeInactive: true);
        if (celebration != null)
        {
            celebration.player = hero;
            var cam = celebration.rotatePlayerCamera;
            if (hero.Exists() && cam != null)
            {
                cam.Transform.SetParent(hero!.Transform, keepWorld: false);
                cam.Transform.LocalPosition = new Vec3(0, 2.6f, -6.5f);
                cam.Transform.LookAt(hero.Transform.Position + new Vec3(0, 1.2f, 0));
            }
        }
        if (!hero.Exists() || hero!.Transform.Find("rotateCamera") != null) return;
        var orbit = ctx.Engine.CreateObject("rotateCamera", hero.Transform);
        orbit.Transform.LocalPosition = new Vec3(2.5f, 2.2f, -5.5f);
        orbit.Transform.LookAt(hero.Transform.Position + new Vec3(0, 1.2f, 0));
        orbit.AddComponent<Camera>(c =>
        {
            c.Depth = 4;
            c.FieldOfView = 50f;
        });
        orbit.AddComponent<rotatecamera>(r => r.target = hero);
        orbit.SetActive(false);
    }
}
