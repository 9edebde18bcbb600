using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Vehicles;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// The hero's on-screen controls: the move stick bottom left, the fight, jump, skill, body and ball buttons
/// bottom right in touch zones (the body switch shows and hides them by index), and the status panel top left.
/// </summary>
public static class HeroHud
{
    public const int FightZone = 0, FlightZone = 1, SkillZone = 2, JumpZone = 3, SwitchZone = 4, BallZone = 5, FlyZone = 6, SpareZone = 7, FlyerSkillZone = 8;

    private static readonly Rgba AttackColor = new(0.92f, 0.28f, 0.24f, 0.62f);
    private static readonly Rgba SkillColor = new(0.26f, 0.52f, 0.95f, 0.62f);
    private static readonly Rgba MoveColor = new(1f, 1f, 1f, 0.32f);
    private static readonly Rgba SwitchColor = new(0.96f, 0.76f, 0.22f, 0.66f);
    private static readonly Rgba KeyHintColor = new(0.05f, 0.07f, 0.12f, 0.92f);

    public sealed record Built(Joystick Stick, TouchControlSet Zones, SceneObject PlayerOneIcon, SceneObject PlayerTwoIcon,
        SceneObject BallButton, SceneObject FlyButton, HealthBarC StatusPanel, EnableFlyControls FlightControls);

    public static Built Build(LevelContext ctx, HeroBuilder.Built hero)
    {
        var stick = TouchUi.Joystick(ctx.Joystick, JoystickEvent.MoveStickName, UiLayout.Fill());
        stick.DriveTarget = hero.Hero.Transform;
        var capsule = hero.Hero.GetComponent<CharacterController>();
        if (capsule != null) stick.Mover = step => capsule.Move(step);

        var panel = ctx.Controls;
        // On an object of its own: it must notice the keyboard even while the controls are hidden.
        var hints = ctx.Engine.CreateObject("KeyHints").AddComponent<KeyHints>();
        var zones = panel.GetComponent<TouchControlSet>() ?? panel.AddComponent<TouchControlSet>();
        zones.Zones.Clear();
        var zoneObjects = new SceneObject[FlyerSkillZone + 1];
        for (int i = 0; i < zoneObjects.Length; i++)
        {
            zoneObjects[i] = Ui.Group(panel, "Zone" + i, UiLayout.Fill()).SceneObject;
            zones.Zones.Add(zoneObjects[i]);
        }

        Button(hints, zoneObjects[FightZone], "attack", "ATTACK", -60, -90, 270, Sprite.Star, AttackColor, "j");
        Button(hints, zoneObjects[FightZone], "Fire3", "KICK", -360, -70, 180, Sprite.Bolt, AttackColor, "k");
        Button(hints, zoneObjects[JumpZone], "jump", "JUMP", -70, -400, 180, Sprite.ArrowUp, MoveColor, "space");
        Button(hints, zoneObjects[SkillZone], "RobotFire", "BLAST", -320, -320, 170, Sprite.Bolt, SkillColor, "1");
        // Up the arc of skills (where the flyer has TAKE OFF), clear of the stick: a thumb swinging it right must not land on it.
        Button(hints, zoneObjects[SkillZone], "strongPunch", "SMASH", -250, -640, 160, Sprite.Shield, SkillColor, "2");
        Button(hints, zoneObjects[FlyerSkillZone], "wolfAtk", "BLAST", -320, -320, 170, Sprite.Bolt, SkillColor, "1");
        AddCallButton(hints, zoneObjects[SkillZone], hero);

        var toFlyer = ClickButton(hints, zoneObjects[SwitchZone], "PlayerTwoIcon", "FLYER", -70, -640, 150, Sprite.ArrowUp, SwitchColor, "tab");
        Wire(toFlyer, hero.Switch.ChangeToPlayerTwo);
        var toFighter = ClickButton(hints, zoneObjects[SwitchZone], "PlayerOneIcon", "FIGHTER", -70, -640, 150, Sprite.ArrowDown, SwitchColor, "tab");
        Wire(toFighter, hero.Switch.ChangeToPlayerOne);
        var ball = ClickButton(hints, zoneObjects[BallZone], "ballBtn", "BALL", -70, -840, 150, Sprite.Circle, SwitchColor, "b");
        // Flight itself belongs to the flight controls; this button only offers it to the second body.
        var fly = ClickButton(hints, zoneObjects[FlyZone], "flyingBtn", "TAKE OFF", -250, -640, 150, Sprite.ArrowUp, SkillColor, "f");
        var flight = BuildFlightControls(ctx, hero, hints, zones, zoneObjects[FlightZone], fly);

        var bars = ctx.HudCanvas.Engine.CreateObject("HeroStatusPanel", ctx.HudCanvas.Transform);
        var status = bars.AddComponent<HealthBarC>(h =>
        {
            h.player = hero.Hero;
            // Beside the mission's coin count, under the banner: the target icons below stay clear.
            h.maxHpBarPosition = new Vec2(340, 160);
            h.maxHpBarWidth = 410;
            h.maxHpBarHeigh = 146;
            h.hpBarPosition = new Vec2(452, 176);
            h.mpBarPosition = new Vec2(452, 218);
            h.expBarPosition = new Vec2(452, 260);
            h.levelPosition = new Vec2(370, 208);
            h.barHeight = 34;
            h.expBarHeight = 14;
            h.barMultiply = 2.85f;
            h.textStyle = new HudTextStyle(80, Rgba.White, TextAlign.Center);
            h.hpTextStyle = new HudTextStyle(30, Rgba.White, TextAlign.Center);
        });
        bars.AddComponent<ComboCounter>(c => c.attack = hero.Attack);
        var health = AddHurtOverlay(ctx, hero);
        AddPowerMeter(ctx, health, ball);
        return new Built(stick, zones, toFighter.SceneObject, toFlyer.SceneObject, ball.SceneObject, fly.SceneObject, status, flight);
    }

