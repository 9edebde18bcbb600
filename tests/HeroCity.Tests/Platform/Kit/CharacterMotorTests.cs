/*
 * Checks how CharacterMotor turns a requested direction into movement of a CharacterController in
 * a small physics scene. Hero builds the ground, a walker and its motor; a test then sets limits
 * or input, runs the scene, and reads the controller's transform. Walking speed is measured as the
 * distance covered in one second, after an earlier second that lets the motor reach a steady pace.
 * The other cases cover lost control, a disabled motor, a ledge and stopped time.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Tests.Platform.Physics;

namespace HeroCity.Tests.Platform.Kit;

public class CharacterMotorTests
{
    /// <summary>
    /// Puts the motor on the walker's own scene object, so that motor and controller share one
    /// transform.
    /// </summary>
    private static (PhysicsScene scene, CharacterController controller, CharacterMotor motor) Hero(Vec3 feet)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var controller = scene.Walker("Hero", feet);
        var motor = controller.SceneObject.AddComponent<CharacterMotor>();
        return (scene, controller, motor);
    }

    [Theory]
    [InlineData(0f, 1f, 6f)]
    [InlineData(1f, 0f, 3f)]
    [InlineData(0f, -1f, 2f)]
    public void The_motor_walks_the_requested_way_at_the_limit_for_that_direction(float x, float z, float expectedSpeed)
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 0.01f, 0));
        motor.movement.maxForwardSpeed = 6f;
        motor.movement.maxSidewaysSpeed = 3f;
        motor.movement.maxBackwardsSpeed = 2f;
        motor.inputMoveDirection = new Vec3(x, 0, z);
        scene.Seconds(1);

        // Measuring over exactly one second makes distance equal speed: 6 units travelled means 6
        // units per second.
        Vec3 before = controller.Transform.Position;
        scene.Seconds(1);
        Vec3 travelled = controller.Transform.Position - before;

        Assert.Equal(expectedSpeed, travelled.Magnitude, 1);
        // Length alone would accept a walk the wrong way; a dot product above 0.99 allows about 8
        // degrees of drift.
        Assert.True(Vec3.Dot(travelled.Normalized, new Vec3(x, 0, z)) > 0.99f);
        Assert.True(motor.IsGrounded);
        Assert.InRange(controller.Transform.Position.y, 0f, 0.02f);
    }

    [Fact]
    public void A_small_deflection_walks_proportionally_slower()
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 0.01f, 0));
        motor.inputMoveDirection = new Vec3(0, 0, 0.25f);
        scene.Seconds(1);
        Vec3 before = controller.Transform.Position;
        scene.Seconds(1);

        // The length of the input counts as well as its direction: 0.25 forward gives a quarter of
        // the forward limit.
        Assert.Equal(motor.movement.maxForwardSpeed * 0.25f, (controller.Transform.Position - before).Magnitude, 1);
    }

    [Fact]
    public void Without_control_the_motor_brakes_to_a_stop_but_gravity_still_pulls()
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 3f, 0));
        motor.inputMoveDirection = Vec3.Forward;
        // The input stays set while control is off, so z staying at 0 shows that it is ignored.
        motor.canControl = false;

        scene.Seconds(2);

        Assert.InRange(controller.Transform.Position.y, 0f, 0.02f);
        Assert.Equal(0f, controller.Transform.Position.z, 3);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void A_disabled_motor_with_no_gravity_leaves_the_character_where_it_is()
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 3f, 0));
        motor.movement.gravity = 0f;
        motor.Enabled = false;
        motor.inputMoveDirection = Vec3.Forward;

        scene.Seconds(1);

        Assert.Equal(new Vec3(0, 3f, 0), controller.Transform.Position);
    }

    [Fact]
    public void Walking_off_a_ledge_starts_a_fall_from_the_edge()
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 2.01f, 0));
        // Centre height 1 and size 2 put the top at y = 2, just under the feet at 2.01, and the
        // far edge at z = 2.
        scene.Box("Roof", new Vec3(0, 1, 0), new Vec3(4, 2, 4));
        scene.Frames(5);
        Assert.InRange(controller.Transform.Position.y, 2f, 2.02f);
        motor.inputMoveDirection = Vec3.Forward;

        scene.Seconds(3);

        Assert.InRange(controller.Transform.Position.y, 0f, 0.02f);
        Assert.True(controller.Transform.Position.z > 4f);
    }

    [Fact]
    public void The_motor_stands_still_while_game_time_is_stopped()
    {
        var (scene, controller, motor) = Hero(new Vec3(0, 0.01f, 0));
        motor.inputMoveDirection = Vec3.Forward;
        scene.Engine.Time.TimeScale = 0f;

        scene.Seconds(1);

        Assert.Equal(0f, controller.Transform.Position.z);
    }
}
