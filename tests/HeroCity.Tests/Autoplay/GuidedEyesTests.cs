/*
 * Draws sliders on a UiBench and checks that GuidedEyes.PowerBar finds the right one and measures
 * it. The PowerBar helper takes its value and band in slider units from 0 to 10, while the eyes
 * answer in fractions of the bar's width, so the tests divide by 10.
 */
using HeroCity.Autoplay;
using HeroCity.Hero.Flip;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Autoplay;

/// <summary>What the guided player reads off the interface as drawn: the power bar's fill and its green mark.</summary>
public sealed class GuidedEyesTests
{
    private static (UiBench Bench, Slider Bar) PowerBar(float value, (float, float) band, float screenWidth = 1080, float screenHeight = 1920)
    {
        var bench = new UiBench(screenWidth, screenHeight);
        var canvas = bench.Canvas();
        // A bar of another caption, with a green fill of its own, must not be taken for the power bar.
        var fuel = Ui.Slider(canvas, "Fuel", UiLayout.Top(0, 200, 760, 64), 0f, 10f, 9f, interactable: false);
        // The two bars differ in caption, and this one is filled to 0.9, a reading that none of
        // the tests expects.
        Ui.Text(fuel.SceneObject, "Caption", UiLayout.At(UiAnchor.Top, 0, -48, 600, 50), "FUEL", 34);
        Ui.Image(fuel.SceneObject, "Gauge", UiLayout.At(UiAnchor.Left, 0, 0, 100, 10), new Rgba(0.2f, 0.9f, 0.3f));
        var bar = Ui.Slider(canvas, "forceSlider", UiLayout.Bottom(0, -560, 760, 64), 0f, 10f, value, interactable: false);
        SweetSpotBand.Attach(bar, band, band);
        Ui.Text(bar.SceneObject, "Caption", UiLayout.At(UiAnchor.Top, 0, -48, 600, 50), "POWER", 34);
        // The eyes read the drawn interface, so the bars need frames to be laid out first.
        bench.Engine.Frames(2);
        return (bench, bar);
    }

    [Theory]
    [InlineData(2f, 3f, 4f)]
    [InlineData(7.5f, 6f, 8.5f)]
    [InlineData(0f, 0.5f, 1.5f)]
    public void The_power_bar_is_read_as_drawn_its_fill_and_its_green_mark(float value, float low, float high)
    {
        var (bench, _) = PowerBar(value, (low, high));
        var eyes = new GuidedEyes(bench.Engine);

        Assert.True(eyes.PowerBar(out float fill, out float bandLow, out float bandHigh));
        // For the second row, 7.5 must read as 0.75 and the band from 6 to 8.5 as 0.6 to 0.85.
        Assert.Equal(value / 10f, fill, 3);
        Assert.Equal(low / 10f, bandLow, 2);
        Assert.Equal(high / 10f, bandHigh, 2);
    }

    [Fact]
    public void The_mark_is_read_the_same_in_a_smaller_window()
    {
        // Half the default size in both directions: pixel widths change, but the fractions must
        // stay 0.6 and 0.7.
        var (bench, _) = PowerBar(5f, (6f, 7f), 540, 960);
        Assert.True(new GuidedEyes(bench.Engine).PowerBar(out _, out float low, out float high));
        Assert.Equal(0.6f, low, 2);
        Assert.Equal(0.7f, high, 2);
    }

    [Fact]
    public void A_hidden_power_bar_is_not_read()
    {
        var (bench, bar) = PowerBar(5f, (6f, 7f));
        bar.SceneObject.SetActive(false);
        bench.Engine.Frames(1);
        // The fuel bar is still visible at this point, so the answer also shows that it is not
        // taken as a substitute.
        Assert.False(new GuidedEyes(bench.Engine).PowerBar(out _, out _, out _));
    }
}
