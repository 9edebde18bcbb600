/*
 * Drives a running mission with simulated keys, touches, mouse and gamepad, and reads whether the
 * hint child of a button is active. Level boots into play, Hint finds the badge under a named
 * button, Label reads its text, and the two Press overloads tap a key or a pad button. Each test
 * alternates input kinds on one engine, so the hint state left by one press is the starting point
 * for the next check.
 */
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Input;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Heroes;

/// <summary>The key hints on the hero's on-screen buttons follow what the player last used: keys show them, a touch or click hides them.</summary>
public sealed class KeyHintTests
{
    private static Engine Level()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.BootMissionIntoPlay(quest: 3, savedQuest: 3);
        engine.Frames(2);
        return engine;
    }

    /// <summary>
    /// Looks the button up by its ButtonName, then takes its "KeyHint" child. The child is returned
    /// even while hidden, which lets tests hold on to it before any key has been pressed.
    /// </summary>
    private static SceneObject Hint(Engine engine, string button)
    {
        var list = new List<TouchButton>();
        engine.FindObjectsOfType(list);
        var b = list.Find(t => t.ButtonName == button) ?? throw new InvalidOperationException("no button " + button);
        return b.Transform.Find("KeyHint")!.SceneObject;
    }

    private static string Label(SceneObject hint) => hint.Transform.Find("Key")!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the game sees both the press and
    /// the release.
    /// </summary>
    private static void Press(Engine engine, string key)
    {
        engine.Input.SetKey(key, true);
        engine.Frames(1);
        engine.Input.SetKey(key, false);
        engine.Frames(1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_shows_the_hints_and_a_touch_or_click_hides_them(bool mouse)
    {
        var engine = Level();
        var attack = Hint(engine, "attack");
        var jump = Hint(engine, "jump");
        Assert.False(attack.ActiveInHierarchy);
        // The label is already filled in while the hint is still hidden.
        Assert.Equal("J", Label(attack));
        Assert.Equal("SPACE", Label(jump));

        Press(engine, "w");
        Assert.True(attack.ActiveInHierarchy);
        Assert.True(jump.ActiveInHierarchy);

        // A finger or the mouse on empty screen (an orbit), not on a button.
        if (mouse) engine.Input.SetPointer(540, 700, true);
        else engine.Input.SetTouch(3, 540, 700, true);
        engine.Frames(1);
        Assert.False(attack.ActiveInHierarchy);
        Assert.False(jump.ActiveInHierarchy);
        if (mouse) engine.Input.SetPointer(540, 700, false);
        else engine.Input.SetTouch(3, 540, 700, false);
        // The release and the idle frames after it must not bring the hints back; only a new key
        // press may.
        engine.Frames(3);
        Assert.False(attack.ActiveInHierarchy);

        Press(engine, "space");
        Assert.True(jump.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_keyboard_no_key_press_brings_them_up()
    {
        var engine = Level();
        // The key is still sent to the input below, so it is the missing keyboard that must keep
        // the hint down.
        engine.Input.KeyboardPresent = false;
        Press(engine, "j");
        Assert.False(Hint(engine, "attack").ActiveInHierarchy);
    }

    private static void Press(Engine engine, GamepadButton button)
    {
        engine.Input.SetGamepadButton(button, true);
        engine.Frames(1);
        engine.Input.SetGamepadButton(button, false);
        engine.Frames(1);
    }

    /// <summary>Pad buttons that hold a key for the game's sake (sprint, aim, minimap) and one that holds none.</summary>
    [Theory]
    [InlineData(GamepadButton.LeftShoulder)]
    [InlineData(GamepadButton.North)]
    [InlineData(GamepadButton.Back)]
    [InlineData(GamepadButton.South)]
    public void A_gamepad_button_never_brings_the_key_hints_up_and_takes_down_those_a_key_brought(GamepadButton button)
    {
        var engine = Level();
        engine.Input.GamepadConnected = true;
        var attack = Hint(engine, "attack");
        // The first press starts with hints hidden and proves the pad does not raise them. The
        // second, after "w" has raised them, proves the pad takes them down.
        Press(engine, button);
        Assert.False(attack.ActiveInHierarchy);

        Press(engine, "w");
        Assert.True(attack.ActiveInHierarchy);
        Press(engine, button);
        Assert.False(attack.ActiveInHierarchy);
    }
}
