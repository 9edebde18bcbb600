/*
 * Covers sprinting, stamina, jumping and the movement request of PlayerInputControllerC, driven by
 * held keys on a HeroBench. A sprint needs ground contact, the forward axis and shift; it raises
 * the motor's speed limits and drains stamina. When it ends, the walking limits return and recover
 * is set, which starts a wait followed by a gradual refill. Timings are counted in frames, because
 * a wait can end only on a frame boundary.
 */
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Hero;

public sealed class StaminaAndSprintTests
{
    /// <summary>
    /// Forward is held for three frames before shift, so that the axis has risen when the sprint is
    /// asked for. Both keys are still down on return, and tests end the sprint by changing one of
    /// the conditions.
    /// </summary>
    private static HeroBench Sprinting()
    {
        var bench = new HeroBench();
        bench.Hold("w");
        bench.Frames(3);
        bench.Hold("left shift");
        bench.Frames(1);
        Assert.True(bench.Input.sprint);
        return bench;
    }

    [Fact]
    public void Shift_in_the_air_starts_no_sprint_and_the_sprint_starts_on_landing()
    {
        var bench = new HeroBench();
        var capsule = bench.Hero.GetComponent<CharacterController>()!;
        bench.Hold("w");
        bench.Frames(3);
        // Lifted high enough that the hero is still falling through the 2 frames here and the 20
        // checked below.
        bench.Hero.Transform.Position += new Vec3(0, 12, 0);
        bench.Frames(2);
        Assert.True((capsule.CollisionFlags & CollisionFlags.Below) == 0, "The hero should be falling.");

        bench.Hold("left shift");
        for (int i = 0; i < 20; i++)
        {
            bench.Frames(1);
            Assert.False(bench.Input.sprint, "A sprint started in mid-air.");
        }

        // Shift has been held since the fall, so the sprint must begin on landing without a new
        // press.
        bench.FramesUntil(() => (capsule.CollisionFlags & CollisionFlags.Below) != 0, 600);
        bench.Frames(1);
        Assert.True(bench.Input.sprint);
    }

    [Fact]
    public void A_full_sprint_runs_at_sprint_speed_for_at_least_four_seconds_and_ends_itself_when_stamina_is_gone()
    {
        var bench = Sprinting();
        bench.Frames(1);
        Assert.Equal(bench.Input.sprintSpeed, bench.Motor.movement.maxForwardSpeed);
        Assert.Equal(bench.Input.sprintSpeed, bench.Motor.movement.maxSidewaysSpeed);

        int frames = bench.FramesUntil(() => !bench.Input.sprint, 1000);

        // 100 waits of 0.04 s, each ending on the first frame past it: three frames apiece at 60 per second.
        Assert.InRange(frames * HeroBench.Step, 4f, 5.05f);
        Assert.Equal(0f, bench.Input.stamina);
        Assert.True(bench.Input.recover);
        Assert.Equal(bench.Input.walkSpeed, bench.Motor.movement.maxForwardSpeed);
    }

    /// <summary>
    /// At 60 frames per second a 0.02 s wait takes two frames, so 100 points need 200 frames. At 30
    /// per second one frame already lasts longer than the wait, but it still adds a single point,
    /// giving 100 frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1.4f, 200)]
    [InlineData(1f / 30f, 1.4f, 100)]
    public void Refilling_waits_then_adds_a_point_every_two_hundredths_never_more_than_one_a_frame(float step, float wait, int framesForHundred)
    {
        var bench = new HeroBench();
        var input = bench.Input;
        input.stamina = 0f;
        input.recover = true;
        input.recoverStamina = 0f;

        int waitFrames = 0;
        while (input.stamina == 0f)
        {
            bench.Engine.RunFrame(step);
            waitFrames++;
        }
        Assert.InRange(waitFrames * step, wait, wait + 3 * step);

        // Starts at 1 because the frame that ended the loop above already added the first point.
        int refillFrames = 1;
        while (input.recover)
        {
            bench.Engine.RunFrame(step);
            refillFrames++;
        }
        Assert.Equal(input.maxStamina, input.stamina);
        Assert.InRange(refillFrames, framesForHundred - 3, framesForHundred + 1);
        Assert.Equal(0f, input.recoverStamina);
    }

    /// <summary>
    /// Each entry breaks one condition of a running sprint. The action is applied between frames,
    /// and the test then runs a single frame, so a sprint that ended a frame late would fail.
    /// </summary>
    public static TheoryData<string, Action<HeroBench>> SprintEnders => new()
    {
        { "Fire1 pressed", b => b.Hold("left ctrl") },
        { "Shift let go", b => b.Release("left shift") },
        { "stamina spent", b => b.Input.stamina = 0f },
    };

