/*
 * Checks how the hero's model reacts to the movement stick: animator flags, stick speed factors
 * and the footstep object. Most tests call the JoystickEvent handlers directly on a HeroBench, so
 * no touch input or timing is involved. The last test goes through pointer input instead, which
 * covers the wiring from the on-screen stick to the same handlers.
 */
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Tests.Hero;

public sealed class JoystickEventTests
{
    /// <summary>
    /// Sets the factors to (1, 1) and the footsteps to off, so a test can tell a handler that wrote
    /// a value from one that left it alone.
    /// </summary>
    private static (HeroBench, JoystickEvent) Bench()
    {
        var bench = new HeroBench();
        bench.Stick.SetSpeedFactors(1, 1);
        bench.Footsteps.SetActive(false);
        return (bench, bench.Body.GetComponent<JoystickEvent>()!);
    }

    /// <summary>
    /// The deflection is judged by the size of y, so -0.49 walks and -1 runs, and 0.5 itself
    /// already counts as running. With y at 0 the factors stay at the bench's (1, 1), yet the
    /// footsteps still come on.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 1f)]
    [InlineData(0.2f, true, 50f, 5f)]
    [InlineData(0.49f, true, 50f, 5f)]
    [InlineData(-0.49f, true, 50f, 5f)]
    [InlineData(0.5f, true, 70f, 10f)]
    [InlineData(-1f, true, 70f, 10f)]
    public void The_move_stick_walks_lightly_below_half_deflection_and_runs_from_half(float y, bool run, float turn, float forward)
    {
        var (bench, events) = Bench();
        events.On_JoystickMove(new JoystickMove(JoystickEvent.MoveStickName, 0.3f, y));

        Assert.Equal(run, bench.BodyAnimator.GetBool("run"));
        Assert.False(bench.BodyAnimator.GetBool("fastRun"));
        Assert.Equal(new Vec2(turn, forward), bench.Stick.SpeedFactors);
        Assert.True(bench.Footsteps.ActiveSelf);
    }

    [Fact]
    public void Another_stick_only_switches_the_footsteps()
    {
        var (bench, events) = Bench();
        events.On_JoystickMove(new JoystickMove("CameraStick", 0f, 1f));
        Assert.True(bench.Footsteps.ActiveSelf);
        Assert.False(bench.BodyAnimator.GetBool("run"));
        Assert.Equal(new Vec2(1, 1), bench.Stick.SpeedFactors);
    }

    [Fact]
    public void While_jumping_the_stick_switches_footsteps_but_never_animations()
    {
        var (bench, events) = Bench();
        events.isJumping = true;
        events.On_JoystickMove(new JoystickMove(JoystickEvent.MoveStickName, 0f, 1f));
        Assert.True(bench.Footsteps.ActiveSelf);
        Assert.False(bench.BodyAnimator.GetBool("run"));
    }

    [Fact]
    public void Footsteps_go_silent_while_the_hero_is_hidden_and_when_the_stick_comes_back()
    {
        var (bench, events) = Bench();
        bench.Hub.mainPlayer = bench.Hero;
        events.On_JoystickMove(new JoystickMove(JoystickEvent.MoveStickName, 0f, 1f));
        Assert.True(bench.Footsteps.ActiveSelf);

        events.On_JoystickMoveEnd(new JoystickMove(JoystickEvent.MoveStickName, 0f, 0f));
        Assert.False(bench.Footsteps.ActiveSelf);
        Assert.False(bench.BodyAnimator.GetBool("run"));

        // The footstep object was just switched off, so naming it as the main player gives the hub
        // an inactive hero. A full push must then leave the footsteps off.
        bench.Hub.mainPlayer = bench.Footsteps;
        events.On_JoystickMove(new JoystickMove(JoystickEvent.MoveStickName, 0f, 1f));
        Assert.False(bench.Footsteps.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_real_stick_reaches_the_hero_through_the_touch_controls()
    {
        var (bench, _) = Bench();
        var rect = bench.Stick.GetComponent<HeroCity.Platform.UI.UiRect>()!.ScreenRect;
        var input = bench.Engine.Input;
        float cx = rect.X + rect.Width / 2, cy = rect.Y + rect.Height / 2;
        input.SetPointer(cx, cy, true);
        bench.Frames(1);
        // Screen y grows downwards, so subtracting a full rect height drags the stick forward,
        // past half deflection.
        input.SetPointer(cx, cy - rect.Height, true);
        bench.Frames(2);

        Assert.True(bench.BodyAnimator.GetBool("run"));
        Assert.Equal(new Vec2(70, 10), bench.Stick.SpeedFactors);

        input.SetPointer(cx, cy - rect.Height, false);
        bench.Frames(2);
        Assert.False(bench.BodyAnimator.GetBool("run"));
    }
}
