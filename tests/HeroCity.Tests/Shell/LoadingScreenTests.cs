/*
 * Steps the Loading scene frame by frame in a ShellRig until another scene becomes active,
 * checking what the screen shows and how the building of the level is spread out. One test reads
 * the bar before each step and holds the percentage text and the picture against it. The other
 * takes the engine's object count after each step, so the work done in a frame can be measured.
 * Both loops have a cap on frames, so a load that stalls fails the test instead of hanging it.
 */
using System.Globalization;
using HeroCity.Levels;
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
        // Kept before the loop steps any frame, because the swap can only be recognised by
        // comparing with the opening picture.
        var first = screen.panel!.Sprite;

        var seen = new List<float>();
        bool swappedBelowForty = false;
        while (rig.Engine.Scenes.ActiveSceneName == "Loading")
        {
            seen.Add(screen.progressSlider!.Value);
            if (screen.progressSlider.Value < 0.4f && screen.panel.Sprite != first) swappedBelowForty = true;
            if (screen.progressSlider.Value >= 0.4f) Assert.Same(screen.loadingSecondImage, screen.panel.Sprite);
            // A whole percentage, never ahead of the bar.
            Assert.Equal(((int)MathF.Floor(screen.progressSlider.Value * 100f)).ToString(CultureInfo.InvariantCulture), screen.progressText!.Value);
            rig.Frames(1);
            Assert.True(seen.Count < 600, "the level never loaded");
        }

        Assert.False(swappedBelowForty);
        Assert.NotNull(screen.loadingSecondImage);
        Assert.NotSame(first, screen.loadingSecondImage);
        Assert.Contains(seen, v => v >= 0.4f);
        // Values are read before each step, so the last one is the bar in the final frame of the
        // Loading scene: it must be nearly full by then.
        Assert.True(seen[^1] > 0.9f);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    [Fact]
    public void The_level_is_built_over_many_frames_behind_the_screen_and_appears_only_after_the_last_step()
    {
        var rig = new ShellRig().Boot("Loading");
        rig.Store.SetInt("Quest", 3);
        rig.Store.SetInt("SavedQuest", 9);
        // Only the build paces the load, so the frames counted are the build's own.
        rig.Engine.Scenes.AsyncLoadSeconds = 0f;
        var screen = rig.Get<loadingscene>();

        var madePerFrame = new List<int>();
        int objects = rig.Engine.Objects.Count;
        while (rig.Engine.Scenes.ActiveSceneName == "Loading")
        {
            Assert.True(screen.IsActiveAndEnabled, "the loading screen runs while the level is built");
            Assert.Null(rig.Engine.Find("City"));
            rig.Frames(1);
            // This is a net change, negative when a frame removes more objects than it makes; the
            // sum below counts such frames as zero.
            madePerFrame.Add(rig.Engine.Objects.Count - objects);
            objects = rig.Engine.Objects.Count;
            Assert.True(madePerFrame.Count < 100, "the level never loaded");
        }

        Assert.NotNull(rig.Engine.Find("City"));
        int made = madePerFrame.Sum(n => Math.Max(0, n));
        Assert.True(madePerFrame.Count >= MainSceneBuilder.StepCount, $"built in {madePerFrame.Count} frames");
        // The work of a step counted in objects made: no frame takes the bulk of the level.
        Assert.True(madePerFrame.Max() < made / 3, $"one frame made {madePerFrame.Max()} of {made} objects");
    }
}
