/*
 * Checks that a rebound key or pad button reaches the game under the action's own key, axis or
 * button name. The input tests follow one order: bind through input.Bindings, set the raw device
 * state, call Latch, then read, because the reads answer for the latched frame. The conflict test
 * needs no input at all and works on a bare KeyBindings. Every test makes its own bindings, so a
 * rebind in one cannot reach another.
 */
using HeroCity.Platform.Input;

namespace HeroCity.Tests.Platform.Input;

/// <summary>A binding turns the key the player presses into the key the game reads, for keys, axes, buttons and the pad.</summary>
public sealed class KeyBindingsTests
{
    /// <summary>
    /// Presses the keys on top of whatever is already down and latches once, so they all go down in
    /// the same frame. Nothing is released here: a key from an earlier call stays held until the
    /// test clears it with SetKey.
    /// </summary>
    private static InputState Held(InputState input, params string[] keys)
    {
        foreach (var k in keys) input.SetKey(k, true);
        input.Latch();
        return input;
    }

    /// <summary>
    /// A null in either of the last two columns skips that check. In the first row attack moves to
    /// h, so holding h makes GetKey("j") true and GetKey("h") false: a physical key is not read
    /// under its own name once it serves another action.
    /// </summary>
    [Theory]
    // action, bound to, pressed, game key that must read held, game key that must not
    [InlineData("attack", "h", "h", "j", "h")]
    [InlineData("attack", "h", "j", null, "j")]
    [InlineData("jump", "x", "x", "space", "x")]
    [InlineData("jump", "x", "space", null, "space")]
    // Swapped onto another action's key: both read, since both are bound there.
    [InlineData("attack", "k", "k", "j", null)]
    [InlineData("attack", "k", "k", "k", null)]
    public void A_bound_key_reads_as_its_action_and_the_old_key_no_longer_does(string id, string bound, string pressed, string? reads, string? silent)
    {
        var input = new InputState();
        input.Bindings.BindKey(input.Bindings.Find(id)!, bound);
        Held(input, pressed);
        if (reads != null) Assert.True(input.GetKey(reads));
        if (silent != null) Assert.False(input.GetKey(silent));
    }

    [Fact]
    public void Axes_and_named_buttons_follow_their_bound_keys()
    {
        var input = new InputState();
        input.Bindings.BindKey(input.Bindings.Find("moveForward")!, "i");
        input.Bindings.BindKey(input.Bindings.Find("fire1")!, "o");
        // The old forward key must give nothing once moveForward sits on another key.
        Held(input, "w");
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        // "w" is still down from the call before, so the 1 below comes from "i" alone. "o" first
        // goes down in this latch, which GetButtonDown depends on.
        Held(input, "i", "o");
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
        Assert.True(input.GetButtonDown("Fire1"));
        // The arrows are no action's own key and keep working beside the new binding.
        input.SetKey("i", false);
        // With "i" released first, only the arrow can account for the 1.
        Held(input, "up");
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void A_pad_button_bound_to_an_action_with_no_button_holds_its_key()
    {
        var input = new InputState();
        input.Bindings.BindPad(input.Bindings.Find("attack")!, GamepadButton.RightShoulder);
        input.SetGamepadButton(GamepadButton.RightShoulder, true);
        input.Latch();
        // Attack has no named button to ask for, so the pad press shows up as a fresh press of its
        // game key.
        Assert.True(input.GetKeyDown("j"));
    }

    [Fact]
    public void A_pad_button_moved_to_another_action_leaves_its_old_one()
    {
        var input = new InputState();
        var jump = input.Bindings.Find("jump")!;
        input.Bindings.BindPad(jump, GamepadButton.East);
        input.SetGamepadButton(GamepadButton.South, true);
        input.Latch();
        Assert.False(input.GetButton("Jump"));
        // South goes up before East goes down, so the Jump read below can only come from East.
        input.SetGamepadButton(GamepadButton.South, false);
        input.SetGamepadButton(GamepadButton.East, true);
        input.Latch();
        Assert.True(input.GetButton("Jump"));
        // The pad's aliases (Start is Escape) follow too.
        input.Bindings.BindPad(input.Bindings.Find("pause")!, GamepadButton.RightStick);
        input.SetGamepadButton(GamepadButton.RightStick, true);
        input.Latch();
        Assert.True(input.GetKey("escape"));
    }

    [Fact]
    public void Conflicts_are_found_and_a_reset_brings_every_default_back()
    {
        var b = new KeyBindings();
        var attack = b.Find("attack")!;
        Assert.Null(b.KeyConflict(attack));
        b.BindKey(attack, "space");
        // A conflict is seen from both sides: attack now shares space with jump, so each of the
        // two reports the other.
        Assert.Same(b.Find("jump"), b.KeyConflict(attack));
        Assert.Same(attack, b.KeyConflict(b.Find("jump")!));
        b.BindPad(b.Find("aim")!, GamepadButton.South);
        Assert.Same(b.Find("jump"), b.PadConflict(b.Find("aim")!));
        // KeyFor goes from the game key to the bound one: the game's "j" is now pressed with
        // space.
        Assert.Equal("space", b.KeyFor("j"));

        // Read after the rebinds above, so the rise that is checked belongs to the reset alone.
        int before = b.Revision;
        b.ResetToDefaults();
        Assert.True(b.Revision > before);
        foreach (var a in b.Actions)
        {
            Assert.Equal(a.GameKey, a.Key);
            Assert.Equal(a.GamePad, a.Pad);
            // Holds only while no two actions share a default key, so a new action with a taken
            // default fails here.
            Assert.Null(b.KeyConflict(a));
        }
    }

    [Fact]
    public void The_pressed_key_is_told_as_it_is_on_the_keyboard()
    {
        var input = new InputState();
        input.Bindings.BindKey(input.Bindings.Find("attack")!, "h");
        Held(input, "h");
        Assert.True(input.TryGetPressedKey(out var key));
        Assert.Equal("h", key);
        // "h" is still held, but its press belonged to the previous latch, so no key is reported
        // now.
        input.Latch();
        Assert.False(input.TryGetPressedKey(out _));
    }
}
