/*
 * Checks that an interpolated body looks smooth on screen while its simulation stays unchanged.
 * Glider makes a ball that coasts at 6 units/s without gravity or drag, and StepsOnScreen records
 * how far its transform moves per drawn frame. The tests compare those moves, or the final poses,
 * with interpolation on and off, and then move the body by hand.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Platform.Physics;

/// <summary>Physics steps 50 times a second while the screen draws 60: what the eye follows must still move every frame.</summary>
public sealed class InterpolationTests
{
    private const float Frame = 1f / 60f;

    private static (PhysicsScene Scene, RigidBody Body) Glider(bool interpolate)
    {
        var scene = new PhysicsScene();
        var body = scene.Ball("Glider", Vec3.Zero);
        body.UseGravity = false;
        body.Drag = 0f;
        body.Interpolate = interpolate;
        scene.Engine.RunFrame(Frame);
        body.Velocity = new Vec3(6f, 0f, 0f);
        return (scene, body);
    }

    /// <summary>How far the object moved on each of <paramref name="frames"/> frames drawn at 60 a second.</summary>
    private static float[] StepsOnScreen(PhysicsScene scene, RigidBody body, int frames)
    {
        // Half a second of warm-up, so that the start of the motion is not measured.
        for (int i = 0; i < 30; i++) scene.Engine.RunFrame(Frame);
        var moves = new float[frames];
        float last = body.Transform.Position.x;
        for (int i = 0; i < frames; i++)
        {
            scene.Engine.RunFrame(Frame);
            moves[i] = body.Transform.Position.x - last;
            last = body.Transform.Position.x;
        }
        return moves;
    }

    [Fact]
    public void An_interpolated_body_moves_evenly_on_every_frame()
    {
        var (scene, body) = Glider(interpolate: true);
        var moves = StepsOnScreen(scene, body, 60);
        // An even frame covers 6 / 60 = 0.1, so moves from 0.06 to 0.14 pass; a standstill fails.
        foreach (float m in moves) Assert.InRange(m, 6f * Frame * 0.6f, 6f * Frame * 1.4f);
    }

    [Fact]
    public void Without_interpolation_the_body_stands_still_on_some_frames()
    {
        var (scene, body) = Glider(interpolate: false);
        var moves = StepsOnScreen(scene, body, 60);
        // With 50 steps spread over 60 frames, about 10 frames contain no step, and the transform
        // then keeps exactly the same value.
        Assert.Contains(moves, m => m == 0f);
    }

    [Fact]
    public void The_simulation_itself_is_the_same_with_or_without_interpolation()
    {
        var (a, smooth) = Glider(interpolate: true);
        var (b, plain) = Glider(interpolate: false);
        StepsOnScreen(a, smooth, 100);
        StepsOnScreen(b, plain, 100);
        Assert.Equal(plain.Velocity.x, smooth.Velocity.x, 4);
        // The shown pose trails the stepped one by less than a step's travel.
        float lag = plain.Transform.Position.x - smooth.Transform.Position.x;
        // One step covers 6 × 0.02 = 0.12. A negative lag would mean that the shown pose runs
        // ahead of the simulation.
        Assert.InRange(lag, 0f, 6f * PhysicsScene.Step + 1e-3f);
    }

    [Fact]
    public void Game_code_that_moves_an_interpolated_body_is_obeyed_at_once_and_after_the_next_step()
    {
        var (scene, body) = Glider(interpolate: true);
        StepsOnScreen(scene, body, 7);
        body.Transform.Position = new Vec3(-50f, 2f, 0f);
        scene.Engine.RunFrame(Frame);
        // One frame of travel adds about 0.1. Blending from the old pose would instead show the
        // body somewhere on the way from its former place.
        Assert.InRange(body.Transform.Position.x, -50f, -49.7f);
        for (int i = 0; i < 6; i++) scene.Engine.RunFrame(Frame);
        // Seven frames add about 0.7. The later steps must carry on from the new place and not
        // restore the old one.
        Assert.InRange(body.Transform.Position.x, -50f, -48.5f);
        Assert.Equal(2f, body.Transform.Position.y, 3);
    }
}