    /// <summary>Take-off, climb and sink buttons of the second body, and the switch between ground and air controls.</summary>
    private static EnableFlyControls BuildFlightControls(LevelContext ctx, HeroBuilder.Built hero, KeyHints hints, TouchControlSet zones, SceneObject zone, TouchButton takeOff)
    {
        var flight = hero.Hero.GetComponent<flying>()!;
        flight.Questmanager = ctx.Level;
        Wire(takeOff, flight.flyingin);
        var up = HeldButton(hints, zone, "btn_up", "UP", -70, -400, 180, Sprite.ArrowUp, "e", flight, flight.ups);
        var down = HeldButton(hints, zone, "btn_down", "DOWN", -70, -120, 180, Sprite.ArrowDown, "q", flight, flight.dows);
        // Landing is the switch back to the fighting body, whose wiring ends the flight.
        flight.btn_up = up.SceneObject;
        flight.btn_down = down.SceneObject;

        var controls = ctx.HudCanvas.Engine.CreateObject("FlyControls", ctx.HudCanvas.Transform);
        return controls.AddComponent<EnableFlyControls>(f =>
        {
            f.player = hero.Hero;
            f.cfppButtons = zones;
            f.FlyingButton = takeOff.SceneObject;
        });
    }

    /// <summary>A button that runs one operation while held and <see cref="flying.stop"/> when let go.</summary>
    private static TouchButton HeldButton(KeyHints hints, SceneObject zone, string name, string caption, float x, float y, float size, Sprite icon,
        string key, flying flight, Action operation)
    {
        var button = ClickButton(hints, zone, name, caption, x, y, size, icon, SkillColor, key);
        Wire(button, operation);
        button.OnRelease.Add(flight.stop);
        button.GetComponent<HudShortcutKey>()!.onKeyUp.Add(flight.stop);
        return button;
    }

    /// <summary>The third skill's button, hidden until a level-up puts a skill on the skill window's third shortcut.</summary>
    private static void AddCallButton(KeyHints hints, SceneObject zone, HeroBuilder.Built hero)
    {
        var call = Button(hints, zone, AttackTriggerC.CallButton, HeroKit.WolfSkillName.ToUpperInvariant(), -250, -840, 150, Sprite.Star, SkillColor, "3");
        call.SceneObject.SetActive(false);
        hero.Hero.AddComponent<SkillShortcuts>(s =>
        {
            s.window = hero.Hero.GetComponent<Platform.Kit.SkillWindow>();
            s.attack = hero.Attack;
            s.callButton = call.SceneObject;
            s.callCaption = call.SceneObject.Transform.Find("Caption")?.SceneObject.GetComponent<Text>();
        });
    }