    [Theory]
    [MemberData(nameof(SprintEnders))]
    public void A_sprint_ends_on_the_frame_of_its_cause_and_the_walking_limits_return_at_once(string cause, Action<HeroBench> end)
    {
        var bench = Sprinting();
        bench.Frames(10);
        float stamina = bench.Input.stamina;

        end(bench);
        bench.Frames(1);

        Assert.False(bench.Input.sprint, cause);
        Assert.True(bench.Input.recover);
        Assert.Equal(bench.Input.walkSpeed, bench.Motor.movement.maxForwardSpeed);
        Assert.Equal(bench.Input.walkSpeed, bench.Motor.movement.maxSidewaysSpeed);
        Assert.True(bench.Input.stamina < 100f && stamina <= 100f);
    }

    [Fact]
    public void A_sprint_ends_on_the_frame_the_forward_axis_drops_below_two_hundredths()
    {
        var bench = Sprinting();
        bench.Frames(20);
        bench.Release("w");
        // The axis sinks over several frames after the key is released. The sprint must hold as
        // long as it reads 0.02 or more, and be over in the very frame that takes it below.
        while (bench.Engine.Input.GetAxis("Vertical") >= 0.02f)
        {
            Assert.True(bench.Input.sprint);
            bench.Frames(1);
        }
        Assert.False(bench.Input.sprint);
        Assert.Equal(bench.Input.walkSpeed, bench.Motor.movement.maxForwardSpeed);
    }

    [Fact]
    public void Sprinting_pauses_a_running_refill()
    {
        var bench = new HeroBench();
        // Two seconds are 120 frames, and at three frames a point that spends about 40 of the 50
        // points, so the sprint is still running at the check. The time is also longer than the
        // 1.4 s refill wait, so a refill that was not paused would have begun.
        bench.Input.stamina = 50f;
        bench.Input.recover = true;
        bench.Hold("w");
        bench.Hold("left shift");
        bench.Seconds(2f);

        Assert.True(bench.Input.sprint);
        Assert.True(bench.Input.stamina < 50f);
    }

    [Fact]
    public void A_jump_press_while_sprinting_is_ignored_and_one_while_walking_jumps_for_three_seconds()
    {
        var bench = Sprinting();
        bench.Tap("jump");
        Assert.False(bench.Input.alwJump);

        // Shift is released first and two frames run, so the next press meets a walking hero.
        bench.Release("left shift");
        bench.Frames(2);
        bench.Tap("jump");
        Assert.True(bench.Input.alwJump);
        Assert.True(bench.BodyAnimator.GetBool("isjump"));

        // The checks at 2.9 s and 3.1 s bracket the three second jump. Its end also clears the
        // animator flag and sets the stick factors to (100, 10).
        bench.Seconds(2.9f);
        Assert.True(bench.Input.alwJump);
        bench.Seconds(0.2f);
        Assert.False(bench.Input.alwJump);
        Assert.False(bench.BodyAnimator.GetBool("isjump"));
        Assert.Equal(new Vec2(100, 10), bench.Stick.SpeedFactors);
    }

    [Fact]
    public void Without_keys_the_motor_is_asked_for_no_movement_and_a_frozen_hero_gets_none_either()
    {
        var bench = new HeroBench();
        bench.Frames(5);
        Assert.Equal(HeroCity.Platform.Mathematics.Vec3.Zero, bench.Motor.inputMoveDirection);

        bench.Hold("w");
        bench.Frames(10);
        Assert.True(bench.Motor.inputMoveDirection.Magnitude > 0.1f);

        // The forward key is still held, so the zero request comes from the freeze and not from
        // missing input.
        bench.Status.freeze = true;
        bench.Frames(1);
        Assert.Equal(HeroCity.Platform.Mathematics.Vec3.Zero, bench.Motor.inputMoveDirection);
    }

    /// <summary>
    /// Half deflection gives 0.5 squared, or 0.25. A full diagonal is limited to length 1, so it is
    /// no faster than straight ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.25f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 1f, 1f)]
    public void The_requested_direction_grows_with_the_square_of_the_deflection(float h, float v, float length)
    {
        var d = PlayerInputControllerC.RequestedDirection(h, v);
        Assert.Equal(length, d.Magnitude, 4);
        Assert.Equal(0f, d.y);
    }
}
