/*
 * Checks the way from the splash to the main menu: how long the logo stays, the consent screen,
 * the loading bar, and what a return to the menu or a restart skips. The stored consent flag
 * decides whether the bar starts at once, while isStartLoading in the run state tells whether the
 * bar is still at work. Tests that are not about consent write the flag before they boot.
 */
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class StartUpTests
{
    [Fact]
    public void The_splash_logo_is_on_screen_for_about_three_and_a_half_seconds_then_the_menu_follows()
    {
        var rig = new ShellRig();
        rig.Engine.Boot(); // build index 0
        Assert.Equal("Splash", rig.Engine.Scenes.ActiveSceneName);

        int frames = rig.Engine.RunUntil(() => rig.Engine.Scenes.ActiveSceneName == "MainMenu", 400);

        // RunUntil returns the number of frames it ran, so at 60 a second this accepts 192 to 216
        // frames.
        Assert.InRange(frames / 60f, 3.2f, 3.6f);
    }

    [Fact]
    public void A_first_launch_shows_the_consent_screen_and_accepting_starts_the_bar_once()
    {
        var rig = new ShellRig().Boot("MainMenu");
        // The card's parent is the object that is switched on and off, so the test looks at that
        // and not at the card.
        var consent = rig.Object("Privacy Canvas", "Card").Transform.Parent!.SceneObject;
        var loading = rig.Get<loadinBarMainMenu>();
        Assert.True(consent.ActiveSelf);
        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.False(rig.Get<mainmenu>().SceneObject.ActiveSelf);

        rig.Tap("Privacy Canvas", "Accept");

        Assert.Equal(1, rig.Store.GetInt(SaveKeys.PrivacyPolicy));
        Assert.False(consent.ActiveSelf);
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.True(RunState.Of(rig.Engine).isStartLoading);
    }

    [Fact]
    public void Consent_once_given_is_not_asked_again_after_a_restart()
    {
        using var dir = new TempDir();
        var first = new ShellRig(dir.Path).Boot("MainMenu");
        first.Tap("Privacy Canvas", "Accept");
        // The first engine is shut down before a second one opens the same folder, so the answer
        // has to come back from the saved data.
        first.Engine.Shutdown();

        var second = new ShellRig(dir.Path).Boot("MainMenu");

        Assert.False(second.Object("Privacy Canvas", "Card").Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(second.Get<loadinBarMainMenu>().SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    public void The_bar_fills_in_a_hundred_steps_of_its_delay_and_then_reveals_the_menu(int delay, int frames)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        // Boots through the engine because the rig's Boot would run a frame before the delay is
        // set.
        rig.Engine.Boot("MainMenu");
        var bar = rig.Get<loadinBarMainMenu>();
        bar.loading_delay = delay;
        rig.Frames(1);

        int ran = rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 1000);

        // The added one is the frame run before the count began. A delay of 1 allows 100 to 103
        // frames, a delay of 3 allows 300 to 307.
        Assert.InRange(ran + 1, frames, frames + 2 * delay + 1);
        Assert.Equal(100, bar.loadingSlider!.Value);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(bar.mainmenuCanvas!.ActiveSelf);
        Assert.True(bar.timereward!.ActiveSelf);
    }

    [Fact]
    public void The_bar_runs_once_per_run_so_coming_back_shows_the_menu_at_once()
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot("MainMenu");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Engine.Scenes.LoadScene("InAppPurchase");
        rig.UntilScene("InAppPurchase");

        rig.Engine.Scenes.LoadScene("MainMenu");
        rig.UntilScene("MainMenu");

        // Fetched after the return, so this is the bar of the newly loaded menu.
        var bar = rig.Get<loadinBarMainMenu>();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(bar.mainmenuCanvas!.ActiveSelf);
        Assert.False(RunState.Of(rig.Engine).isStartLoading);
    }

    [Fact]
    public void Declining_consent_quits()
    {
        var rig = new ShellRig().Boot("MainMenu");
        rig.Tap("Privacy Canvas", "Decline");
        Assert.True(rig.Host.QuitCalled);
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.PrivacyPolicy));
    }
}
