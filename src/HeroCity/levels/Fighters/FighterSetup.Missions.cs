using HeroCity.Combat;
using HeroCity.Levels.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

public static partial class FighterSetup
{
    public const int GangSize = 3;
    public const int BikerCount = 4;
    public const int GuardCount = 3;

    /// <summary>Mission 3: three gangsters in the park and their leader, hidden until he is the last one standing.</summary>
    private static void Gang(LevelContext ctx)
    {
        Transform? gang = ctx.Holder(3, ZoneHolders.Gang);
        if (gang == null) return;
        Vec3 centre = At(ctx, 3, SpotNames.Gang);
        float yaw = Yaw(ctx, 3, SpotNames.Gang);
        SceneObject? first = null;
        for (int i = 0; i < GangSize; i++)
        {
            var man = Place(ctx, EnemyTemplates.Gangster, gang, centre + new Vec3((i - 1) * 1.2f, 0, (i - 1) * 2.6f), yaw);
            first ??= man;
        }
        var leader = Place(ctx, EnemyTemplates.Leader, gang, At(ctx, 3, SpotNames.Leader), Yaw(ctx, 3, SpotNames.Leader));
        leader.SetActive(false);
        ctx.RegisterActor(3, ActorRoles.Leader, leader);
        GangCloseUp(ctx, centre, first!);
    }

    /// <summary>Mission 6: four bikers along the east avenue, with two of the gang's street muscle among the traffic.</summary>
    private static void Bikers(LevelContext ctx)
    {
        Transform? bikers = ctx.Holder(6, ZoneHolders.Bikers);
        if (bikers == null) return;
        for (int i = 1; i <= BikerCount; i++)
        {
            string spot = ActorRoles.Biker + i;
            var biker = Place(ctx, EnemyTemplates.Biker, bikers, At(ctx, 6, spot), Yaw(ctx, 6, spot));
            ctx.RegisterActor(6, ActorRoles.Biker + i, biker);
        }
        Transform zone = ctx.Zone(6)!.Transform;
        Vec3 gang = At(ctx, 6, SpotNames.Gang);
        Place(ctx, EnemyTemplates.Gangster, zone, gang + new Vec3(-3, 0, 4), 180);
        Place(ctx, EnemyTemplates.GangsterFemale, zone, gang + new Vec3(3, 0, 6), 180);
    }

    /// <summary>Mission 7: guards watching the yard, each with the sight volume that spots the hero.</summary>
    private static void Guards(LevelContext ctx)
    {
        Transform? guards = ctx.Holder(7, ZoneHolders.Guards);
        if (guards == null) return;
        for (int i = 1; i <= GuardCount; i++)
        {
            string spot = "guard" + i;
            var guard = Place(ctx, EnemyTemplates.Guard, guards, At(ctx, 7, spot), Yaw(ctx, 7, spot));
            Sight(ctx, guard);
        }
    }

