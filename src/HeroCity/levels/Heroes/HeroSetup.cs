using HeroCity.Hero;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// Places the hero content of the city level; the city builder calls it once the level object, HUD and mission
/// zones exist. The hero is a template copy held by the level's spawner, so a revive can make him again.
/// </summary>
public static class HeroSetup
{
    public const string SpawnerName = "PlayerSpawner";

    public static void Build(LevelContext ctx)
    {
        var profile = HeroRoster.At(RunState.Of(ctx.Engine).count);
        var spawnerObject = ctx.Engine.CreateObject(SpawnerName, ctx.Level.Transform);
        spawnerObject.Transform.Position = ctx.HeroSpawn;
        var spawner = spawnerObject.AddComponent<SpawnPlayerC>(s => s.player = HeroTemplate(ctx, profile));
        ctx.Quest.spawner = spawner;
        // The later builders need the hero now; the spawner, at its start, finds him here and leaves him be.
        var hero = ctx.Engine.Instantiate(spawner.player!, ctx.HeroSpawn, Quat.Identity);

        // Joining the level counts as the hero's first experience.
        var welcome = ctx.Engine.CreateObject("HeroWelcomeExp", ctx.Level.Transform);
        welcome.AddComponent<GainEXPC>(g => g.player = hero);
    }

    /// <summary>
    /// The hero with all his level wiring. Every copy after the first replaces the last one's controls and
    /// takes up the links the later builders made to the first.
    /// </summary>
    private static Template HeroTemplate(LevelContext ctx, HeroProfile profile)
    {
        var rig = new HeroRig();
        bool first = true;
        return new Template(HeroBuilder.HeroName, obj =>
        {
            var engine = obj.Engine;
            rig.TearDown(engine);
            int mark = engine.CreationMark;
            var built = PlaceOn(ctx, obj, profile);
            rig.Collect(engine, mark, obj, built.BallForm);
            if (!first) Relink(ctx, obj);
            first = false;
        });
    }

    /// <summary>Puts <paramref name="profile"/>'s hero at <paramref name="position"/> with his HUD, cameras, ball form and holder entries.</summary>
    public static HeroBuilder.Built Place(LevelContext ctx, HeroProfile profile, Vec3 position)
    {
        var obj = ctx.Engine.CreateObject(HeroBuilder.HeroName);
        obj.Transform.Position = position;
        return PlaceOn(ctx, obj, profile).Hero;
    }

    private readonly record struct Placed(HeroBuilder.Built Hero, BallTransformation BallForm);

    private static Placed PlaceOn(LevelContext ctx, SceneObject obj, HeroProfile profile)
    {
        var hero = HeroBuilder.Fill(obj, profile);
        var hud = HeroHud.Build(ctx, hero);
        HeroCameras.Build(ctx, hero);
        WireSwitch(ctx, hero, hud);
        // The flight controls: a web hides them until it ends, and unrolling from the ball shows them again.
        ctx.Heroes.flyCanva = hud.FlightControls.SceneObject;
        var ballForm = HeroBallForm.Build(ctx, hero, hud, profile);

        var holder = ctx.Heroes;
        holder.germanshepherds = hero.Hero;
        if (profile.Index < holder.models.Length) holder.models[profile.Index] = hero.Hero;
        var hub = ctx.Hub;
        hub.mainPlayer = hero.Hero;
        hub.moveJoystick = hud.Stick;
        hero.Attack.moveJoystick = hud.Stick;
        var clips = hero.Hero.GetComponent<PlayerAnimationC>();
        if (clips != null) clips.moveJoystick = hud.Stick;
        if (hero.Hero.GetComponent<EnemyHealthDisplay>() == null) hero.Hero.AddComponent<EnemyHealthDisplay>();
        return new Placed(hero, ballForm);
    }

    /// <summary>The links the mission and set-piece builders made to the first hero, made again to a new one.</summary>
    private static void Relink(LevelContext ctx, SceneObject hero)
    {
        var quest = ctx.Quest;
        quest.player = hero;
        for (int i = 0; i < quest.playerList.Length; i++) quest.playerList[i] = hero;
        // The celebration's camera rode on the dead hero and went with him.
        var celebration = ctx.Engine.FindObjectOfType<CelebrationScript>(includeInactive: true);
        if (celebration != null && !celebration.rotatePlayerCamera.Exists())
            celebration.rotatePlayerCamera = LevelObjectBuilder.CelebrationCamera(ctx.Engine);
        MissionMarkers.LinkHeroCameras(ctx);
        Bikes.Clear();
        ctx.Engine.FindObjectsOfType(Bikes, includeInactive: true);
        for (int i = 0; i < Bikes.Count; i++)
            if (!Bikes[i].player.Exists()) Bikes[i].player = hero;
        Bikes.Clear();
        Watchers.Clear();
        ctx.Engine.FindObjectsOfType(Watchers, includeInactive: true);
        for (int i = 0; i < Watchers.Count; i++)
            if (!Watchers[i].mainObject.Exists()) Watchers[i].mainObject = hero;
        Watchers.Clear();
    }

    private static readonly List<startBike> Bikes = new();
    private static readonly List<Combat.DetectDistance> Watchers = new();

    private static void WireSwitch(LevelContext ctx, HeroBuilder.Built hero, HeroHud.Built hud)
    {
        var change = hero.Switch;
        change.PlayerOneIcon = hud.PlayerOneIcon;
        change.PlayerTwoIcon = hud.PlayerTwoIcon;
        change.cfppController = ctx.Controls;
        change.flyingBtn = hud.FlyButton;
        change.enableFlyScript = hud.FlightControls;
    }
}
