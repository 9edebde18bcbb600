/*
 * Tests how raw key, stick and pad writes become axis values and button edges. Writes go into an
 * InputState, and Latch then turns them into the values the game reads for that frame, so every
 * check follows at least one latch. Key-driven axes move by 3 units a second, or 0.05 per latch at
 * the step used here.
 */
using HeroCity.Platform.Input;

namespace HeroCity.Tests.Platform.Input;

public sealed class AxisTests
{
    private const float Step = 1f / 60f;

    private static void Frames(InputState input, int n)
    {
        for (int i = 0; i < n; i++) input.Latch(Step);
    }

    [Theory]
    [InlineData("right", "Horizontal", 1)]
    [InlineData("a", "Horizontal", -1)]
    [InlineData("w", "Vertical", 1)]
    [InlineData("down", "Vertical", -1)]
    public void Keys_ramp_an_axis_up_over_a_third_of_a_second(string key, string axis, float sign)
    {
        var input = new InputState();
        input.SetKey(key, true);
        // Ten latches of 0.05 reach 0.5 and twenty reach the full 1, while the raw axis jumps to
        // its end at once.
        Frames(input, 10);
        Assert.Equal(0.5f * sign, input.GetAxis(axis), 3);
        Assert.Equal(sign, input.GetAxisRaw(axis));
        Frames(input, 10);
        Assert.Equal(sign, input.GetAxis(axis));
    }

    [Fact]
    public void A_released_key_glides_back_and_the_opposite_key_snaps_through_zero()
    {
        var input = new InputState();
        input.SetKey("right", true);
        // Thirty latches are more than the twenty needed, so the glide starts from exactly 1. Five
        // latches after release then leave 0.75.
        Frames(input, 30);
        input.SetKey("right", false);
        Frames(input, 5);
        Assert.Equal(0.75f, input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));

        input.SetKey("left", true);
        Frames(input, 1);
        // The value drops from 0.75 to zero before taking its first step the other way. Without
        // that snap it would read 0.70.
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void The_stick_reads_raw_past_its_dead_zone_and_beats_a_smaller_keyboard_value()
    {
        var input = new InputState();
        // A stick value of 0.1 lies inside the dead zone and must read as exactly zero.
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.1f);
        Frames(input, 1);
        Assert.Equal(0f, input.GetAxis("Vertical"));

        input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        input.SetKey("s", true);
        Frames(input, 1);
        // After one latch the key has reached only -0.05, so the stick's 1 is larger in size and
        // wins outright; the two are not added, and the stick does not ramp.
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Buttons_go_down_and_up_for_exactly_one_frame_from_keys_or_the_pad()
    {
        var input = new InputState();
        input.SetKey("left ctrl", true);
        Frames(input, 1);
        Assert.True(input.GetButtonDown("Fire1"));
        Frames(input, 1);
        Assert.False(input.GetButtonDown("Fire1"));
        Assert.True(input.GetButton("Fire1"));

        // A second source held while the first lets go keeps the button held: no new edge.
        input.SetGamepadButton(GamepadButton.West, true);
        input.SetKey("left ctrl", false);
        Frames(input, 1);
        Assert.True(input.GetButton("Fire1"));
        Assert.False(input.GetButtonUp("Fire1"));

        input.SetGamepadButton(GamepadButton.West, false);
        Frames(input, 1);
        // The up edge comes only when the last source holding the button lets go.
        Assert.True(input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void An_axis_name_works_as_a_button_and_a_pad_shoulder_holds_the_sprint_key()
    {
        var input = new InputState();
        input.SetKey("up", true);
        input.SetGamepadButton(GamepadButton.LeftShoulder, true);
        Frames(input, 1);
        Assert.True(input.GetButtonDown("Vertical"));
        // The shoulder button shows up as a key press, so code that asks for the sprint key by
        // name needs no pad handling.
        Assert.True(input.GetKeyDown("left shift"));
        Assert.False(input.GetButton("Horizontal"));
    }

    [Fact]
    public void An_unknown_name_reads_idle()
    {
        var input = new InputState();
        Frames(input, 1);
        // Names with no binding read as zero or false instead of throwing.
        Assert.Equal(0f, input.GetAxis("Throttle"));
        Assert.False(input.GetButtonDown("Fire9"));
    }
}