    private static void Sight(LevelContext ctx, SceneObject guard)
    {
        const float depth = 9f, width = 3.4f;
        var sight = ctx.Engine.CreateObject("Sight", guard.Transform);
        sight.Transform.LocalPosition = new Vec3(0, 0, depth / 2f + 0.4f);
        sight.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(width, 2.4f, depth);
            b.Center = new Vec3(0, 1.2f, 0);
            b.IsTrigger = true;
        });
        sight.AddComponent<SightDetection>();
        // The watched ground glows, so the player can see where not to walk.
        FighterBody.Part(sight.Transform, "Watched ground", PrimitiveShape.Box, new Vec3(0, 0.12f, 0), new Vec3(width, 0.03f, depth), Rgba.Hex(0xFF9A84), unlit: true);
    }

    /// <summary>Mission 8: the laptop on its desk, and the drum that rolls down the avenue.</summary>
    private static void Laptop(LevelContext ctx)
    {
        Transform? desk = ctx.Holder(8, ZoneHolders.Laptop);
        if (desk == null) return;
        Vec3 at = At(ctx, 8, SpotNames.Laptop);
        desk.Position = at;
        desk.Rotation = Quat.Euler(0, Yaw(ctx, 8, SpotNames.Laptop), 0);
        FighterBody.Part(desk, "Desk", PrimitiveShape.Box, new Vec3(0, -0.45f, 0), new Vec3(1.6f, 0.1f, 0.9f), Rgba.Hex(0x7A5A3A));
        FighterBody.Part(desk, "Desk legs", PrimitiveShape.Box, new Vec3(0, -0.95f, 0), new Vec3(1.4f, 0.9f, 0.7f), Rgba.Hex(0x5A4028));

        var wreck = ctx.Engine.CreateObject("BrokenLaptop", desk);
        wreck.Transform.LocalPosition = new Vec3(0, -0.35f, 0);
        FighterBody.Part(wreck.Transform, "Split base", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.6f, 0.05f, 0.42f), Rgba.Hex(0x2A2A2E));
        var lid = FighterBody.Part(wreck.Transform, "Cracked lid", PrimitiveShape.Box, new Vec3(0.1f, 0.05f, -0.25f), new Vec3(0.6f, 0.03f, 0.42f), Rgba.Hex(0x3A3A40));
        lid.Transform.LocalRotation = Quat.Euler(-25, 20, 8);
        wreck.SetActive(false);

        var laptop = ctx.Engine.CreateObject(TargetNames.Laptop, desk);
        laptop.Transform.LocalPosition = new Vec3(0, -0.35f, 0);
        FighterBody.Part(laptop.Transform, "Base", PrimitiveShape.Box, Vec3.Zero, new Vec3(0.6f, 0.05f, 0.42f), Rgba.Hex(0x9AA0A8));
        var screen = FighterBody.Part(laptop.Transform, "Screen", PrimitiveShape.Box, new Vec3(0, 0.2f, -0.2f), new Vec3(0.6f, 0.4f, 0.03f), Rgba.Hex(0x9AA0A8));
        screen.Transform.LocalRotation = Quat.Euler(-12, 0, 0);
        FighterBody.Part(screen.Transform, "Display", PrimitiveShape.Box, new Vec3(0, 0, 0.02f), new Vec3(0.54f, 0.34f, 0.01f), Rgba.Hex(0x46C8FF), unlit: true);
        laptop.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(0.9f, 0.7f, 0.8f);
            b.Center = new Vec3(0, 0.2f, 0);
            b.IsTrigger = true;
        });
        laptop.AddComponent<DestroyLaptop>(l =>
        {
            l.deadLaptop = wreck;
            l.lvlSuccessPrtcl = ctx.Actor(8, ActorRoles.Marker);
            l.myfunctions = ctx.Hub;
        });
        ctx.RegisterActor(8, ActorRoles.Laptop, laptop);
        Drum(ctx);
    }

    private static void Drum(LevelContext ctx)
    {
        var drum = ctx.Engine.CreateObject("RollingDrum", ctx.Zone(8)!.Transform);
        drum.Transform.Position = At(ctx, 8, SpotNames.HurdleStart);
        var barrel = FighterBody.Part(drum.Transform, "Barrel", PrimitiveShape.Cylinder, new Vec3(0, 1f, 0), new Vec3(2f, 2.6f, 2f), Rgba.Hex(0xC23B22));
        barrel.Transform.LocalRotation = Quat.Euler(0, 0, 90);
        FighterBody.Part(barrel.Transform, "Band", PrimitiveShape.Cylinder, Vec3.Zero, new Vec3(2.05f, 0.3f, 2.05f), Rgba.Hex(0xF2C14E));
        drum.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vec3(2.6f, 2f, 2f);
            b.Center = new Vec3(0, 1f, 0);
            b.IsTrigger = true;
        });
        drum.AddComponent<DetectRoundHurdle>(h => h.myfunctions = ctx.Hub);
        drum.AddComponent<WaypointFollower>(w =>
        {
            w.Points = new List<Vec3> { At(ctx, 8, SpotNames.HurdleStart), At(ctx, 8, SpotNames.HurdleEnd) };
            w.Loop = WaypointLoop.PingPong;
            w.Speed = 7f;
            w.OrientToPath = false;
        });
    }

    /// <summary>Mission 9: the depot boss, shown with his group once the recording is done.</summary>
    private static void Boss(LevelContext ctx)
    {
        Transform? group = ctx.Holder(9, ZoneHolders.Boss);
        if (group == null) return;
        var boss = Place(ctx, EnemyTemplates.Boss, group, At(ctx, 9, SpotNames.Boss), Yaw(ctx, 9, SpotNames.Boss));
        ctx.RegisterActor(9, ActorRoles.Boss, boss);
    }
}
