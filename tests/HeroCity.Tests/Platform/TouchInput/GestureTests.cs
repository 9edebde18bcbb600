/*
 * Checks that the gesture events follow a finger from touch to release, naming the UI object under
 * it and telling several fingers apart. Handlers write what they receive into a list, the bench or
 * the raw input moves the fingers frame by frame, and the list is compared with the expected
 * order.
 */
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Platform.Mathematics;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.TouchInput;

public sealed class GestureTests
{
    [Fact]
    public void Touches_report_start_down_every_frame_and_up_with_the_object_under_the_finger()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        Ui.Image(canvas, "Left", UiLayout.Center(-300, 600, 200, 200), Rgba.White, Sprite.ArrowLeft);
        Ui.Image(canvas, "Right", UiLayout.Center(300, 600, 200, 200), Rgba.White, Sprite.ArrowRight);
        var gestures = bench.Engine.Require<Gestures>();
        var log = new List<string>();
        gestures.TouchStart += g => log.Add("start " + (g.PickedUiObject?.Name ?? "-"));
        gestures.TouchDown += g => log.Add("down " + (g.PickedUiObject?.Name ?? "-"));
        gestures.TouchUp += g => log.Add("up " + (g.PickedUiObject?.Name ?? "-"));
        bench.Engine.Frames(1);

        bench.Press(240, 1560);
        bench.MoveTo(540, 1560);
        // The canvas centre is (540, 960), so the images cover x 140 to 340 and 740 to 940. The
        // path starts on Left, crosses the gap at 540, where nothing is picked, and ends on Right.
        bench.MoveTo(840, 1560);
        bench.Release();

        Assert.Equal(new[] { "start Left", "down Left", "down -", "down Right", "up Right" }, log);
    }

    [Fact]
    public void Each_finger_is_reported_with_its_index_and_the_count_of_fingers_down()
    {
        var bench = new UiBench();
        var gestures = bench.Engine.Require<Gestures>();
        var seen = new List<(int Finger, int Count)>();
        gestures.TouchStart += g => seen.Add((g.FingerIndex, g.TouchCount));
        // Finger numbers need not start at 0 or be consecutive: 4 and 6 are passed on unchanged,
        // while the count is 1 and then 2.
        bench.Engine.Input.SetTouch(4, 10, 10, true);
        bench.Engine.Frames(1);
        bench.Engine.Input.SetTouch(6, 90, 90, true);
        bench.Engine.Frames(1);
        Assert.Equal(new[] { (4, 1), (6, 2) }, seen);
        Assert.Equal(2, gestures.TouchCount);
    }
}
