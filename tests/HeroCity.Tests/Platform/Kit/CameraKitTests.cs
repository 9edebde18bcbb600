/*
 * Tests the orbit camera and the minimap camera by running a real engine frame by frame. Scene
 * gives an open space for turning, following and goal framing, while HeroAmongWalls adds colliders
 * for the obstruction tests. Tests set input, positions or camera properties and then run frames,
 * because the cameras move during them. Checks on easing look at the first frame as well as the
 * settled result, so that a jump straight to the end fails too.
 */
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
    /// <summary>
    /// Runs one frame before returning, so the camera is already placed when a test reads its
    /// starting yaw.
    /// </summary>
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
        // Snap puts the camera behind the turned hero at once; a single frame would not be enough
        // for the easing that follows a walking hero.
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
        // The first frame only sets the finger down. The turn comes from the 200 pixels moved in
        // the second, at a little over 0.2 degrees a pixel.
        input.SetTouch(1, 500, 900, true);
        engine.Frames(1);
        input.SetTouch(1, 700, 900, true);
        engine.Frames(1);
        Assert.InRange(MathUtil.DeltaAngle(yaw0, orbit.Yaw), 40f, 48f);
        // Without lock-on the drag turns the view only, and the hero keeps his heading.
        Assert.InRange(hero.Transform.EulerAngles.y, -0.01f, 0.01f);
        orbit.LockOn = true;
        input.SetTouch(1, 800, 900, true);
        engine.Frames(1);
        // The yaw is wrapped to one turn first, so that equal directions do not differ by 360.
        Assert.Equal(MathUtil.Wrap360(orbit.Yaw), hero.Transform.EulerAngles.y, 1);
        input.SetTouch(1, 800, 900, false);
        engine.Frames(1);
    }

    /// <summary>A hero at the origin facing +z, walls of the given centres and sizes, and the orbit camera on him.</summary>
    private static (Engine Engine, SceneObject Hero, OrbitCamera Orbit) HeroAmongWalls(params (Vec3 Centre, Vec3 Size)[] walls)
    {
        var engine = PlatformSystems.Install(new Engine { RethrowFaults = true });
        OrbitCamera orbit = null!;
        SceneObject hero = null!;
        // The scene has to be registered before Boot can start it by name. No frame is requested
        // here, unlike in Scene, so each caller decides how long the camera settles.
        engine.Scenes.Register("Alley", e =>
        {
            hero = e.CreateObject("Hero");
            hero.Layer = Layers.Player;
            hero.AddComponent<CapsuleCollider>();
            foreach (var (centre, size) in walls)
            {
                var wall = e.CreateObject("Wall");
                wall.Transform.Position = centre;
                wall.AddComponent<BoxCollider>(b => b.Size = size);
            }
            var cam = e.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            orbit = cam.AddComponent<OrbitCamera>(o => o.Target = hero.Transform);
        });
        engine.Boot("Alley");
        return (engine, hero, orbit);
    }

    /// <summary>
    /// Centres and full sizes, with the hero at the origin and the camera starting on the -z side.
    /// The fence spans 2.5 around a centre at 1.25, so its top is at 2.5 and its near face at -0.7
    /// + 0.06 = -0.64. The alley's inner faces are at 1.2 on either side, and the ceiling's
    /// underside is at 3.4 - 0.2 = 3.2. An unknown name throws.
    /// </summary>
    private static (Vec3 Centre, Vec3 Size)[] WallCase(string name) => name switch
    {
        "tall wall behind" => new[] { (new Vec3(0, 2, -2.5f), new Vec3(10, 10, 0.5f)) },
        "fence close behind" => new[] { (new Vec3(0, 1.25f, -0.7f), new Vec3(20, 2.5f, 0.12f)) },
        "tall wall touching his back" => new[] { (new Vec3(0, 5, -0.65f), new Vec3(20, 10, 0.5f)) },
        "corner behind and left" => new[] { (new Vec3(0, 5, -1.2f), new Vec3(8, 10, 0.4f)), (new Vec3(-1.2f, 5, 0), new Vec3(0.4f, 10, 8)) },
        "narrow alley" => new[] { (new Vec3(-1.4f, 6, 0), new Vec3(0.4f, 12, 30)), (new Vec3(1.4f, 6, 0), new Vec3(0.4f, 12, 30)) },
        "wall at his back under a low ceiling" => new[] { (new Vec3(0, 5, -0.65f), new Vec3(20, 10, 0.5f)), (new Vec3(0, 3.4f, -4f), new Vec3(20, 0.4f, 10)) },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("tall wall behind")]
    [InlineData("fence close behind")]
    [InlineData("tall wall touching his back")]
    [InlineData("corner behind and left")]
    [InlineData("narrow alley")]
    [InlineData("wall at his back under a low ceiling")]
    public void The_camera_never_ends_inside_a_wall_or_the_hero_whichever_way_it_looks(string walls)
    {
        var (engine, hero, orbit) = HeroAmongWalls(WallCase(walls));
        var physics = engine.GetService<PhysicsWorld>()!;
        // The hero stays at the origin throughout, so this point can be worked out once.
        var focus = new Vec3(0, orbit.TargetHeight, 0);
        // Twelve directions in one running scene: each starts from wherever the camera ended in
        // the one before, so the swing between them is tested too.
        for (int yaw = 0; yaw < 360; yaw += 30)
        {
            orbit.Yaw = 180f + yaw;
            for (int frame = 0; frame < 40; frame++)
            {
                engine.Frames(1);
                var camera = orbit.Transform.Position;
                // Checked on each of the 40 frames, not just the last, because a camera that
                // passes through a wall on its way is a failure as well. The small sphere also
                // demands some clearance.
                Assert.False(physics.CheckSphere(camera, 0.15f, orbit.ObstructionMask), $"{walls}, yaw {yaw}: the camera is inside a wall at {camera}.");
                Assert.False(physics.Linecast(focus, camera, out _, orbit.ObstructionMask), $"{walls}, yaw {yaw}: a wall stands between the hero and the camera at {camera}.");
            }
            // Settled: close enough to dodge the wall, far enough that the hero is a figure, not a face.
            Assert.True(Vec3.Distance(orbit.Transform.Position, focus) >= orbit.MinObstructedDistance - 0.01f,
                $"{walls}, yaw {yaw}: the camera is pressed against the hero at {orbit.Transform.Position}.");
        }
    }

    [Fact]
    public void A_fence_close_behind_the_hero_swings_the_camera_up_to_look_over_it()
    {
        var (engine, _, orbit) = HeroAmongWalls(WallCase("fence close behind"));
        engine.Frames(90);
        var camera = orbit.Transform.Position;
        // The fence top is at 2.5, and the camera needs its own collision radius above that.
        Assert.True(camera.y > 2.5f + orbit.CollisionRadius, $"The camera stayed below the fence top at {camera}.");
        // Height alone would not do: the camera must also be beyond the fence's centre line at
        // -0.7.
        Assert.True(camera.z < -0.7f, $"The camera did not go over the fence but stayed in front of it at {camera}.");
        Assert.True(Vec3.Distance(camera, new Vec3(0, orbit.TargetHeight, 0)) >= orbit.MinDistance, $"The camera is pressed against the hero at {camera}.");
    }

    [Fact]
    public void When_the_wall_is_gone_the_boom_grows_back_over_several_frames_not_in_one()
    {
        var (engine, _, orbit) = HeroAmongWalls(WallCase("tall wall behind"));
        // The wall is the only box in this scene, as the hero has a capsule.
        var wall = engine.FindObjectOfType<BoxCollider>()!.SceneObject;
        engine.Frames(60);
        float pulledIn = orbit.BoomLength;
        Assert.True(pulledIn < orbit.Distance - 1f, $"The wall did not pull the boom in ({pulledIn:0.00}).");
        // With no lift allowed, what is measured from here on is the length of the boom alone.
        orbit.MaxLift = 0f;
        wall.SetActive(false);
        engine.Frames(1);
        float afterOne = orbit.BoomLength;
        // One frame may win back at most half of the missing length. With 2 missing, for example,
        // the boom may grow by 1 at most.
        Assert.InRange(afterOne, pulledIn, pulledIn + (orbit.Distance - pulledIn) * 0.5f);
        engine.Frames(180);
        Assert.Equal(orbit.Distance, orbit.BoomLength, 1);
    }

    [Fact]
    public void An_orbit_stays_while_the_hero_stands_and_eases_back_behind_him_once_he_walks()
    {
        var (engine, hero, orbit) = Scene();
        var input = engine.Input;
        input.SetTouch(1, 300, 900, true);
        engine.Frames(1);
        input.SetTouch(1, 700, 900, true);
        engine.Frames(1);
        // The finger is lifted before the long wait, so nothing but the camera itself could change
        // the yaw.
        input.SetTouch(1, 700, 900, false);
        engine.Frames(1);
        float orbited = orbit.Yaw;
        Assert.InRange(MathUtil.DeltaAngle(0f, orbited), 80f, 95f);

        engine.Frames(600);
        Assert.Equal(orbited, orbit.Yaw, 3);

        float before = orbit.Yaw;
        // One frame's share of a walk at 4 units a second.
        var step = new Vec3(0, 0, 4f * TestEngine.Step);
        hero.Transform.Position += step;
        engine.Frames(1);
        // The first walking frame must start the return gently, although the view is more than 80
        // degrees off.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(before, orbit.Yaw)) < 3f, $"The view snapped from {before:0.0} to {orbit.Yaw:0.0} in one frame.");
        for (int i = 0; i < 150; i++)
        {
            hero.Transform.Position += step;
            engine.Frames(1);
        }
        Assert.InRange(MathUtil.DeltaAngle(orbit.Yaw, hero.Transform.EulerAngles.y), -2f, 2f);
    }

    [Fact]
    public void A_hero_who_turns_round_to_walk_toward_the_camera_is_watched_coming_not_circled()
    {
        var (engine, hero, orbit) = Scene();
        float yaw = orbit.Yaw;
        // Turned round as the keys do it, at 720 degrees a second, walking all the while.
        for (int i = 0; i < 150; i++)
        {
            // 12 degrees a frame at 60 frames a second, so the half turn is complete on the 15th
            // frame and the rest is a straight walk toward the camera.
            float heading = MathF.Min(180f, 12f * (i + 1));
            hero.Transform.Rotation = Quat.Euler(0, heading, 0);
            hero.Transform.Position += hero.Transform.Forward * (4f * TestEngine.Step);
            engine.Frames(1);
        }
        Assert.InRange(MathUtil.DeltaAngle(yaw, orbit.Yaw), -25f, 25f);
        // Below -0.9 the two directions are within about 26 degrees of opposite.
        Assert.True(Vec3.Dot(orbit.Transform.Forward, hero.Transform.Forward) < -0.9f, "The camera should still face the hero's front.");
    }

    [Fact]
    public void A_view_orbited_round_to_the_heros_front_comes_back_behind_him_when_he_walks()
    {
        var (engine, hero, orbit) = Scene();
        // Puts the view almost in front of a hero who faces 0. He does not turn in this test, so
        // here walking must bring the camera back, unlike the hero who turned round by himself.
        orbit.Yaw = 170f;
        engine.Frames(30);
        Assert.Equal(170f, orbit.Yaw, 3);
        for (int i = 0; i < 240; i++)
        {
            hero.Transform.Position += hero.Transform.Forward * (4f * TestEngine.Step);
            engine.Frames(1);
        }
        Assert.InRange(MathUtil.DeltaAngle(orbit.Yaw, 0f), -3f, 3f);
    }

    [Fact]
    public void The_right_mouse_button_orbits_without_pressing_anything_on_screen()
    {
        var (engine, hero, orbit) = Scene();
        var input = engine.Input;
        float yaw0 = orbit.Yaw;
        // The pointer moves with its main button up in each call, so the turn can come only from
        // the secondary button. That is also why no touch may be counted.
        input.SetPointer(300, 900, false);
        input.SetSecondaryPointer(true);
        engine.Frames(1);
        input.SetPointer(500, 900, false);
        engine.Frames(1);
        Assert.Equal(0, input.TouchCount);
        Assert.InRange(MathUtil.DeltaAngle(yaw0, orbit.Yaw), 40f, 48f);
        // Released before the pointer moves another 200 pixels, which must then leave the yaw
        // where it was.
        input.SetSecondaryPointer(false);
        input.SetPointer(700, 900, false);
        engine.Frames(1);
        Assert.InRange(MathUtil.DeltaAngle(yaw0, orbit.Yaw), 40f, 48f);
    }

    [Fact]
    public void With_a_goal_the_view_looks_past_the_target_toward_it_and_keeps_both_on_screen()
    {
        SceneObject goal = null!;
        var (engine, hero, orbit) = Scene();
        goal = engine.CreateObject("Ring");
        // Straight along +x and below the hero, which makes its bearing 90 degrees.
        goal.Transform.Position = new Vec3(60, -12, 0);
        orbit.Goal = goal.Transform;
        orbit.Snap();
        engine.Frames(1);
        Assert.InRange(MathUtil.DeltaAngle(90f, orbit.Yaw), -1f, 1f);
        var lens = orbit.SceneObject.GetComponent<Camera>()!;
        // The goal's height on screen is compared as a fraction of the screen, to one decimal.
        Assert.Equal(orbit.GoalScreenHeight, lens.WorldToScreenPoint(goal.Transform.Position).y / engine.ScreenHeight, 1);
        foreach (var point in new[] { goal.Transform.Position, hero.Transform.Position + Vec3.Up })
        {
            var screen = lens.WorldToScreenPoint(point);
            // A positive z means the point lies in front of the lens. Vertically a tenth of the
            // screen is kept free at both top and bottom.
            Assert.True(screen.z > 0 && screen.x > 0 && screen.x < engine.ScreenWidth && screen.y > 0.1f * engine.ScreenHeight && screen.y < 0.9f * engine.ScreenHeight,
                $"{point} is off screen at {screen}.");
        }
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
        // One frame must bring the map camera exactly over the target, at Height above the
        // target's own y, so there is no easing here.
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
        // Both enemies are counted, though only the near one gets a dot below.
        Assert.Equal(2, map.MarkedEnemies);
        var dots = new List<GuiCommand>();
        foreach (var c in engine.Gui.UnderPanels.Commands) if (c.Kind == GuiCommandKind.Texture) dots.Add(c);
        Assert.Equal(4, dots.Count); // the far enemy is off the map; the target is a ringed dot with its heading arrow
        Assert.True(engine.Gui.Commands.IsEmpty, "The minimap marks go under the panels, not over them.");
        var centre = (x: engine.ScreenWidth * (map.ViewportX + map.ViewportWidth / 2), y: engine.ScreenHeight * (map.ViewportY + map.ViewportHeight / 2));
        // The draw order matters here: enemies come first and the target's marks last. Of the
        // four, index 2 is the one that must be centred and index 0 is the near enemy.
        var heroDot = dots[^2];
        Assert.Equal(centre.x, heroDot.X + heroDot.Width / 2, 1);
        Assert.Equal(centre.y, heroDot.Y + heroDot.Height / 2, 1);
        var enemyDot = dots[0];
        // Screen y grows downward in these commands, so north of the hero means a smaller Y.
        Assert.True(enemyDot.X > heroDot.X && enemyDot.Y < heroDot.Y, "An enemy to the east and north sits right of and above the hero.");
    }
}