    /// <summary>A faint red wash rising from the bottom of the screen as the hero is hurt; it never takes a touch.</summary>
    /// <summary>
    /// The ball's power: rolling up fills the meter under the status panel and shows it, and it drains away while
    /// it shows; the meter hides again once it has run dry.
    /// </summary>
    private static void AddPowerMeter(LevelContext ctx, Health health, TouchButton ball)
    {
        var meter = Ui.Group(ctx.HudCanvas, "PowerMeter", UiLayout.At(UiAnchor.TopLeft, 452, 300, 300, 22)).SceneObject;
        Ui.Image(meter, "PowerBack", UiLayout.Fill(), new Rgba(0f, 0f, 0f, 0.45f), cornerRadius: 8);
        var front = Ui.Image(meter, "powerFront_Img", UiLayout.Fill(), Rgba.Hex(0xFFC83A), cornerRadius: 8);
        front.FillMethod = FillMethod.Horizontal;
        front.FillAmount = 0f;
        front.RaycastTarget = false;
        Ui.Text(meter, "PowerLabel", UiLayout.At(UiAnchor.Left, -70, 0, 120, 30), "POWER", 22, Rgba.White, bold: true).Shadow = true;
        health.powerFront_Img = front;
        var show = meter.AddComponent<ShowPower>(p => p.showPower = meter);
        meter.AddComponent<PowerMeterHider>(h =>
        {
            h.meter = front;
            h.show = show;
        });
        meter.SetActive(false);
        ball.OnPress.Add(health.PowerUsed);
        ball.OnPress.Add(show.EnablePower);
        var key = ball.GetComponent<HudShortcutKey>();
        key?.onKeyDown.Add(health.PowerUsed);
        key?.onKeyDown.Add(show.EnablePower);
    }

    private static Health AddHurtOverlay(LevelContext ctx, HeroBuilder.Built hero)
    {
        var overlay = Ui.Image(ctx.HudCanvas, "HurtOverlay", UiLayout.Fill(), new Rgba(0.85f, 0.05f, 0.05f, 0.16f));
        overlay.RaycastTarget = false;
        overlay.FillMethod = FillMethod.Vertical;
        overlay.FillOrigin = 0;
        overlay.FillAmount = 0f;
        return overlay.SceneObject.AddComponent<Health>(h =>
        {
            h.image = overlay;
            h.mainPlayer = hero.Hero;
        });
    }

    /// <summary>A touch button read by name, with its caption under it and the hint of <paramref name="hintKey"/> on its corner.</summary>
    private static TouchButton Button(KeyHints hints, SceneObject zone, string buttonName, string caption, float x, float y, float size,
        Sprite icon, Rgba color, string key, string? hintKey = null)
    {
        var button = TouchUi.Button(zone, buttonName, UiLayout.At(UiAnchor.BottomRight, x, y, size, size), buttonName, icon, color, key);
        Ui.Text(button, "Caption", UiLayout.At(UiAnchor.Bottom, 0, 44, size * 1.4f, 40), caption, 26, Rgba.White, bold: true).Shadow = true;
        string hint = hintKey ?? key;
        if (hint.Length > 0)
        {
            var tag = KeyHint(button, hint);
            hints.Add(tag, hint, tag.Transform.Find("Key")?.SceneObject.GetComponent<Text>());
        }
        return button;
    }

    /// <summary>A touch button whose press runs an operation, with a keyboard shortcut for the desktop.</summary>
    private static TouchButton ClickButton(KeyHints hints, SceneObject zone, string name, string caption, float x, float y, float size,
        Sprite icon, Rgba color, string key)
    {
        var button = Button(hints, zone, name, caption, x, y, size, icon, color, "", key);
        button.SceneObject.AddComponent<HudShortcutKey>(k => k.key = key);
        return button;
    }

    /// <summary>The key's name in a dark tag on the button's top left corner, hidden until the keyboard is used.</summary>
    private static SceneObject KeyHint(TouchButton button, string key)
    {
        string label = KeyLabel(key);
        var tag = Ui.Image(button, "KeyHint", UiLayout.At(UiAnchor.TopLeft, -12, -12, 30 + 24 * label.Length, 50), KeyHintColor, null, 14);
        tag.RaycastTarget = false;
        tag.OutlineWidth = 3;
        tag.OutlineColor = Rgba.White.WithAlpha(0.8f);
        Ui.Text(tag, "Key", UiLayout.Fill(), label, 32, Rgba.White, bold: true);
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    /// <summary>What the key's cap says: letters and digits as they are, the named keys in capitals.</summary>
    public static string KeyLabel(string key) => key.ToUpperInvariant();

    public static void Wire(TouchButton button, Action operation)
    {
        button.OnPress.Add(operation);
        var shortcut = button.GetComponent<HudShortcutKey>();
        shortcut?.onKeyDown.Add(operation);
    }
}
