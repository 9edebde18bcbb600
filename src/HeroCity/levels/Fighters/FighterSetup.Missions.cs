/*
 * Turns the mission records into scene objects: MissionFighters walks the missions and hands each
 * fighter group, contact and prop to its own builder. Most objects hang under the mission's zone
 * or one of its holders, and the builders register actors by role in the LevelContext so that
 * other code can look them up. Laptop reads the marker actor while it builds, so the marker has to
 * be registered before this runs. Only the saved mission's fighters get their falls and blows
 * prepared.
 */
using HeroCity.Combat;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

public static partial class FighterSetup
{
    /// <summary>Each mission's fighters, laptop and drum, as its record places them.</summary>
    private static void MissionFighters(LevelContext ctx)
    {
        // Every mission is built here, not just the saved one.
        for (int m = 0; m < LevelContext.MissionCount; m++)
        {
            var record = MissionBook.Get(m);
            // A mission without a record or a zone is skipped whole; the builders below rely on
            // this when they use the zone without a null check.
            if (record == null || ctx.Zone(m) == null) continue;
            for (int i = 0; i < record.Fighters.Length; i++) Group(ctx, m, record.Fighters[i]);
            if (record.Contact != null) Contact(ctx, m, record.Contact);
            for (int i = 0; i < record.Props.Length; i++)
            {
                var prop = record.Props[i];
                // A prop of any other kind is passed over silently, so a new kind needs its own
                // branch here.
                if (prop.Kind == PropKind.Laptop) Laptop(ctx, m, prop);
                else if (prop.Kind == PropKind.RollingDrum) Drum(ctx, m, prop);
            }
        }
    }

    /// <summary>
    /// Only the two gangster kinds have a returning template. Another kind marked Respawns falls
    /// through to its plain template, though Group still sets a spawn point for it.
    /// </summary>
    private static Template TemplateOf(FighterGroup group) => (group.Kind, group.Respawns) switch
    {
        (FighterKind.Gangster, true) => EnemyTemplates.ReturningGangster,
        (FighterKind.GangsterFemale, true) => EnemyTemplates.ReturningGangsterFemale,
        _ => TemplateOf(group.Kind),
    };

    /// <summary>
    /// The last arm catches every kind not listed, so a newly added kind turns up as the boss until
    /// it gets an arm.
    /// </summary>
    private static Template TemplateOf(FighterKind kind) => kind switch
    {
        FighterKind.Gangster => EnemyTemplates.Gangster,
        FighterKind.GangsterFemale => EnemyTemplates.GangsterFemale,
        FighterKind.Leader => EnemyTemplates.Leader,
        FighterKind.Biker => EnemyTemplates.Biker,
        FighterKind.Guard => EnemyTemplates.Guard,
        _ => EnemyTemplates.Boss,
    };

    /// <summary>One group of a record: spread round its spot or each on its own numbered spot.</summary>
    private static void Group(LevelContext ctx, int m, FighterGroup group)
    {
        // An empty holder name puts the group straight under the zone; a named holder that is not
        // found drops the group.
        Transform? parent = group.Holder.Length > 0 ? ctx.Holder(m, group.Holder) : ctx.Zone(m)?.Transform;
        if (parent == null) return;
        SceneObject? first = null;
        // Centres the row on the spot: three fighters have middle 1 and stand at -1, 0 and 1 times
        // Spacing, two stand at -0.5 and 0.5, and a single one stands on the spot.
        float middle = (group.Count - 1) * 0.5f;
        for (int i = 0; i < group.Count; i++)
        {
            // Own spots are numbered from 1, so a group of two on "Post" uses "Post1" and "Post2".
            // Spacing is then ignored, but Offset still applies.
            string spot = group.OwnSpots ? group.Spot + (i + 1) : group.Spot;
            Vec3 at = At(ctx, m, spot) + group.Offset + (group.OwnSpots ? Vec3.Zero : group.Spacing * (i - middle));
            var fighter = Place(ctx, TemplateOf(group), parent, at, Yaw(ctx, m, spot));
            if (group.Respawns) SpawnPoint(ctx, m, at);
            // Fighters of the other missions are placed without this preparation.
            if (m == ctx.SavedMission)
            {
                PrepareFall(ctx, fighter);
                PrepareBlows(ctx, fighter);
            }
            if (group.Watching) Sight(ctx, fighter);
            // Hidden only after being placed and prepared; IntroCloseUp below still reads the
            // position and facing of the inactive fighter.
            if (group.Hidden) fighter.SetActive(false);
            if (group.KnockdownTarget.Length > 0) KnockdownCount(ctx, m, group.KnockdownTarget, fighter);
            // A lone fighter takes the bare role, while several get numbers from 1. Raising Count
            // from 1 to 2 therefore changes the name that lookups must use.
            if (group.Role.Length > 0) ctx.RegisterActor(m, group.Count > 1 ? group.Role + (i + 1) : group.Role, fighter);
            first ??= fighter;
        }
        // Both close-ups come once per group, after the loop, and use its first fighter. This one
        // centres on the spot itself, without Offset.
        if (group.CloseUp && first != null) GangCloseUp(ctx, m, At(ctx, m, group.Spot), first);
        if (group.Introduced && first != null) IntroCloseUp(ctx, m, first);
    }

