/*
 * Checks the alpha, fill and tint of UI graphics, from the values set on a component to those in
 * the draw list. Fades advance with the engine's frames at 60 a second, either in game time, which
 * the time scale slows or stops, or in real time. The draw list is filled when a frame runs, so a
 * test that reads nodes runs one after its last change.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class GraphicTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_cross_fade_on_a_paused_game_runs_only_in_real_time(bool realTime, float alphaAfter)
    {
        var bench = new UiBench();
        var image = Ui.Image(bench.Canvas(), "Logo", UiLayout.Center(0, 0, 100, 100), Rgba.White.WithAlpha(0));
        bench.Engine.Time.TimeScale = 0;

        image.CrossFadeAlpha(1f, 0.5f, ignoreTimeScale: realTime);
        // One second of real time, twice the length of the fade. In game time no time has passed,
        // so alpha stays at 0 and the fade still counts as running.
        bench.Engine.Frames(60);

        Assert.Equal(alphaAfter, image.Alpha, 3);
        Assert.Equal(!realTime, image.IsFading);
    }

    [Fact]
    public void A_game_time_fade_follows_the_time_scale_and_may_aim_past_one()
    {
        var bench = new UiBench();
        var image = Ui.Image(bench.Canvas(), "Logo", UiLayout.Center(0, 0, 100, 100), Rgba.White.WithAlpha(0));
        bench.Engine.Time.TimeScale = 0.5f;

        image.CrossFadeAlpha(1.1f, 1.5f, ignoreTimeScale: false);
        bench.Engine.Frames(90); // 1.5 s real = 0.75 s of game time: half way
        Assert.Equal(0.55f, image.Alpha, 2);

        // Another second of game time makes 1.75 s in all, past the 1.5 s fade. It ends on 1.1
        // exactly, so the target is not cut to 1.
        bench.Engine.Frames(120);
        Assert.Equal(1.1f, image.Alpha, 3);
    }

    [Fact]
    public void Setting_the_alpha_stops_a_fade()
    {
        var bench = new UiBench();
        var image = Ui.Image(bench.Canvas(), "Logo", UiLayout.Center(0, 0, 100, 100), Rgba.White);
        image.CrossFadeAlpha(0f, 1f, ignoreTimeScale: false);
        bench.Engine.Frames(10);
        // The fade to 0 is 10 frames into its 60. Had it gone on, the 100 frames below would have
        // ended it at 0.
        image.Alpha = 0.8f;
        bench.Engine.Frames(100);
        Assert.Equal(0.8f, image.Alpha);
    }

    /// <summary>
    /// NaN needs care of its own: comparisons with it are false, so a clamp built on them would let
    /// it through. Here it reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amounts_are_kept_in_range(float set, float read)
    {
        var image = new UiBench().Canvas().SceneObject.AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Group_alpha_and_button_state_reach_the_children_in_the_draw_list()
    {
        var bench = new UiBench();
        var canvas = bench.Canvas();
        var panel = Ui.Panel(canvas, "Panel", UiLayout.Fill());
        panel.Rect.Alpha = 0.5f;
        var button = Ui.Button(panel, "Buy", UiLayout.Center(0, 0, 300, 120), "Buy");
        button.Interactable = false;
        bench.Engine.Frames(1);

        var label = Find(bench, "Label");
        // The half alpha was set on the panel two levels up, and the tint comes from the button's
        // state; neither was set on the label itself.
        Assert.Equal(0.5f, label.Alpha);
        Assert.Equal(button.DisabledTint, label.Tint);
    }

    /// <summary>
    /// Returns the first node with that name, so the name should be unique in the scene. Throwing
    /// with the name makes a missing node clearer than a failed comparison later.
    /// </summary>
    private static UiNode Find(UiBench bench, string name)
    {
        foreach (var n in bench.Ui.Nodes) if (n.Object.Name == name) return n;
        throw new Xunit.Sdk.XunitException($"No node {name}");
    }
}
