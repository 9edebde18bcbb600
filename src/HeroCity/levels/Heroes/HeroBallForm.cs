using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// The ball form: the ball with its wreck templates and blast flash, its fixed camera looking along the
/// ball's forward arrow, the arrow-button canvas, and the switch object that also carries the level's blast.
/// </summary>
public static class HeroBallForm
{
    /// <summary>The ball camera sits on this side of the ball and looks the other way: the "forward" arrow pushes along −X.</summary>
    private static readonly Vec3 CameraOffset = new(11f, 8f, 0f);

    private const float BallDrag = 2f;

    private static readonly Rgba ArrowColor = new(1f, 1f, 1f, 0.38f);

    public static BallTransformation Build(LevelContext ctx, HeroBuilder.Built hero, HeroHud.Built hud, HeroProfile profile)
    {
        var engine = ctx.Engine;
        var ball = BuildBall(engine, profile);
        ball.SetActive(false);

        var marker = engine.CreateObject("BallCameraPoition");
        marker.AddComponent<WorldOffsetFollower>(f =>
        {
            f.target = hero.Hero.Transform;
            f.offset = CameraOffset;
        });
        marker.Transform.Position = hero.Hero.Transform.Position + CameraOffset;

        var camera = engine.CreateObject("BallCamera");
        camera.Transform.Position = marker.Transform.Position;
        camera.Transform.Rotation = Quat.LookRotation(-CameraOffset.Normalized);
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = 3;
            c.FieldOfView = 60f;
        });
        camera.AddComponent<BallCamera>(b => b.BallPlayer = ball);
        camera.SetActive(false);

        var canvas = BuildCanvas(engine, ball.GetComponent<MoveBall>()!);
        canvas.SetActive(false);

        var form = engine.CreateObject("BallTransformation");
        form.AddComponent<ExplosionScript>(e =>
        {
            e.ball = ball.Transform;
            e.Player = hero.Hero.Transform;
        });
        var transformation = form.AddComponent<BallTransformation>(t =>
        {
            t.Ball_canva = canvas;
            t.Fly_canva = ctx.Heroes.flyCanva;
            // The body switch, which the ball has no use for: the take-off button belongs to the flying body
            // alone, and showing it again after an unroll put it over the fighter's skills.
            t.flybtn = hud.Zones.Zones[HeroHud.SwitchZone];
            t.ballBtn = hud.BallButton;
            t.cfpp = ctx.Controls;
            t.RobotPlayer = hero.Hero;
            t.ball = ball;
            t.joystick = ctx.Joystick;
            t.MainCamera = ball;
            t.BallCamera = camera;
            t.BallCameraPoition = marker;
            t.RobotToBallAnim = PoseLibrary.Get(PoseLibrary.RollUp);
            t.convertParticle = Flash(engine, hero.Hero.Transform, "convertParticle", profile.Energy);
            t.ballConvertParticle = Flash(engine, ball.Transform, "ballConvertParticle", profile.Energy);
        });
        var button = hud.BallButton.GetComponent<TouchButton>()!;
        HeroHud.Wire(button, transformation.ConvetToBall);
        var unroll = canvas.Transform.Find("Unroll")?.SceneObject;
        if (unroll?.GetComponent<TouchButton>() is { } unrollButton) HeroHud.Wire(unrollButton, transformation.ConvetToRobot);
        return transformation;
    }

    private static SceneObject BuildBall(Engine engine, HeroProfile profile)
    {
        var ball = engine.CreateObject("Ball");
        ball.Tag = "Ball";
        ball.Layer = Layers.Player;
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.9f);
        ball.AddComponent<RigidBody>(r =>
        {
            r.Mass = 40f;
            // Held, an arrow rolls the ball at about a running pace; let go, it stops within a second or two,
            // so a thumb can steer it onto a biker instead of past him.
            r.Drag = BallDrag;
            r.AngularDrag = BallDrag;
            // The ball camera rides on it: stepped poses alone would judder the whole view.
            r.Interpolate = true;
        });
        ball.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = Vec3.One * 1.8f;
            m.Color = profile.FootLook.Top;
        });
        // Bands in the hero's colours make the roll visible.
        for (int i = 0; i < 2; i++)
        {
            var band = engine.CreateObject("Band" + i, ball.Transform);
            band.Transform.LocalRotation = Quat.Euler(i == 0 ? 0 : 90, 0, 0);
            band.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = PrimitiveShape.Cylinder;
                m.Size = new Vec3(1.86f, 0.22f, 1.86f);
                m.Color = profile.FootLook.Accent;
            });
        }
        var blast = HeroHitTemplates.Burst("BlastParticle", Rgba.Hex(0xFF9A2E), 1f, 4f);
        var particle = engine.Instantiate(blast, Vec3.Zero, Quat.Identity);
        particle.GetComponent<EffectPulse>()!.keepAlive = true;
        particle.SetActive(false);
        ball.AddComponent<MoveBall>(m =>
        {
            m.speed = 900f;
            m.BlastParticle = particle;
            m.BlastCarPrefab = Wreck("BlastCar", new Vec3(2f, 1.2f, 4.2f));
            m.suvBlastCarPrefab = Wreck("SuvBlastCar", new Vec3(2.2f, 1.7f, 4.8f));
        });
        return ball;
    }

    /// <summary>A burnt-out car body left where the ball wrecked one.</summary>
    private static Template Wreck(string name, Vec3 size) => new(name, obj =>
    {
        obj.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Box;
            m.Size = size;
            m.Offset = new Vec3(0, size.y * 0.5f, 0);
            m.Color = Rgba.Hex(0x2B2623);
        });
        var fire = obj.Engine.CreateObject("Flames", obj.Transform);
        fire.Transform.LocalPosition = new Vec3(0, size.y + 0.3f, 0);
        fire.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cone;
            m.Size = new Vec3(1.2f, 1.4f, 1.2f);
            m.Color = Rgba.Hex(0xFF7A1A);
            m.Unlit = true;
        });
    });

    private static SceneObject Flash(Engine engine, Transform parent, string name, Rgba color)
    {
        var flash = engine.CreateObject(name, parent);
        flash.Transform.LocalPosition = new Vec3(0, 1f, 0);
        flash.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = Vec3.One * 2.6f;
            m.Color = color.WithAlpha(0.6f);
            m.Unlit = true;
        });
        flash.AddComponent<EffectPulse>(p =>
        {
            p.lifetime = 0.3f;
            p.keepAlive = true;
        });
        flash.SetActive(false);
        return flash;
    }

    /// <summary>Four held arrows steer the ball; the round button in the middle unrolls.</summary>
    private static SceneObject BuildCanvas(Engine engine, MoveBall ball)
    {
        var canvas = Ui.Canvas(engine, "Ball_canva", sortOrder: 11);
        canvas.TakesKeyFocus = false;
        var pad = Ui.Group(canvas, "Arrows", UiLayout.At(UiAnchor.BottomLeft, 60, -80, 520, 520));
        Arrow(pad, "Forward", UiLayout.Top(0, 0, 180, 180), Sprite.ArrowUp, "up", "w", ball.OnMoveButtonDown, ball.OnMoveButtonUp);
        Arrow(pad, "Back", UiLayout.Bottom(0, 0, 180, 180), Sprite.ArrowDown, "down", "s", ball.OnBackButtonDown, ball.OnBackButtonUp);
        // Seen from this camera the ball's "left" axis (+Z) runs to the right of the screen, so each side arrow
        // drives the axis that moves the ball the way it points.
        Arrow(pad, "Left", UiLayout.At(UiAnchor.Left, 0, 0, 180, 180), Sprite.ArrowLeft, "left", "a", ball.OnRightButtonDown, ball.OnRightButtonUp);
        Arrow(pad, "Right", UiLayout.At(UiAnchor.Right, 0, 0, 180, 180), Sprite.ArrowRight, "right", "d", ball.OnLeftButtonDown, ball.OnLeftButtonUp);
        var unroll = TouchUi.Button(canvas, "Unroll", UiLayout.At(UiAnchor.BottomRight, -70, -90, 220, 220), "unroll", Sprite.Restart, new Rgba(0.96f, 0.76f, 0.22f, 0.66f));
        unroll.SceneObject.AddComponent<HudShortcutKey>(k => k.key = "b");
        Ui.Text(unroll, "Caption", UiLayout.At(UiAnchor.Bottom, 0, 44, 300, 40), "UNROLL", 26, Rgba.White, bold: true).Shadow = true;
        return canvas.SceneObject;
    }

    /// <summary>
    /// A held arrow; the arrow key and the walking key of its way (W A S D, as the player has bound them) both
    /// hold it, so the keys that walked the hero roll the ball too.
    /// </summary>
    private static void Arrow(UiParent pad, string name, UiLayout layout, Sprite icon, string key, string walkKey, Action down, Action up)
    {
        var button = TouchUi.Button(pad, name, layout, name, icon, ArrowColor);
        button.OnPress.Add(down);
        button.OnRelease.Add(up);
        foreach (var k in new[] { key, walkKey })
        {
            var shortcut = button.SceneObject.AddComponent<HudShortcutKey>(s => s.key = k);
            shortcut.onKeyDown.Add(down);
            shortcut.onKeyUp.Add(up);
        }
    }
}
