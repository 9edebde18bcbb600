using HeroCity.Platform;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class LoadingScreenTests
{
    [Fact]
    public void The_bar_and_percentage_follow_the_load_and_the_picture_changes_from_forty_percent()
    {
        var rig = new ShellRig().Boot("Loading");
        var screen = rig.Get<loadingscene>();
        Assert.Equal("MainScene", screen.levelName);
        var first = screen.panel!.Sprite;

        var seen = new List<float>();
        bool swappedBelowForty = false;
        while (rig.Engine.Scenes.ActiveSceneName == "Loading")
        {
            seen.Add(screen.progressSlider!.Value);
            if (screen.progressSlider.Value < 0.4f && screen.panel.Sprite != first) swappedBelowForty = true;
            if (screen.progressSlider.Value >= 0.4f) Assert.Same(screen.loadingSecondImage, screen.panel.Sprite);
            // A whole percentage, never ahead of the bar.
            Assert.Equal(((int)MathF.Floor(screen.progressSlider.Value * 100f)).ToString(), screen.progressText!.Value);
            rig.Frames(1);
            Assert.True(seen.Count < 600, "the level never loaded");
        }

        Assert.False(swappedBelowForty);
        Assert.NotNull(screen.loadingSecondImage);
        Assert.NotSame(first, screen.loadingSecondImage);
        Assert.Contains(seen, v => v >= 0.4f);
        Assert.True(seen[^1] > 0.9f);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }
}