    /// <summary>Inside the mission's zone, so it is there only while the mission runs.</summary>
    private static void SpawnPoint(LevelContext ctx, int m, Vec3 at)
    {
        var point = ctx.Engine.CreateObject(CombatTags.SpawnPoint, ctx.Zone(m)!.Transform);
        point.Tag = CombatTags.SpawnPoint;
        point.Transform.Position = at;
    }

    /// <summary>The report that counts a fighter once the blast knocks him down; named after its target, so the steps and the marker find it.</summary>
    private static void KnockdownCount(LevelContext ctx, int m, string target, SceneObject fighter)
    {
        // Each fighter gets a report of his own, so several in a group share one target name. It
        // hangs under the zone, not the fighter, and stays where he was placed.
        var report = ctx.Engine.CreateObject(target, ctx.Zone(m)!.Transform);
        report.Transform.Position = fighter.Transform.Position;
        report.AddComponent<KnockdownReport>(r =>
        {
            r.targetName = target;
            r.fighter = fighter;
        });
    }

    private static void Sight(LevelContext ctx, SceneObject guard)
    {
        // Shared by the trigger and the glowing strip, so what the player sees matches what the
        // guard watches.
        const float depth = 9f, width = 3.4f;
        var sight = ctx.Engine.CreateObject("Sight", guard.Transform);
        // Half the depth plus a gap: the centre lies 4.9 ahead, so the volume runs from 0.4 to 9.4
        // in front of the guard. As his child it turns with him.
        sight.Transform.LocalPosition = new Vec3(0, 0, depth / 2f + 0.4f);
        sight.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(width, 2.4f, depth);
            b.Center = new Vec3(0, 1.2f, 0);
            b.IsTrigger = true;
        });
        sight.AddComponent<SightDetection>();
        // The watched ground glows, so the player can see where not to walk.
        Primitives.Create(sight.Transform, "Watched ground", PrimitiveShape.Box, new Vec3(0, 0.12f, 0), new Vec3(width, 0.03f, depth), Rgba.Hex(0xFF9A84), unlit: true);
    }

    /// <summary>The laptop on its desk; breaking it reveals the mission's marker and counts its target.</summary>
    private static void Laptop(LevelContext ctx, int m, MissionProp prop)
    {
        Transform? desk = ctx.Holder(m, ZoneHolders.Laptop);
        if (desk == null) return;
        Vec3 at = At(ctx, m, prop.Spot);
        // The spot gives the height of the desk's origin, not its feet: the top's surface lies 0.4
        // below it and the legs end 1.4 below.
        desk.Position = at;
        desk.Rotation = Quat.Euler(0, Yaw(ctx, m, prop.Spot), 0);
        Primitives.Create(desk, "Desk", PrimitiveShape.Box, new Vec3(0, -0.45f, 0), new Vec3(1.6f, 0.1f, 0.9f), Rgba.Hex(0x7A5A3A));
        Primitives.Create(desk, "Desk legs", PrimitiveShape.Box, new Vec3(0, -0.95f, 0), new Vec3(1.4f, 0.9f, 0.7f), Rgba.Hex(0x5A4028));

        // Built at the same place as the whole laptop and kept inactive; DestroyLaptop receives it
        // as deadLaptop.
        var wreck = ctx.Engine.CreateObject("BrokenLaptop", desk);
        wreck.Transform.LocalPosition = new Vec3(0, -0.35f, 0);
        Primitives.Create(wreck.Transform, "Split base", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.6f, 0.05f, 0.42f), Rgba.Hex(0x2A2A2E));
        var lid = Primitives.Create(wreck.Transform, "Cracked lid", PrimitiveShape.Box, new Vec3(0.1f, 0.05f, -0.25f), new Vec3(0.6f, 0.03f, 0.42f), Rgba.Hex(0x3A3A40));
        lid.Transform.LocalRotation = Quat.Euler(-25, 20, 8);
        wreck.SetActive(false);

        var laptop = ctx.Engine.CreateObject(TargetNames.Laptop, desk);
        laptop.Transform.LocalPosition = new Vec3(0, -0.35f, 0);
        Primitives.Create(laptop.Transform, "Base", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.6f, 0.05f, 0.42f), Rgba.Hex(0x9AA0A8));
        var screen = Primitives.Create(laptop.Transform, "Screen", PrimitiveShape.Box, new Vec3(0, 0.2f, -0.2f), new Vec3(0.6f, 0.4f, 0.03f), Rgba.Hex(0x9AA0A8));
        screen.Transform.LocalRotation = Quat.Euler(-12, 0, 0);
        Primitives.Create(screen.Transform, "Display", PrimitiveShape.Box, new Vec3(0, 0, 0.02f), new Vec3(0.54f, 0.34f, 0.01f), Rgba.Hex(0x46C8FF), unlit: true);
        laptop.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(0.9f, 0.7f, 0.8f);
            b.Center = new Vec3(0, 0.2f, 0);
            b.IsTrigger = true;
        });
        laptop.AddComponent<DestroyLaptop>(l =>
        {
            l.deadLaptop = wreck;
            l.lvlSuccessPrtcl = ctx.Actor(m, ActorRoles.Marker);
            l.myfunctions = ctx.Hub;
        });
        ctx.RegisterActor(m, ActorRoles.Laptop, laptop);
        // The report hangs under the zone, not the laptop, so it does not go away with the object
        // it watches.
        ctx.Engine.CreateObject("LaptopReport", ctx.Zone(m)!.Transform).AddComponent<TargetReport>(r =>
        {
            r.targetName = prop.Target;
            r.watched = laptop;
        });
    }

    /// <summary>The drum that rolls up and down the avenue between its two spots; touching it fails the mission.</summary>
    private static void Drum(LevelContext ctx, int m, MissionProp prop)
    {
        var drum = ctx.Engine.CreateObject(prop.Name, ctx.Zone(m)!.Transform);
        drum.Transform.Position = At(ctx, m, prop.Spot);
        // Turned a quarter about Z, the cylinder lies on its side across the drum; with a diameter
        // of 2 and its centre 1 up, it rests on the ground.
        var barrel = Primitives.Create(drum.Transform, "Barrel", PrimitiveShape.Cylinder, new Vec3(0, 1f, 0), new Vec3(2f, 2.6f, 2f), Rgba.Hex(0xC23B22));
        barrel.Transform.LocalRotation = Quat.Euler(0, 0, 90);
        Primitives.Create(barrel.Transform, "Band", PrimitiveShape.Cylinder, Vec3.Zero, new Vec3(2.05f, 0.3f, 2.05f), Rgba.Hex(0xF2C14E));
        drum.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(2.6f, 2f, 2f);
            b.Center = new Vec3(0, 1f, 0);
            b.IsTrigger = true;
        });
        drum.AddComponent<DetectRoundHurdle>(h => h.myfunctions = ctx.Hub);
        // The level data's marker beside a hurdle; it notes what touches it and changes nothing.
        drum.AddComponent<DetectHurdle>(h => h.myfunction = ctx.Hub.SceneObject);
        // The first point is where the drum already stands, so it starts without a jump. Orienting
        // to the path stays off, so the barrel is not swung round at each end.
        drum.AddComponent<WaypointFollower>(w =>
        {
            w.Points = new List<Vec3> { At(ctx, m, prop.Spot), At(ctx, m, prop.OtherSpot) };
            w.Loop = WaypointLoop.PingPong;
            w.Speed = 7f;
            w.OrientToPath = false;
        });
    }
}
