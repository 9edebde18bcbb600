/*
 * Measures the memory allocated by frames of a crowded screen: buttons, sliders, a running fade, a
 * held joystick and a held key. Everything is created and warmed up first, so the measured window
 * holds only per-frame work. The limit leaves about 17 bytes a frame, less than one small object.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void A_busy_screen_lays_out_routes_and_drives_without_allocating_per_frame()
    {
        var bench = new UiBench(720, 1280);
        var canvas = bench.Canvas();
        var hud = Ui.Panel(canvas, "HUD", UiLayout.Fill(), UiTheme.Dim, 0);
        // The panel fills the canvas, so it is kept from being a touch target itself.
        hud.RaycastTarget = false;
        for (int i = 0; i < 12; i++)
        {
            Ui.Button(hud, "B" + i, UiLayout.TopLeft(20 + i % 4 * 260, 20 + i / 4 * 160, 240, 140), "Button " + i, icon: Sprite.Star);
            Ui.Slider(hud, "S" + i, UiLayout.TopLeft(20, 520 + i * 70, 600, 50), 0, 100, i * 8);
        }
        var fading = Ui.Image(hud, "Fade", UiLayout.Center(0, 0, 200, 200), Rgba.White, Sprite.Coin);
        var stick = TouchUi.Joystick(hud, "Move_Turn_Joystick", UiLayout.At(UiAnchor.BottomLeft, 40, -40, 400, 400));
        var hero = bench.Engine.CreateObject("Hero");
        stick.DriveTarget = hero.Transform;
        TouchUi.Button(hud, "Jump", UiLayout.At(UiAnchor.BottomRight, -40, -40, 200, 200), "jump", Sprite.ArrowUp, key: "space");
        var controls = bench.Engine.Require<TouchControls>();
        float lastY = 0;
        Action<JoystickMove> onMove = m => lastY = m.Y;
        controls.JoystickMove += onMove;
        // An empty listener makes the touch event have someone to call during the measurement.
        bench.Engine.Require<Gestures>().TouchDown += static _ => { };

        // The joystick spans 40 to 440 across and 1480 to 1880 down, so its centre is (240, 1680).
        var stickCentre = bench.Screen(240, 1680);
        bench.Engine.Input.SetTouch(1, stickCentre.x, stickCentre.y - 60, true);
        bench.Engine.Input.SetKey("space", true);
        // The fade lasts 100 s so that it is still running while the window is measured.
        fading.CrossFadeAlpha(0.2f, 100f, ignoreTimeScale: true);
        bench.Engine.Frames(30);

        long allocated = ThreadAllocations.Least(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // Shifting the finger by 0 to 39 pixels makes the stick do real work in each
                // frame.
                bench.Engine.Input.SetTouch(1, stickCentre.x + i % 40, stickCentre.y - 60, true);
                bench.Engine.Frames(1);
                _ = controls.GetButton("jump");
            }
        }, allowed: 2047);

        // Proves the stick was really driven; an idle screen could meet the limit without testing
        // anything.
        Assert.True(lastY > 0.5f);
        Assert.True(allocated < 2048, $"{allocated} bytes allocated over 120 frames.");
    }
}
