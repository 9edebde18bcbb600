/*
 * Checks named on-screen buttons, which game code polls by name for down, held and up, and the
 * zones that show and hide them. Panel builds the shared scene, and the tests press through the
 * bench, the keyboard or raw touches and read the state after each frame. Down and up last a
 * single frame, so the number of frames run between an input and a read matters.
 */
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.TouchInput;

public sealed class TouchButtonTests
{
    private static (UiBench, TouchControls, TouchControlSet) Panel()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var set = canvas.SceneObject.AddComponent<TouchControlSet>();
        // The buttons sit at canvas x 240, 540 and 840, all at y 1560. The first is "jump" with
        // the space key; the other two share the name "attack". Each has its own zone, so zone
        // index and button index match.
        for (int i = 0; i < 3; i++)
        {
            var zone = Ui.Group(canvas, "Zone" + i, UiLayout.Fill());
            TouchUi.Button(zone, "Button" + i, UiLayout.Center(-300 + i * 300, 600, 200, 200), i == 0 ? "jump" : "attack", Sprite.ArrowUp, key: i == 0 ? "space" : "");
            set.Zones.Add(zone.SceneObject);
        }
        bench.Engine.Frames(1);
        return (bench, bench.Engine.Require<TouchControls>(), set);
    }

    [Fact]
    public void A_button_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        var (bench, controls, _) = Panel();
        var seen = new List<string>();
        void Record() => seen.Add($"{controls.GetButtonDown("jump")} {controls.GetButton("jump")} {controls.GetButtonUp("jump")}");

        // Press, MoveTo and Release each run one frame, so each record shows the state of exactly
        // one frame.
        bench.Press(240, 1560);
        Record();
        bench.MoveTo(240, 1560);
        Record();
        bench.Release();
        Record();
        bench.Engine.Frames(1);
        Record();

        Assert.Equal(new[] { "True True False", "False True False", "False False True", "False False False" }, seen);
    }

    [Fact]
    public void The_keyboard_key_holds_the_same_button()
    {
        var (bench, controls, _) = Panel();
        bench.Engine.Input.SetKey("space", true);
        bench.Engine.Frames(1);
        Assert.True(controls.GetButtonDown("jump"));
        bench.Engine.Input.SetKey("space", false);
        bench.Engine.Frames(1);
        Assert.True(controls.GetButtonUp("jump"));
    }

    [Fact]
    public void Two_buttons_with_one_name_read_as_one_held_while_either_is()
    {
        var (bench, controls, _) = Panel();
        // SetTouch takes screen coordinates, so the canvas points of the two attack buttons are
        // converted first.
        var a = bench.Screen(540, 1560);
        var b = bench.Screen(840, 1560);
        bench.Engine.Input.SetTouch(1, a.x, a.y, true);
        bench.Engine.Frames(1);
        bench.Engine.Input.SetTouch(2, b.x, b.y, true);
        bench.Engine.Frames(1);
        // The name was already held by the first finger, so the second press is not a new down. In
        // the same way, lifting the first finger gives no up while the second still holds.
        Assert.False(controls.GetButtonDown("attack"));
        bench.Engine.Input.SetTouch(1, a.x, a.y, false);
        bench.Engine.Frames(1);
        Assert.True(controls.GetButton("attack"));
        Assert.False(controls.GetButtonUp("attack"));
        bench.Engine.Input.SetTouch(2, b.x, b.y, false);
        bench.Engine.Frames(1);
        Assert.True(controls.GetButtonUp("attack"));
    }

    [Fact]
    public void Hiding_a_zone_at_once_takes_its_buttons_off_and_releases_a_held_one()
    {
        var (bench, controls, set) = Panel();
        bench.Press(240, 1560);
        set.HideZone(0, immediately: true);
        bench.Engine.Frames(1);
        // The finger has not been lifted yet: hiding the zone alone ends the hold, so code waiting
        // for the up does not hang on a button that is gone.
        Assert.True(controls.GetButtonUp("jump"));
        Assert.False(set.IsZoneShown(0));
        bench.Release();

        bench.Tap(240, 1560);
        Assert.False(controls.GetButton("jump"));
    }

    [Fact]
    public void A_zone_fades_in_when_shown_and_out_before_it_switches_off()
    {
        var (bench, _, set) = Panel();
        var zone = set.Zones[1]!;
        set.HideZone(1);
        // After 4 frames, about 0.07 s, the fade is still running and the zone must stay active,
        // as an inactive object is not drawn. After 14 frames, about 0.23 s, it is off.
        bench.Engine.Frames(4);
        Assert.True(zone.ActiveSelf);
        bench.Engine.Frames(10);
        Assert.False(zone.ActiveSelf);

        set.ShowZone(1);
        Assert.True(zone.ActiveSelf);
        // Showing switches the zone on at once but starts from alpha 0; 12 frames, or 0.2 s, are
        // enough to reach 1.
        Assert.Equal(0f, zone.GetComponent<UiRect>()!.Alpha);
        bench.Engine.Frames(12);
        Assert.Equal(1f, zone.GetComponent<UiRect>()!.Alpha);
    }

    [Fact]
    public void An_unknown_zone_index_is_ignored()
    {
        var (bench, _, set) = Panel();
        // With three zones, 8 lies past the end and -1 before the start, so both bounds are
        // covered.
        set.HideZone(8, immediately: true);
        set.ShowZone(-1);
        bench.Engine.Frames(1);
        Assert.All(set.Zones, z => Assert.True(z!.ActiveSelf));
    }
}
