/*
 * Plays panel clips frame by frame and checks the pose, the playing state and the finish events.
 * Clips follow real time unless UseRealTime is turned off, which is why some run on with TimeScale
 * at 0. The frame counts depend on the length of a test frame: 31 frames cover the 0.5 s fade only
 * if a frame lasts at least about 0.0161 s.
 */
using HeroCity.Platform;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.UI;

public sealed class PanelClipTests
{
    [Fact]
    public void A_window_scales_in_each_time_it_is_shown_even_with_the_game_stopped()
    {
        var bench = new UiBench();
        var window = Ui.Panel(bench.Canvas(), "pauseWindow", UiLayout.Center(0, 0, 800, 800));
        // Nothing here calls Play: PlayOnEnable names the clip, and becoming active starts it.
        var clip = window.SceneObject.AddComponent<PanelClip>(c =>
        {
            c.Add(UiClip.ScaleIn(duration: 0.3f));
            c.PlayOnEnable = "ScaleIn";
        });
        bench.Engine.Time.TimeScale = 0;
        bench.Engine.Frames(1);
        Assert.True(clip.IsPlaying);
        Assert.True(window.Rect.Scale.x < 0.8f);

        bench.Engine.Frames(20);
        Assert.False(clip.IsPlaying);
        Assert.Equal(Vec2.One, window.Rect.Scale);
        Assert.Equal(1f, window.Rect.Alpha);

        // No frame runs between showing the window and reading Alpha, so the first pose must be
        // applied at once, or the window would flash at full size.
        window.SceneObject.SetActive(false);
        window.SceneObject.SetActive(true);
        Assert.Equal(0f, window.Rect.Alpha);
        Assert.Equal("ScaleIn", clip.CurrentClip);
    }

    /// <summary>
    /// Clip offsets add to the resting place: 40 - 260 = -220 is both where Open starts and where
    /// Close ends. Play sets the first pose before any frame runs. Close also deactivates the
    /// object, leaves it at the end pose and still raises OnFinished, hence two finishes.
    /// </summary>
    [Fact]
    public void A_banner_opens_from_above_and_closes_itself_off()
    {
        var bench = new UiBench();
        var banner = Ui.Panel(bench.Canvas(), "Banner", UiLayout.Top(0, 40, 1000, 180));
        var clip = banner.SceneObject.AddComponent<PanelClip>();
        clip.Add(UiClip.SlideIn("Open", new Vec2(0, -260), 0.25f)).Add(UiClip.SlideOut("Close", new Vec2(0, -260), 0.25f));
        int finished = 0;
        clip.OnFinished.AddListener(() => finished++);

        clip.Play("Open");
        Assert.Equal(new Vec2(0, -220), banner.Rect.LocalPosition);
        bench.Engine.Frames(16);
        Assert.Equal(new Vec2(0, 40), banner.Rect.LocalPosition);

        clip.Play("Close");
        bench.Engine.Frames(16);
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.Equal(2, finished);
        Assert.Equal(new Vec2(0, -220), banner.Rect.LocalPosition);
    }

    /// <summary>
    /// Sixty frames at TimeScale 0 must leave the fade at its first pose. It then needs its full
    /// 0.5 s of game time, as the wait does not count towards it.
    /// </summary>
    [Fact]
    public void A_game_time_clip_waits_while_the_game_is_stopped()
    {
        var bench = new UiBench();
        var icon = Ui.Image(bench.Canvas(), "Coin", UiLayout.Center(0, 0, 100, 100), Rgba.White, Sprite.Coin);
        var clip = icon.SceneObject.AddComponent<PanelClip>(c => c.UseRealTime = false);
        clip.Add(UiClip.FadeIn(duration: 0.5f));
        bench.Engine.Time.TimeScale = 0;
        clip.Play("FadeIn");
        bench.Engine.Frames(60);
        Assert.Equal(0f, icon.Rect.Alpha);
        bench.Engine.Time.TimeScale = 1;
        bench.Engine.Frames(31);
        Assert.Equal(1f, icon.Rect.Alpha);
    }

    /// <summary>
    /// Play reports failure by returning false, not by throwing, and the log line must carry the
    /// requested name.
    /// </summary>
    [Fact]
    public void An_unknown_clip_is_logged_and_changes_nothing()
    {
        var bench = new UiBench();
        var panel = Ui.Panel(bench.Canvas(), "Reward", UiLayout.Center(0, 0, 400, 400));
        var clip = panel.SceneObject.AddComponent<PanelClip>();
        var lines = new List<string>();
        using var _ = Log.AddSink((_, l) => lines.Add(l));
        Assert.False(clip.Play("BoxOpenAnimation"));
        Assert.False(clip.IsPlaying);
        Assert.Contains(lines, l => l.Contains("BoxOpenAnimation"));
    }
}
