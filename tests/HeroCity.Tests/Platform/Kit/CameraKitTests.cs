using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Kit;

public sealed class CameraKitTests
{
    private static (Engine Engine, SceneObject Hero, OrbitCamera Orbit) Scene()
    {
        SceneObject hero = null!;
        OrbitCamera orbit = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            var cam = e.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            orbit = cam.AddComponent<OrbitCamera>(o => o.Target = hero.Transform);
        });
        engine.Frames(1);
        return (engine, hero, orbit);
    }

    [Fact]
    public void The_orbit_camera_looks_at_the_target_height_from_behind()
    {
        var (engine, hero, orbit) = Scene();
        hero.Transform.Rotation = Quat.Euler(0, 90, 0);
        orbit.Snap();
        engine.Frames(1);
        var cam = orbit.Transform;
        var focus = hero.Transform.Position + Vec3.Up * orbit.TargetHeight;
        Assert.Equal(orbit.Distance, Vec3.Distance(cam.Position, focus), 3);
        Assert.True(Vec3.Dot(cam.Forward, (focus - cam.Position).Normalized) > 0.999f);
        Assert.True(cam.Position.x < -4f, "The camera should sit behind a hero facing +x.");
    }

    [Fact]
    public void Dragging_turns_the_view_and_lock_on_turns_the_target_with_it()
    {
        var (engine, hero, orbit) = Scene();
        float yaw0 = orbit.Yaw;
        var input = engine.Input;
        input.SetTouch(1, 500, 900, true);
        engine.Frames(1);
        input.SetTouch(1, 700, 900, true);
        engine.Frames(1);
        Assert.InRange(MathUtil.DeltaAngle(yaw0, orbit.Yaw), 40f, 48f);
        Assert.InRange(hero.Transform.EulerAngles.y, -0.01f, 0.01f);
        orbit.LockOn = true;
        input.SetTouch(1, 800, 900, true);
        engine.Frames(1);
        Assert.Equal(MathUtil.Wrap360(orbit.Yaw), hero.Transform.EulerAngles.y, 1);
        input.SetTouch(1, 800, 900, false);
        engine.Frames(1);
    }

    /// <summary>A hero at the origin facing +z, a wall of <paramref name="size"/> behind him, and the orbit camera on him.</summary>
    private static (Engine Engine, OrbitCamera Orbit) HeroBeforeWall(Vec3 wallCentre, Vec3 size)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        OrbitCamera orbit = null!;
        engine.Scenes.Register("Alley", e =>
        {
            var hero = e.CreateObject("Hero");
            hero.Layer = Layers.Player;
            hero.AddComponent<CapsuleCollider>();
            var wall = e.CreateObject("Wall");
            wall.Transform.Position = wallCentre;
            wall.AddComponent<BoxCollider>(b => b.Size = size);
            orbit = e.CreateObject("Main Camera").AddComponent<OrbitCamera>(o => o.Target = hero.Transform);
        });
        engine.Boot("Alley");
        return (engine, orbit);
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_front_of_it()
    {
        var (engine, orbit) = HeroBeforeWall(new Vec3(0, 2, -2.5f), new Vec3(10, 10, 0.5f));
        engine.Frames(3);
        var focus = new Vec3(0, orbit.TargetHeight, 0);
        float d = Vec3.Distance(orbit.Transform.Position, focus);
        Assert.True(orbit.Transform.Position.z > -2.25f, $"The camera went through the wall to z = {orbit.Transform.Position.z:0.00}.");
        Assert.InRange(d, orbit.MinObstructedDistance, 2.5f);
    }

    [Fact]
    public void A_fence_close_behind_the_hero_swings_the_camera_up_to_look_over_it()
    {
        var (engine, orbit) = HeroBeforeWall(new Vec3(0, 1.25f, -0.7f), new Vec3(20, 2.5f, 0.12f));
        engine.Frames(90);
        var focus = new Vec3(0, orbit.TargetHeight, 0);
        var camera = orbit.Transform.Position;

        Assert.False(engine.GetService<PhysicsWorld>()!.Linecast(camera, focus, out _, orbit.ObstructionMask), $"The fence hides the hero from the camera at {camera}.");
        Assert.True(Vec3.Distance(camera, focus) >= orbit.MinDistance, $"The camera is pressed against the hero at {camera}.");
    }

    [Fact]
    public void The_minimap_is_a_top_down_inset_that_follows_its_target()
    {
        SceneObject hero = null!;
        MinimapCamera map = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            map = e.CreateObject("Minimap Camera").AddComponent<MinimapCamera>(m => m.Target = hero.Transform);
        });
        engine.Frames(1);
        var cam = map.SceneObject.GetComponent<Camera>()!;
        Assert.True(cam.Orthographic);
        Assert.False(cam.IsFullScreen);
        hero.Transform.Position = new Vec3(30, 2, -12);
        engine.Frames(1);
        Assert.Equal(new Vec3(30, 2 + map.Height, -12), map.Transform.Position);
        Assert.True(Vec3.Dot(map.Transform.Forward, Vec3.Down) > 0.999f);
    }

    [Fact]
    public void The_minimap_marks_its_target_in_the_middle_of_the_inset_and_enemies_in_view()
    {
        SceneObject hero = null!;
        MinimapCamera map = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            map = e.CreateObject("Minimap Camera").AddComponent<MinimapCamera>(m => m.Target = hero.Transform);
            var near = e.CreateObject("Thug");
            near.Tag = "Enemy";
            near.Transform.Position = new Vec3(10, 0, 5);
            var far = e.CreateObject("Far thug");
            far.Tag = "Enemy";
            far.Transform.Position = new Vec3(400, 0, 0);
        });
        engine.Frames(12);
        Assert.Equal(2, map.MarkedEnemies);
        var dots = new List<GuiCommand>();
        foreach (var c in engine.Gui.UnderPanels.Commands) if (c.Kind == GuiCommandKind.Texture) dots.Add(c);
        Assert.Equal(4, dots.Count); // the far enemy is off the map; the target is a ringed dot with its heading arrow
        Assert.True(engine.Gui.Commands.IsEmpty, "The minimap marks go under the panels, not over them.");
        var centre = (x: engine.ScreenWidth * (map.ViewportX + map.ViewportWidth / 2), y: engine.ScreenHeight * (map.ViewportY + map.ViewportHeight / 2));
        var heroDot = dots[^2];
        Assert.Equal(centre.x, heroDot.X + heroDot.Width / 2, 1);
        Assert.Equal(centre.y, heroDot.Y + heroDot.Height / 2, 1);
        var enemyDot = dots[0];
        Assert.True(enemyDot.X > heroDot.X && enemyDot.Y < heroDot.Y, "An enemy to the east and north sits right of and above the hero.");
    }
}
