/*
 * Checks which frame the movement keys are read in: the camera's yaw when the bench's Maincam is
 * set, the hero's own when it is not. WatchedFrom builds a bench with a still camera, and one test
 * uses an orbiting camera instead. Tests hold keys by name, run the bench, and compare the
 * flattened path with an expected direction.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Hero;

public sealed class CameraRelativeMovementTests
{
    /// <summary>The bench hero facing +z, watched by a still camera turned to <paramref name="cameraYaw"/>.</summary>
    private static HeroBench WatchedFrom(float cameraYaw)
    {
        var bench = new HeroBench(b =>
        {
            var cam = b.Engine.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            // The 20 degree pitch is deliberate ballast: the expected directions are purely
            // horizontal, so the camera's tilt must not alter where the keys lead.
            cam.Transform.Rotation = Quat.Euler(20f, cameraYaw, 0f);
            b.Attack.Maincam = cam.Transform;
        });
        return bench;
    }

    /// <summary>
    /// Drops height and scales to length one, so the dot product of two results is the cosine of
    /// the angle between them. A limit of 0.995 allows about 5.7 degrees, 0.999 about 2.6 and 0.98
    /// about 11.5.
    /// </summary>
    private static Vec3 Flat(Vec3 v) => new Vec3(v.x, 0f, v.z).Normalized;

    /// <summary>
    /// Worked example: a camera at yaw 270 looks along -x and has +z on its right, so "w+d" adds
    /// (-1, 0) and (0, 1) and, scaled to length one, gives (-0.7071, 0.7071).
    /// </summary>
    [Theory]
    [InlineData(0f, "w", 0f, 1f)]
    [InlineData(90f, "w", 1f, 0f)]
    [InlineData(90f, "d", 0f, -1f)]
    [InlineData(90f, "s", -1f, 0f)]
    [InlineData(180f, "a", 1f, 0f)]
    [InlineData(270f, "w+d", -0.7071f, 0.7071f)]
    [InlineData(45f, "a", -0.7071f, 0.7071f)]
    [InlineData(135f, "down+left", 0f, 1f)]
    public void Keys_walk_the_hero_relative_to_the_camera_and_turn_him_to_face_his_way(float cameraYaw, string keys, float x, float z)
    {
        var bench = WatchedFrom(cameraYaw);
        var expected = Flat(new Vec3(x, 0f, z));
        var start = bench.Hero.Transform.Position;
        foreach (var key in keys.Split('+')) bench.Hold(key);
        bench.Seconds(1f);

        var moved = bench.Hero.Transform.Position - start;
        // Distance is checked first, because the direction of a hero who hardly moved would mean
        // nothing.
        Assert.True(moved.Magnitude > 2f, $"The hero barely moved ({moved}).");
        Assert.True(Vec3.Dot(Flat(moved), expected) > 0.995f, $"Camera at {cameraYaw}°, {keys}: walked {Flat(moved)}, wanted {expected}.");
        Assert.True(Vec3.Dot(Flat(bench.Hero.Transform.Forward), expected) > 0.995f, $"The hero faces {bench.Hero.Transform.Forward}, not his way {expected}.");
    }

    [Fact]
    public void Without_a_camera_the_keys_keep_the_heros_own_frame()
    {
        var bench = new HeroBench();
        // Turned to face +x, the hero has -z on his right, so "d" must take him there. His yaw
        // stays at 90: without a camera he sidesteps and does not turn to face his way.
        bench.Hero.Transform.Rotation = Quat.Euler(0, 90, 0);
        var start = bench.Hero.Transform.Position;
        bench.Hold("d");
        bench.Seconds(0.5f);
        Assert.True(Vec3.Dot(Flat(bench.Hero.Transform.Position - start), new Vec3(0, 0, -1)) > 0.995f);
        Assert.Equal(90f, bench.Hero.Transform.EulerAngles.y, 1);
    }

    [Fact]
    public void Running_sideways_stays_straight_while_the_orbit_camera_swings_round_behind_the_hero()
    {
        OrbitCamera orbit = null!;
        var bench = new HeroBench(b =>
        {
            var cam = b.Engine.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            orbit = cam.AddComponent<OrbitCamera>(o => o.Target = b.Hero.Transform);
            b.Attack.Maincam = cam.Transform;
        });
        bench.Hold("d");
        // The first half second is left out of the measured path, so the turn at the start does
        // not count as a bend.
        bench.Seconds(0.5f);
        var a = bench.Hero.Transform.Position;
        bench.Seconds(3f);
        var b2 = bench.Hero.Transform.Position;

        // Right of a camera behind a hero facing +z is +x, and the path does not bend as the view turns.
        Assert.True(Vec3.Dot(Flat(b2 - a), Vec3.Right) > 0.999f, $"The run bent into {Flat(b2 - a)}.");
        // The hero has turned to face +x, which is yaw 90, and the camera has come round behind
        // him. DeltaAngle keeps the comparison right across the 360 degree wrap.
        Assert.InRange(MathUtil.DeltaAngle(orbit.Yaw, 90f), -5f, 5f);
    }

    [Fact]
    public void Shift_sprints_whichever_way_the_keys_steer()
    {
        var bench = WatchedFrom(0f);
        bench.Hold("d");
        bench.Seconds(0.3f);
        bench.Hold("left shift");
        bench.Frames(2);
        Assert.True(bench.Input.sprint);
        bench.Frames(2);
        // The forward limit is the one checked although the key held is "d", so sprinting does not
        // depend on pressing "w".
        Assert.Equal(bench.Input.sprintSpeed, bench.Motor.movement.maxForwardSpeed);
    }

    [Theory]
    [InlineData(90f, "d", 0f, -1f)]
    [InlineData(90f, "w", 1f, 0f)]
    [InlineData(180f, "a", 1f, 0f)]
    public void A_double_tap_rolls_the_way_the_key_points_on_screen(float cameraYaw, string key, float x, float z)
    {
        var bench = WatchedFrom(cameraYaw);
        bench.Hold(key);
        bench.Frames(1);
        bench.Release(key);
        // One frame of the gap has already passed while the key was held, so it is taken off to
        // leave 0.2 s from press to press.
        bench.Seconds(0.2f - HeroBench.Step);
        bench.Hold(key);
        bench.Frames(1);
        bench.Release(key);
        Assert.True(bench.Input.dodging);
        var start = bench.Hero.Transform.Position;
        bench.FramesUntil(() => !bench.Input.dodging, 100);
        var moved = bench.Hero.Transform.Position - start;
        Assert.True(Vec3.Dot(Flat(moved), new Vec3(x, 0, z)) > 0.98f, $"Rolled {Flat(moved)}.");
        Assert.InRange(new Vec3(moved.x, 0, moved.z).Magnitude, 3f, 4.6f);
    }
}
