using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Shell;

namespace HeroCity.Levels.Heroes;

/// <summary>Places the hero content of the city level; the city builder calls it once the level object, HUD and mission zones exist.</summary>
public static class HeroSetup
{
    public static void Build(LevelContext ctx) => Place(ctx, HeroRoster.At(RunState.Of(ctx.Engine).count), ctx.HeroSpawn);

    /// <summary>Puts <paramref name="profile"/>'s hero at <paramref name="position"/> with his HUD, cameras, ball form and holder entries.</summary>
    public static HeroBuilder.Built Place(LevelContext ctx, HeroProfile profile, Vec3 position)
    {
        var hero = HeroBuilder.Build(ctx.Engine, profile, position);
        var hud = HeroHud.Build(ctx, hero);
        HeroCameras.Build(ctx, hero);
        WireSwitch(ctx, hero, hud);
        // The flight controls: a web hides them until it ends, and unrolling from the ball shows them again.
        ctx.Heroes.flyCanva = hud.FlightControls.SceneObject;
        HeroBallForm.Build(ctx, hero, hud, profile);

        var holder = ctx.Heroes;
        holder.germanshepherds = hero.Hero;
        if (profile.Index < holder.models.Length) holder.models[profile.Index] = hero.Hero;
        var hub = ctx.Hub;
        hub.mainPlayer = hero.Hero;
        hub.moveJoystick = hud.Stick;
        hero.Attack.moveJoystick = hud.Stick;

        // Joining the level counts as the hero's first experience.
        var welcome = ctx.Engine.CreateObject("HeroWelcomeExp", ctx.Level.Transform);
        welcome.AddComponent<GainEXPC>(g => g.player = hero.Hero);
        return hero;
    }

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
