using HeroCity.Missions;
using HeroCity.Platform;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Missions;

/// <summary>
/// Wires each mission's success marker to what finishes the work, once every builder has placed its actors
/// (the record's marker names the target that must be gone), shows a hidden leader when he is the last one
/// left, hands the hero to the celebration orbit, gives the hero the orbit camera of the finishing slow motion,
/// and builds the steps that guide the player through each mission.
/// </summary>
public static class MissionMarkers
{
    public static void Build(LevelContext ctx)
    {
        for (int m = 0; m < LevelContext.MissionCount; m++)
        {
            var record = MissionBook.Get(m);
            if (record == null || ctx.Zone(m) == null) continue;
            RevealHidden(ctx, m, record);
            for (int i = 0; i < record.Props.Length; i++)
                if (record.Props[i].Kind == PropKind.SuccessMarker && record.Props[i].Target.Length > 0)
                    WatchForMarker(ctx, m, record.Props[i].Target);
        }
        LinkHeroCameras(ctx);
        MissionStepsBuilder.Build(ctx);
    }

    /// <summary>
    /// A group with a hidden member (the gang's leader) shows him once he is the last one left; the gang's
    /// getaway car stands only while the group is about.
    /// </summary>
    private static void RevealHidden(LevelContext ctx, int m, MissionRecord record)
    {
        for (int i = 0; i < record.Fighters.Length; i++)
        {
            var group = record.Fighters[i];
            if (!group.Hidden || group.Holder.Length == 0) continue;
            var holder = ctx.Holder(m, group.Holder)!;
            ctx.Engine.CreateObject("GroupWatch", ctx.Zone(m)!.Transform).AddComponent<CountChild>(c =>
            {
                c.mainLevels = new Transform?[] { holder };
                c.Car = ctx.Actor(m, ActorRoles.Car);
            });
        }
    }

    /// <summary>The marker shows once every object of the mission named <paramref name="target"/> is gone.</summary>
    private static void WatchForMarker(LevelContext ctx, int m, string target)
    {
        var marker = ctx.Actor(m, ActorRoles.Marker);
        var watched = new List<SceneObject>();
        Collect(ctx.Zone(m)!.Transform, target, watched);
        if (watched.Count == 0 || marker == null)
        {
            Log.Warn($"Mission {m} has no {target} placed; its success marker cannot show.");
            return;
        }
        var zone = ctx.Zone(m)!.Transform;
        if (watched.Count == 1)
        {
            ctx.Engine.CreateObject("MarkerWatch", zone).AddComponent<CheckForDeath>(c =>
            {
                c.personDead = watched[0];
                c.successParticle = marker;
            });
            return;
        }
        if (watched.Count > 4) Log.Warn($"Mission {m} has {watched.Count} {target}; its marker watches the first four.");
        ctx.Engine.CreateObject("MarkerWatch", zone).AddComponent<lvl10EnemiesDeath>(c =>
        {
            c.enemy1 = watched[0];
            c.enemy2 = watched.Count > 1 ? watched[1] : null;
            c.enemy3 = watched.Count > 2 ? watched[2] : null;
            c.enemy4 = watched.Count > 3 ? watched[3] : null;
            c.lvlSuccessPrtcl = marker;
        });
    }

    /// <summary>Every object under <paramref name="root"/> with the exact name, depth first.</summary>
    public static void Collect(Transform root, string name, List<SceneObject> into)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name) into.Add(child.SceneObject);
            Collect(child, name, into);
        }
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

    /// <summary>Hands the hero to the controller, the minimap and the celebration, and gives him the finishing orbit camera; run again for a revived hero.</summary>
    public static void LinkHeroCameras(LevelContext ctx)
    {
        LinkHero(ctx);
        var hero = ctx.Quest.player;
        var map = ctx.MinimapCamera.GetComponent<MinimapCamera>();
        if (map != null && hero.Exists()) map.Target = hero.Transform;
        var celebration = ctx.Engine.FindObjectOfType<CelebrationScript>(includeInactive: true);
        if (celebration != null)
        {
            celebration.player = hero;
            var cam = celebration.rotatePlayerCamera;
            if (hero.Exists() && cam != null)
            {
                cam.Transform.SetParent(hero.Transform, keepWorld: false);
                cam.Transform.LocalPosition = new Vec3(0, 2.6f, -6.5f);
                cam.Transform.LookAt(hero.Transform.Position + new Vec3(0, 1.2f, 0));
            }
        }
        if (!hero.Exists() || hero.Transform.Find("rotateCamera") != null) return;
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
