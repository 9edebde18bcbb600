/*
 * Checks the Enter, Stay and Exit reports of trigger volumes for moving, sleeping, removed and
 * level bodies. A ContactLog on the volume, and in one test also on the mover, collects the
 * callbacks as lines, and Folded joins repeated lines into a count such as "Stay:Hero x2". The
 * step that reports Enter reports no Stay, so n steps inside give one Enter and n - 1 Stays; the
 * exact strings rest on this and on one physics step per frame. Where a pair should have ended,
 * TriggerPairCount must also be back at zero, so that no overlap is left behind in the world.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// Each kind reaches the volume by another route: a transform written by the test, the
    /// controller's Move, or the simulation itself.
    /// </summary>
    public enum MoverKind { KinematicBody, Controller, FallingBody }

    /// <summary>A 2 m trigger cube at x = 5 and a mover that passes through it along +x (or falls through it).</summary>
    private static (PhysicsScene scene, ContactLog volumeLog, ContactLog moverLog, Action<int> advance) PassThrough(MoverKind kind)
    {
        var scene = new PhysicsScene();
        var volume = scene.Box("Volume", new Vec3(5, 1, 0), new Vec3(2, 2, 2), trigger: true);
        var volumeLog = volume.SceneObject.AddComponent<ContactLog>();
        SceneObject mover;
        Action<int> advance;
        switch (kind)
        {
            case MoverKind.KinematicBody:
            {
                mover = scene.Engine.CreateObject("Mover");
                mover.Transform.Position = new Vec3(0, 1, 0);
                mover.AddComponent<SphereCollider>(s => s.Radius = 0.25f);
                mover.AddComponent<RigidBody>(r => r.IsKinematic = true);
                // Moves and steps in turn, so that the physics sees each 0.1 m. Moving the whole
                // way before stepping would carry the body past the volume unseen.
                advance = frames =>
                {
                    for (int i = 0; i < frames; i++)
                    {
                        mover.Transform.Position += new Vec3(0.1f, 0, 0);
                        scene.Frames(1);
                    }
                };
                break;
            }
            case MoverKind.Controller:
            {
                var controller = scene.Walker("Mover", new Vec3(0, 0.1f, 0), radius: 0.25f, height: 1f);
                mover = controller.SceneObject;
                advance = frames =>
                {
                    for (int i = 0; i < frames; i++)
                    {
                        // A controller is driven by Move and has no RigidBody added to it, so this
                        // covers volumes noticing a mover without one.
                        controller.Move(new Vec3(0.1f, 0, 0));
                        scene.Frames(1);
                    }
                };
                break;
            }
            default:
            {
                // Starts above the volume, whose top is at y 2. The scene has no ground, so the
                // ball falls out of the bottom as well.
                var ball = scene.Ball("Mover", new Vec3(5, 6, 0), radius: 0.25f);
                mover = ball.SceneObject;
                advance = frames => scene.Frames(frames);
                break;
            }
        }
        // The log goes on before any frame runs, so it cannot miss the Enter.
        var moverLog = mover.AddComponent<ContactLog>();
        return (scene, volumeLog, moverLog, advance);
    }

    [Theory]
    [InlineData(MoverKind.KinematicBody)]
    [InlineData(MoverKind.Controller)]
    [InlineData(MoverKind.FallingBody)]
    public void A_body_passing_through_a_volume_enters_once_stays_while_inside_and_exits_once(MoverKind kind)
    {
        var (_, volumeLog, moverLog, advance) = PassThrough(kind);

        // 100 frames carry the first two kinds 10 m. With a radius of 0.25 they touch the volume,
        // which spans x 4..6, from about 3.75 to 6.25, some 25 steps inside.
        advance(100);

        // Both sides are checked, and each must name the other.
        foreach (var (log, other) in new[] { (volumeLog, "Mover"), (moverLog, "Volume") })
        {
            Assert.Equal($"Enter:{other}", log.Lines[0]);
            Assert.Equal($"Exit:{other}", log.Lines[^1]);
            Assert.Equal(1, log.Lines.Count(l => l.StartsWith("Enter", StringComparison.Ordinal)));
            Assert.Equal(1, log.Lines.Count(l => l.StartsWith("Exit", StringComparison.Ordinal)));
            Assert.True(log.Lines.Count(l => l.StartsWith("Stay", StringComparison.Ordinal)) >= 3, log.Folded());
        }
    }

    public enum Removal { Deactivate, Destroy, DisableCollider }

    [Theory]
    [InlineData(Removal.Deactivate, "Enter:Hero, Stay:Hero x2, Exit:Hero")]
    [InlineData(Removal.DisableCollider, "Enter:Hero, Stay:Hero x2, Exit:Hero")]
    // Destruction waits for the end of the frame, so that frame's step still sees the hero inside.
    [InlineData(Removal.Destroy, "Enter:Hero, Stay:Hero x3, Exit:Hero")]
    public void A_body_removed_inside_a_volume_produces_its_exit(Removal removal, string expected)
    {
        var scene = new PhysicsScene();
        var volume = scene.Box("Volume", new Vec3(0, 1, 0), new Vec3(4, 2, 4), trigger: true);
        var log = volume.SceneObject.AddComponent<ContactLog>();
        var walker = scene.Walker("Hero", new Vec3(0, 0.2f, 0));
        // Three steps inside: the first gives Enter, the next two give Stay.
        scene.Frames(3);
        Assert.Equal("Enter:Hero, Stay:Hero x2", log.Folded());

        // None of these moves the hero out of the volume, so the Exit has to come from the
        // collider going away.
        switch (removal)
        {
            case Removal.Deactivate: walker.SceneObject.SetActive(false); break;
            case Removal.Destroy: scene.Engine.Destroy(walker.SceneObject); break;
            default: walker.Enabled = false; break;
        }
        scene.Frames(3);

        Assert.Equal(expected, log.Folded());
        // A removed body must not leave its pair in the world.
        Assert.Equal(0, scene.World.TriggerPairCount);
    }

    public enum StillEnding { BoxesCleared, VolumeCarriedAway }

    /// <summary>
    /// Two still pieces of level geometry keep their overlap without a test each step; it must still end when the
    /// boxes go away or when the volume starts to move.
    /// </summary>
    [Theory]
    [InlineData(StillEnding.BoxesCleared)]
    [InlineData(StillEnding.VolumeCarriedAway)]
    public void A_volume_over_still_level_boxes_stays_until_the_boxes_go_or_it_moves_off(StillEnding ending)
    {
        var scene = new PhysicsScene();
        var volume = scene.Box("Volume", new Vec3(0, 1, 0), new Vec3(4, 2, 4), trigger: true);
        var log = volume.SceneObject.AddComponent<ContactLog>();
        // One collider holds several boxes, and the volume reports the set once, under the name of
        // its object, not box by box.
        var blocks = scene.Engine.CreateObject("Blocks").AddComponent<StaticBoxSet>();
        // This box, at x 19..21, is far from the volume; only the next one overlaps it.
        blocks.AddBox(new Vec3(20, 1, 0), new Vec3(2, 2, 2));
        blocks.AddBox(new Vec3(0.5f, 1, 0), new Vec3(1, 2, 1));
        scene.Frames(5);
        Assert.Equal("Enter:Blocks, Stay:Blocks x4", log.Folded());

        // Clearing removes the overlapping box while the set itself stays active. In the other
        // case the volume moves to z 1.5..5.5, clear of the box that ends at z 0.5.
        if (ending == StillEnding.BoxesCleared) blocks.Clear();
        else volume.Transform.Position = new Vec3(0, 1, 3.5f);
        scene.Frames(3);

        Assert.Equal("Enter:Blocks, Stay:Blocks x4, Exit:Blocks", log.Folded());
        Assert.Equal(0, scene.World.TriggerPairCount);
    }

    [Fact]
    public void A_body_asleep_inside_a_volume_keeps_staying_and_never_exits()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var volume = scene.Box("Volume", new Vec3(0, 1, 0), new Vec3(4, 2, 4), trigger: true);
        var log = volume.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Ball("Ball", new Vec3(0, 1, 0));

        scene.Seconds(4);

        Assert.True(ball.IsSleeping);
        // Four seconds are 200 steps: one Enter and 199 Stays, with no gap once the ball falls
        // asleep.
        Assert.Equal("Enter:Ball, Stay:Ball x199", log.Folded());
    }

    [Fact]
    public void Volumes_on_layers_that_ignore_each_other_report_nothing()
    {
        var scene = new PhysicsScene();
        // The hero stands inside the water, so only the ignored layer pair can keep the log empty.
        scene.World.IgnoreLayerCollision(Layers.Player, Layers.Water);
        var water = scene.Box("Water", new Vec3(0, 1, 0), new Vec3(4, 2, 4), trigger: true, layer: Layers.Water);
        var log = water.SceneObject.AddComponent<ContactLog>();
        scene.Walker("Hero", new Vec3(0, 0.2f, 0));

        scene.Frames(5);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_handler_that_deactivates_the_entering_body_still_gets_a_clean_exit()
    {
        var scene = new PhysicsScene();
        var volume = scene.Box("Pickup", new Vec3(0, 1, 0), new Vec3(2, 2, 2), trigger: true);
        var log = volume.SceneObject.AddComponent<ContactLog>();
        volume.SceneObject.AddComponent<DeactivateOnEnter>();
        var walker = scene.Walker("Hero", new Vec3(0, 0.2f, 0));

        scene.Frames(5);

        Assert.False(walker.SceneObject.ActiveSelf);
        // The hero is gone after the first report, so no Stay comes between Enter and Exit even
        // though five frames run.
        Assert.Equal("Enter:Hero, Exit:Hero", log.Folded());
    }

    [Fact]
    public void A_floor_turned_into_a_trigger_at_run_time_lets_a_resting_ball_fall_through_and_reports_it()
    {
        var scene = new PhysicsScene();
        // The lower ground catches the ball with its centre near -9.5, well past the -8 checked
        // below.
        scene.Ground(-10f);
        var floor = scene.Box("Floor", new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        var log = floor.SceneObject.AddComponent<ContactLog>();
        var ball = scene.Ball("Ball", new Vec3(0, 0.5f, 0));
        scene.Seconds(1.5f);
        Assert.InRange(ball.Transform.Position.y, 0.4f, 0.6f);
        Assert.True(ball.IsSleeping);
        // The ball is asleep on the floor at this point, so the change has to wake it or it would
        // hang in the air.
        floor.IsTrigger = true;
        scene.Seconds(2);

        Assert.True(ball.Transform.Position.y < -8f, $"ball at {ball.Transform.Position}");
        // Searches for the first Enter instead of taking the first line, because the log may
        // already hold the ball's hit on the solid floor.
        Assert.Equal("Enter:Ball", log.Lines.First(l => l.StartsWith("Enter", StringComparison.Ordinal)));
        Assert.Equal("Exit:Ball", log.Lines[^1]);
    }

    private sealed class DeactivateOnEnter : Behaviour
    {
        /// <summary>
        /// Changes the scene from inside a callback, while the step's reports are being given out.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => other.SceneObject.SetActive(false);
    }
}
