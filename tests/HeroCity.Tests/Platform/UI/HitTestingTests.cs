/*
 * Checks which UI element receives a press when several overlap, and when a press becomes a click.
 * Each test builds buttons that count their clicks, runs a frame, and then taps canvas points
 * through the bench. The canvas centre is (540, 960), while layouts give offsets from it, so a tap
 * at (540, 960) hits a button laid out at (0, 0). Counters on both the upper and the lower button
 * show that a press goes to one of them and does not fall through.
 */
using HeroCity.Platform;
using HeroCity.Platform.Input;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class HitTestingTests
{
    /// <summary>
    /// Stands in for a game component whose methods are bound to buttons. Paused is a count, so a
    /// double call shows; Argument keeps the last text, so a call from another button would
    /// overwrite it.
    /// </summary>
    private sealed class PanelOperations : Behaviour
    {
        public int Paused;
        public string? Argument;

        public void PauseMenu() => Paused++;

        public void Open(string which) => Argument = which;
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_alone_takes_the_click()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        int under = 0, over = 0;
        Ui.Button(canvas, "Under", UiLayout.Center(0, 0, 400, 200), "Under", () => under++);
        Ui.Button(canvas, "Over", UiLayout.Center(100, 0, 400, 200), "Over", () => over++);
        bench.Engine.Frames(1);

        // Under covers x 340 to 740 and Over 440 to 840. The tap at 690 lies in both and goes to
        // Over; the one at 360 lies in Under alone.
        bench.Tap(540 + 150, 960);
        Assert.Equal((0, 1), (under, over));

        bench.Tap(540 - 180, 960);
        Assert.Equal((1, 1), (under, over));
    }

    [Fact]
    public void A_higher_sort_order_canvas_wins_even_when_built_first()
    {
        var bench = new UiBench();
        var top = bench.Canvas(sortOrder: 5, name: "Top");
        var bottom = bench.Canvas(sortOrder: 1, name: "Bottom");
        int topClicks = 0, bottomClicks = 0;
        // Both buttons cover the same square. Top was built first, so by build order alone Bottom
        // would lie above it; the sort order has to decide.
        Ui.Button(top, "A", UiLayout.Center(0, 0, 300, 300), "A", () => topClicks++);
        Ui.Button(bottom, "B", UiLayout.Center(0, 0, 300, 300), "B", () => bottomClicks++);
        bench.Engine.Frames(1);

        bench.Tap(540, 960);
        Assert.Equal((1, 0), (topClicks, bottomClicks));

        // Switching the canvas off takes its buttons out of hit testing, so the same tap now
        // reaches the canvas below.
        top.Enabled = false;
        bench.Tap(540, 960);
        Assert.Equal((1, 1), (topClicks, bottomClicks));
    }

    [Fact]
    public void A_non_interactable_button_takes_the_press_but_fires_nothing()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        int under = 0, over = 0;
        Ui.Button(canvas, "Under", UiLayout.Center(0, 0, 400, 200), "Under", () => under++);
        var top = Ui.Button(canvas, "Over", UiLayout.Center(0, 0, 400, 200), "Over", () => over++);
        top.Interactable = false;
        bench.Engine.Frames(1);

        bench.Press(540, 960);
        // The disabled button still claims the finger, which keeps the press from reaching Under
        // or counting as a press on the game world.
        Assert.True(bench.Ui.IsFingerOnUi(InputState.MouseFingerId));
        bench.Release();
        Assert.Equal((0, 0), (under, over));

        top.Interactable = true;
        bench.Tap(540, 960);
        Assert.Equal((0, 1), (under, over));
    }

    [Fact]
    public void Inactive_objects_are_neither_drawn_nor_hit()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        int under = 0, over = 0;
        Ui.Button(canvas, "Under", UiLayout.Center(0, 0, 400, 200), "Under", () => under++);
        var window = Ui.Panel(canvas, "Window", UiLayout.Fill());
        Ui.Button(window, "Over", UiLayout.Center(0, 0, 400, 200), "Over", () => over++);
        // Only the window is switched off, yet the button inside it must go too, so activity is
        // inherited from the parent.
        window.SceneObject.SetActive(false);
        bench.Engine.Frames(1);

        bench.Tap(540, 960);
        Assert.Equal((1, 0), (under, over));
        foreach (var node in bench.Ui.Nodes) Assert.NotEqual("Window", node.Object.Name);
    }

    [Fact]
    public void A_panel_blocks_presses_to_what_lies_under_it_but_a_label_does_not()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        int clicks = 0;
        Ui.Button(canvas, "Play", UiLayout.Center(0, 0, 400, 200), "Play", () => clicks++);
        // The caption is larger than the button and drawn over it, so the tap passes through it
        // only because text is no raycast target.
        var caption = Ui.Text(canvas, "Caption", UiLayout.Center(0, 0, 600, 300), "over the button");
        bench.Engine.Frames(1);
        bench.Tap(540, 960);
        Assert.Equal(1, clicks);

        var modal = Ui.Panel(canvas, "Modal", UiLayout.Fill(), UiTheme.Dim);
        bench.Engine.Frames(1);
        bench.Press(540, 960);
        Assert.True(bench.Ui.IsFingerOnUi(InputState.MouseFingerId));
        Assert.Same(modal.SceneObject, bench.Ui.PressedObject(InputState.MouseFingerId));
        bench.Release();
        Assert.Equal(1, clicks);
        // Once the finger is up it no longer counts as being on the UI, even though the panel is
        // still there.
        Assert.False(bench.Ui.IsFingerOnUi(InputState.MouseFingerId));
        Assert.False(caption.RaycastTarget);
    }

    [Fact]
    public void A_press_that_slides_off_releases_without_a_click()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var events = new List<string>();
        var button = Ui.Button(canvas, "B", UiLayout.Center(0, 0, 400, 200), "B", () => events.Add("click"));
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        bench.Engine.Frames(1);

        bench.Press(540, 960);
        Assert.True(button.IsPressed);
        // The button covers y 860 to 1060, so 1500 is well outside. OnRelease is still raised,
        // which lets code that started something on press end it.
        bench.MoveTo(540, 1500);
        Assert.False(button.IsPressed);
        bench.Release();
        Assert.Equal(new[] { "press", "release" }, events);

        events.Clear();
        // The other way round: a press that starts outside and slides onto the button raises
        // nothing, not even OnPress.
        bench.Press(540, 1500);
        bench.MoveTo(540, 960);
        bench.Release();
        Assert.Empty(events);
    }

    [Fact]
    public void A_tap_runs_the_tapped_buttons_bound_operations_once_each_and_no_others()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var ops = bench.Engine.CreateObject("Level").AddComponent<PanelOperations>();
        var pause = Ui.Button(canvas, "Pause", UiLayout.Center(0, 0, 200, 200), "II");
        pause.OnClick.Add(ops.PauseMenu);
        // A second operation on the same button, bound with a fixed argument; one tap has to run
        // both.
        pause.OnClick.Add(ops.Open, "shop");
        var shop = Ui.Button(canvas, "Shop", UiLayout.Center(0, 400, 200, 200), "$");
        shop.OnClick.Add(ops.Open, "coins");
        bench.Engine.Frames(1);

        bench.Tap(540, 960);

        Assert.Equal(1, ops.Paused);
        Assert.Equal("shop", ops.Argument);
        bench.Tap(540, 1360);
        // The pause count is unchanged after the second tap, so the shop button ran its own
        // binding alone.
        Assert.Equal(1, ops.Paused);
        Assert.Equal("coins", ops.Argument);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var left = Ui.Button(canvas, "L", UiLayout.Center(-300, 0, 200, 200), "L");
        var right = Ui.Button(canvas, "R", UiLayout.Center(300, 0, 200, 200), "R");
        bench.Engine.Frames(1);

        var a = bench.Screen(240, 960);
        var b = bench.Screen(840, 960);
        bench.Engine.Input.SetTouch(1, a.x, a.y, true);
        bench.Engine.Input.SetTouch(2, b.x, b.y, true);
        bench.Engine.Frames(1);

        Assert.True(left.IsPressed);
        Assert.True(right.IsPressed);
        // Lifting one finger must release its own button and leave the other held, so the press is
        // tracked per finger.
        bench.Engine.Input.SetTouch(1, a.x, a.y, false);
        bench.Engine.Frames(1);
        Assert.False(left.IsPressed);
        Assert.True(right.IsPressed);
    }
}
