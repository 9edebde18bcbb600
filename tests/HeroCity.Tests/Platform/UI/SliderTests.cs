/*
 * Checks a slider's value rules and how a finger drives it. Values set from code go through the
 * same range whether or not the bar is interactable, while drags count only on an interactable
 * one.
 */
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class SliderTests
{
    /// <summary>
    /// The slider starts at 10, so the 0 read after NaN shows that NaN becomes the minimum and does
    /// not just leave the old value.
    /// </summary>
    [Theory]
    [InlineData(50f, false, 50f)]
    [InlineData(150f, false, 100f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(41.6f, true, 42f)]
    [InlineData(float.NaN, false, 0f)]
    public void Values_are_clamped_to_the_range(float set, bool whole, float read)
    {
        var slider = Ui.Slider(new UiBench().Canvas(), "Bar", UiLayout.Center(0, 0, 800, 60), 0, 100, 10);
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(read, slider.Value);
    }

    [Fact]
    public void Dragging_sets_the_value_where_the_finger_is_and_reports_each_change()
    {
        var bench = new UiBench();
        var slider = Ui.Slider(bench.Canvas(), "Volume", UiLayout.Center(0, 0, 800, 80), 0, 1, 0);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // Lay the bar out before touching it; 800 units centred on 1080 put its ends at x 140 and
        // 940.
        bench.Engine.Frames(1);

        bench.Press(140 + 200, 960); // a quarter of the bar
        Assert.Equal(0.25f, slider.Value, 3);
        bench.MoveTo(140 + 600, 960);
        bench.MoveTo(2000, 960); // beyond the end
        bench.Release();

        Assert.Equal(1f, slider.Value);
        // x 340 gives 200 / 800 = 0.25, x 740 gives 0.75, and 2000 is clamped to 1. The release
        // adds no fourth entry.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_display_only_bar_ignores_drags()
    {
        var bench = new UiBench();
        var fuel = Ui.Slider(bench.Canvas(), "Fuel", UiLayout.Center(0, 0, 800, 80), 0, 100, 100, interactable: false);
        bench.Engine.Frames(1);
        // This is the left end of the bar, where an interactable slider would drop to 0.
        bench.Tap(140, 960);
        Assert.Equal(100, fuel.Value);

        fuel.Value = 50;
        Assert.Equal(0.5f, fuel.NormalizedValue);
    }
}
