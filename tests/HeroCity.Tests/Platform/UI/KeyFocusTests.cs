/*
 * Checks moving a focus through the UI with keys or a gamepad, and pressing what has it. Grid and
 * small key helpers set up the scene and send input; the tests then compare the focused element,
 * the visible ring and the click counts. The focus exists before any key is pressed, but its ring
 * is hidden, and the first arrow or tab key shows the ring without moving. Tests that check a move
 * therefore send one extra key first. The focus is also worked out anew when panels open or close,
 * which takes a frame.
 */
using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class KeyFocusTests
{
    /// <summary>
    /// A 2×2 grid with a wide button under it and one far off to the upper right, so "nearest ahead"
    /// and "straight ahead" disagree:
    ///   A  B        F
    ///   C  D
    ///    Wide
    /// </summary>
    private static (UiBench Bench, Dictionary<string, int> Clicks) Grid()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var clicks = new Dictionary<string, int>();
        void Add(string name, float x, float y, float w)
        {
            // The entry is made before any click, so a button that was never pressed reads as 0
            // and not as a missing key.
            clicks[name] = 0;
            Ui.Button(canvas, name, UiLayout.Center(x, y, w, 150), name, () => clicks[name]++);
        }
        Add("A", -220, 0, 300);
        Add("B", 220, 0, 300);
        Add("C", -220, 250, 300);
        Add("D", 220, 250, 300);
        Add("Wide", 0, 500, 800);
        Add("F", 440, -380, 160);
        bench.Engine.Frames(1);
        return (bench, clicks);
    }

    /// <summary>
    /// Holds the key for one frame and lets go in the next. Without the second frame, a repeat of
    /// the same key would look like one long hold and not a new press.
    /// </summary>
    private static void Key(UiBench bench, string key)
    {
        bench.Engine.Input.SetKey(key, true);
        bench.Engine.RunFrame(TestEngine.Step);
        bench.Engine.Input.SetKey(key, false);
        bench.Engine.RunFrame(TestEngine.Step);
    }

    private static void Pad(UiBench bench, GamepadButton b)
    {
        bench.Engine.Input.SetGamepadButton(b, true);
        bench.Engine.RunFrame(TestEngine.Step);
        bench.Engine.Input.SetGamepadButton(b, false);
        bench.Engine.RunFrame(TestEngine.Step);
    }

    private static string? Focused(UiBench bench) => bench.Ui.FocusedButton?.SceneObject.Name;

    /// <summary>
    /// Wide lies 250 below C but 220 to the side, and still counts as down. Going up from Wide, C
    /// and D are equally near, and C is expected. F is reached from B although it lies 220 to the
    /// right. With nothing that way, as left of A, the focus stays.
    /// </summary>
    [Theory]
    [InlineData("A", "right", "B")]
    [InlineData("A", "down", "C")]
    [InlineData("B", "left", "A")]
    [InlineData("B", "down", "D")]
    [InlineData("D", "up", "B")]
    [InlineData("C", "down", "Wide")]
    [InlineData("Wide", "up", "C")]
    [InlineData("B", "up", "F")]
    [InlineData("A", "left", "A")]
    [InlineData("Wide", "down", "Wide")]
    public void Arrows_move_the_focus_to_the_button_that_lies_that_way(string start, string key, string expected)
    {
        var (bench, _) = Grid();
        Key(bench, "down"); // the first key only shows the ring
        bench.Ui.Focus(bench.Engine.Find(start)!.GetComponent<Button>()!);
        Key(bench, key);
        Assert.Equal(expected, Focused(bench));
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, "B")]
    [InlineData(GamepadButton.DpadDown, "C")]
    public void The_pads_cross_moves_it_as_the_arrows_do(GamepadButton button, string expected)
    {
        var (bench, _) = Grid();
        // Shows the ring, as the first arrow key does; the next line puts the focus on A, whatever
        // this press did.
        Pad(bench, button);
        bench.Ui.Focus(bench.Engine.Find("A")!.GetComponent<Button>()!);
        Pad(bench, button);
        Assert.Equal(expected, Focused(bench));
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        var (bench, _) = Grid();
        Assert.Equal("F", Focused(bench)); // no main action: the top-most button
        Key(bench, "tab");
        Assert.Equal("F", Focused(bench));
        var seen = new List<string?>();
        // Six buttons and six tabs: the walk goes by rows from top to bottom, left to right within
        // a row, and wraps from Wide back to F.
        for (int i = 0; i < 6; i++)
        {
            Key(bench, "tab");
            seen.Add(Focused(bench));
        }
        Assert.Equal(new[] { "A", "B", "C", "D", "Wide", "F" }, seen);
        // Shift stays down while tab is pressed, and the step from F wraps backwards to Wide.
        bench.Engine.Input.SetKey("left shift", true);
        Key(bench, "tab");
        Assert.Equal("Wide", Focused(bench));
    }

    [Fact]
    public void The_ring_shows_after_a_key_and_hides_after_a_click_which_also_moves_the_focus()
    {
        var (bench, clicks) = Grid();
        Assert.False(bench.Ui.FocusVisible);
        Assert.False(bench.Ui.TryGetFocusRing(out _, out _));
        Key(bench, "down");
        Assert.True(bench.Ui.TryGetFocusRing(out var ring, out _));
        Assert.Equal(bench.Engine.Find("F")!.GetComponent<UiRect>()!.ScreenRect, ring);

        // This is the centre of D, at offset (220, 250) from the canvas centre.
        bench.Tap(540 + 220, 960 + 250);
        Assert.Equal(1, clicks["D"]);
        Assert.False(bench.Ui.FocusVisible);
        Assert.Equal("D", Focused(bench));
    }

    [Theory]
    [InlineData("return")]
    [InlineData("pad")]
    public void Enter_or_the_pads_A_presses_the_focused_button_once(string how)
    {
        var (bench, clicks) = Grid();
        bench.Ui.Focus(bench.Engine.Find("C")!.GetComponent<Button>()!);
        if (how == "pad") Pad(bench, GamepadButton.South);
        else Key(bench, "return");
        Assert.Equal(1, clicks["C"]);
        // The sum over the whole grid shows that no other button was pressed along with C.
        Assert.Equal(1, clicks.Values.Sum());
    }

    [Fact]
    public void A_panel_that_opens_takes_the_focus_to_its_main_action_and_hides_the_screen_behind_it()
    {
        var bench = new UiBench();
        var screen = bench.Canvas();
        int behind = 0, ok = 0;
        var under = Ui.Button(screen, "Behind", UiLayout.Center(0, 0, 400, 150), "Behind", () => behind++);
        var panel = Ui.Image(screen, "Panel", UiLayout.Fill(), UiTheme.Dim).SceneObject;
        Ui.Button(panel, "Cancel", UiLayout.Center(0, -200, 400, 150), "Cancel");
        // OK lies below Cancel, so reading order would pick Cancel; the default focus has to win
        // over it.
        Ui.Button(panel, "OK", UiLayout.Center(0, 200, 400, 150), "OK", () => ok++).AsDefaultFocus();
        panel.SetActive(false);
        bench.Engine.Frames(1);
        Assert.Same(under, bench.Ui.FocusedButton);

        panel.SetActive(true);
        bench.Engine.Frames(1);
        Assert.Equal("OK", Focused(bench));
        // The first key after the panel opened shows the ring, the second moves. Behind sits
        // halfway between OK and Cancel, so it would be the nearest stop if it could be reached.
        Key(bench, "up");
        Key(bench, "up");
        Assert.Equal("Cancel", Focused(bench)); // the button under the backdrop is out of reach
        Key(bench, "down");
        Key(bench, "return");
        Assert.Equal((0, 1), (behind, ok));

        panel.SetActive(false);
        // With the panel gone, the button behind it is again the one that can be focused.
        bench.Engine.Frames(1);
        Assert.Same(under, bench.Ui.FocusedButton);
    }

    [Fact]
    public void Buttons_that_are_hidden_greyed_or_on_a_canvas_left_to_the_play_keys_are_never_focused()
    {
        var bench = new UiBench();
        var hud = bench.Canvas(name: "Hud");
        hud.TakesKeyFocus = false;
        int pressed = 0;
        Ui.Button(hud, "Jump", UiLayout.Center(0, 0, 300, 150), "Jump", () => pressed++);
        var menu = bench.Canvas(name: "Menu");
        var off = Ui.Button(menu, "Off", UiLayout.Center(0, 300, 300, 150), "Off", () => pressed++);
        off.Interactable = false;
        var faded = Ui.Button(menu, "Faded", UiLayout.Center(0, 600, 300, 150), "Faded", () => pressed++);
        faded.Rect.Alpha = 0f;
        bench.Engine.Frames(1);

        Key(bench, "down");
        Key(bench, "return");
        // Each of the three buttons is ruled out for a different reason, so there is nothing to
        // focus and return presses nothing.
        Assert.Null(bench.Ui.FocusedButton);
        Assert.Equal(0, pressed);

        // The flag alone kept Jump out: once it is set, the button is focused after a frame.
        hud.TakesKeyFocus = true;
        bench.Engine.Frames(1);
        Assert.Equal("Jump", Focused(bench));
    }

    /// <summary>A volume slider between two buttons: the keys walk onto it, and left and right move its value.</summary>
    [Fact]
    public void A_slider_takes_the_focus_and_left_and_right_move_its_value_while_up_and_down_walk_on()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        Ui.Button(canvas, "Above", UiLayout.Center(0, -250, 300, 150), "Above", () => { });
        var slider = Ui.Slider(canvas, "Volume", UiLayout.Center(0, 0, 600, 80), 0f, 1f, 0.5f);
        Ui.Button(canvas, "Below", UiLayout.Center(0, 250, 300, 150), "Below", () => { });
        bench.Engine.Frames(1);

        Key(bench, "down"); // shows the ring on the first in reading order
        Assert.Equal("Above", Focused(bench));
        Key(bench, "down");
        Assert.Same(slider, bench.Ui.FocusedSlider);
        Assert.True(bench.Ui.TryGetFocusRing(out var ring, out _));
        Assert.Equal(slider.Rect.ScreenRect, ring);

        Key(bench, "right");
        Key(bench, "right");
        // Two steps right from 0.5, then one back left, leave one step in all. Reading the step
        // from UiSystem keeps the test valid if its size changes.
        Assert.Equal(0.5f + 2 * UiSystem.SliderStep, slider.Value, 4);
        Key(bench, "left");
        Assert.Equal(0.5f + UiSystem.SliderStep, slider.Value, 4);
        Assert.Same(slider, bench.Ui.FocusedSlider);

        Key(bench, "down");
        Assert.Equal("Below", Focused(bench));
        // Return now goes to Below, so the slider must keep its value.
        Key(bench, "return");
        Assert.Equal(0.5f + UiSystem.SliderStep, slider.Value, 4);
    }
}
