/*
 * Checks how elements laid out on a 1080 by 1920 canvas land on screens of other sizes. Each test
 * builds a UiBench, places elements, runs one frame so the layout is worked out, then compares
 * ScreenRect with pixels computed by hand. Y grows downwards throughout, so a negative y moves an
 * element up.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of w/1080 and h/1920, and the space left over is split evenly. For
    /// 1920 by 1080 that is 0.5625, the canvas is 607.5 wide, and x is (1920 - 607.5) / 2 = 656.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1)]
    [InlineData(540, 960, 0, 0, 0.5f)]
    [InlineData(1920, 1080, 656.25f, 0, 0.5625f)] // landscape window: bars left and right
    [InlineData(1080, 2400, 0, 240, 1)] // taller phone: bars above and below
    public void The_reference_canvas_is_letterboxed_and_centred(float w, float h, float x, float y, float scale)
    {
        var bench = new UiBench(w, h);
        var area = bench.Ui.CanvasArea;
        Assert.Equal(scale, bench.Ui.CanvasScale, 4);
        Assert.Equal(x, area.X, 2);
        Assert.Equal(y, area.Y, 2);
        Assert.Equal(1080 * scale, area.Width, 2);
    }

    /// <summary>
    /// Offsets count from the anchor, so right and bottom anchors need negative ones to stay
    /// inside. Expected values are in canvas units and halved for the 540 by 960 screen: TopRight
    /// gives left 1080 - 40 - 200 = 840, which is pixel 420.
    /// </summary>
    [Theory]
    [InlineData(UiAnchor.TopLeft, 40, 40, 40, 40)]
    [InlineData(UiAnchor.TopRight, -40, 40, 1080 - 40 - 200, 40)]
    [InlineData(UiAnchor.Center, 0, 0, 440, 910)]
    [InlineData(UiAnchor.BottomRight, -40, -40, 1080 - 240, 1920 - 140)]
    [InlineData(UiAnchor.Bottom, 0, -100, 440, 1920 - 200)]
    public void Anchors_place_the_matching_corner_of_the_element(UiAnchor anchor, float x, float y, float left, float top)
    {
        var bench = new UiBench(540, 960);
        var canvas = bench.Canvas();
        var image = Ui.Image(canvas, "I", UiLayout.At(anchor, x, y, 200, 100), Rgba.White);
        bench.Engine.Frames(1);

        var r = image.Rect.ScreenRect;
        Assert.Equal(new ScreenRect(left * 0.5f, top * 0.5f, 100, 50), r);
    }

    [Fact]
    public void Stretched_children_follow_a_scaled_parent_about_its_pivot()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var panel = Ui.Panel(canvas, "Panel", UiLayout.Center(0, 0, 800, 600));
        var inner = Ui.Image(panel, "Inner", UiLayout.Fill(50), Rgba.White);
        panel.Rect.Scale = new Vec2(0.5f, 0.5f);
        bench.Engine.Frames(1);

        // Half of 800 by 600 about the centre (540, 960) starts at 340, 810. The inset of 50 is
        // halved too, so the child starts 25 further in and measures 700 * 0.5 by 500 * 0.5.
        Assert.Equal(new ScreenRect(340, 810, 400, 300), panel.Rect.ScreenRect);
        Assert.Equal(new ScreenRect(365, 835, 350, 250), inner.Rect.ScreenRect);
        Assert.Equal(0.5f, inner.Rect.ScreenScale);
    }

    [Fact]
    public void A_panel_moved_through_its_transform_moves_on_screen_and_in_the_draw_order()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var banner = Ui.Panel(canvas, "Banner", UiLayout.Top(0, 0, 1080, 200));
        banner.Transform.LocalPosition = new Vec3(0, -200, 0);
        bench.Engine.Frames(1);
        Assert.Equal(-200, banner.Rect.ScreenRect.Y);

        banner.Rect.LocalPosition = new Vec2(0, 60);
        bench.Engine.Frames(1);
        Assert.Equal(60, banner.Rect.ScreenRect.Y);
        var nodes = bench.Ui.Nodes;
        Assert.Equal("Canvas", nodes[0].Object.Name);
        Assert.Equal("Banner", nodes[1].Object.Name);
    }
}
