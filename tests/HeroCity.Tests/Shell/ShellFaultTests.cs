/*
 * Drives the menus headless through ShellRig, with a test for each fault once seen in play. Each
 * test starts a fresh rig, brings the engine to the state where the fault appeared by changing
 * scenes or tapping buttons, then checks what the player would see or hear. Scene changes and
 * sounds need frames to run, so the frame counts between the steps are part of each scenario.
 */
using HeroCity.Platform.Audio;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

/// <summary>Faults seen in play around the menus: a badge that went missing, panel clicks without a sound, a load that never finished.</summary>
public sealed class ShellFaultTests
{
    [Theory]
    [InlineData("InAppPurchase")]
    [InlineData("CrazyLevelScene")]
    public void Coming_back_to_the_menu_with_its_bar_already_shown_brings_the_free_gift_badge_back(string away)
    {
        var rig = new ShellRig();
        // Consent is stored before the boot, so the loading bar starts by itself and no Accept tap
        // is needed.
        rig.Store.SetInt(SaveKeys.PrivacyPolicy, 1);
        rig.Boot("MainMenu");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Frames(1);
        Assert.True(rig.Get<mainmenu>().timeReward!.ActiveSelf);

        rig.Engine.Scenes.LoadScene(away);
        rig.Frames(2);
        rig.Engine.Scenes.LoadScene("MainMenu");
        rig.Frames(2);

        Assert.True(RunState.Of(rig.Engine).isShow);
        Assert.True(rig.Get<mainmenu>().timeReward!.ActiveSelf);
    }

    [Theory]
    [InlineData(1000, "Buy Confirm", "Cancel")]
    [InlineData(0, "Not Enough Coins", "OK")]
    public void The_hero_screen_panels_click_aloud(int coins, string panel, string button)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.TotalScore, coins);
        rig.Boot("InAppPurchase");
        var mixer = AudioSystem.For(rig.Engine).Mixer;
        rig.Tap("Hero Canvas", "Next");
        rig.Tap("Hero Canvas", "Buy");
        rig.Frames(30);
        // Thirty frames is half a second after the Buy tap. The count is a baseline, so whatever
        // still plays then does not pass for the panel's click.
        int before = mixer.ActiveVoices;

        rig.Tap(panel, button);

        Assert.True(mixer.ActiveVoices > before, $"{mixer.ActiveVoices} voices after the tap, {before} before");
    }

    [Fact]
    public void The_loading_screen_finishes_before_the_level_replaces_it()
    {
        var rig = new ShellRig().Boot("Loading");
        var screen = rig.Get<loadingscene>();
        // Kept through the load, so what the screen did to it can be seen once the level is in.
        var hidden = rig.Engine.CreateObject("Spinner");
        rig.Engine.DontDestroyOnLoad(hidden);
        screen.loadobj = hidden;

        while (rig.Engine.Scenes.ActiveSceneName == "Loading")
        {
            // Checked before each frame while the loading scene is active, so hiding the object
            // too early fails here, and never hiding it fails after the loop.
            Assert.True(hidden.ActiveSelf, "hidden before the load was ready");
            rig.Frames(1);
            Assert.True(rig.Engine.Time.FrameCount < 900, "the level never loaded");
        }

        Assert.False(hidden.ActiveSelf, "the loading screen never finished: its object is still shown");
        Assert.Equal("MainScene", rig.Engine.Scenes.ActiveSceneName);
    }
}
