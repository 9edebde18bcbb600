/*
 * Walks the menus and a mission by moving the focus and pressing it, with the focused button's
 * name as the guide to where the player is. Key and Pad each play one full press, and Focused
 * reads the name from the UI system. The steps depend on each other: every press acts on whatever
 * holds the focus, so a test first checks or waits for the expected button and then presses. The
 * runs end with the focus empty or the game clock back at full speed, which shows that control has
 * returned to play.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Input;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

/// <summary>The real scenes, headless, played from the keyboard and the pad with no finger or mouse at all.</summary>
public sealed class KeyboardMenusTests
{
    /// <summary>
    /// One frame down and one frame up, so that a repeated key is seen as a new press each time.
    /// </summary>
    private static void Key(ShellRig rig, string key)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Frames(1);
        rig.Engine.Input.SetKey(key, false);
        rig.Frames(1);
    }

    private static void Pad(ShellRig rig, GamepadButton button)
    {
        rig.Engine.Input.SetGamepadButton(button, true);
        rig.Frames(1);
        rig.Engine.Input.SetGamepadButton(button, false);
        rig.Frames(1);
    }

    /// <summary>An advertisement that opens is closed from the keys too, once its close button shows.</summary>
    private static void CloseAdByKeys(ShellRig rig)
    {
        var sdk = rig.Engine.Require<AdSdk>();
        rig.Frames(2);
        // An advertisement need not open at this point, and then there is nothing to close;
        // callers can use this method either way.
        if (sdk.ShowingFormat == null) return;
        // The focus must not rest on the advertisement's picture, or the player's next Return
        // would press that instead of closing it.
        Assert.NotEqual("Creative", Focused(rig));
        // The close button comes only after a while, so Return is held back until it has the
        // focus.
        rig.Engine.RunUntil(() => Focused(rig) == "Close", 1200);
        Key(rig, "return");
        Assert.Null(sdk.ShowingFormat);
    }

    /// <summary>
    /// Null means that no button has the focus, which is the expected state during play.
    /// </summary>
    private static string? Focused(ShellRig rig) => rig.Engine.Require<UiSystem>().FocusedButton?.SceneObject.Name;

    [Fact]
    public void Keys_alone_go_from_the_consent_screen_to_a_running_mission_that_the_arrows_then_walk()
    {
        var rig = new ShellRig();
        rig.Engine.Boot();
        rig.UntilScene("MainMenu");
        Assert.Equal("Accept", Focused(rig));
        Key(rig, "return");
        rig.Engine.RunUntil(() => !RunState.Of(rig.Engine).isStartLoading, 400);
        rig.Seconds(2.1f);

        // The menu starts on Play; the arrows walk away from it and back along the layout.
        Assert.Equal("Play", Focused(rig));
        Key(rig, "down");
        Assert.True(rig.Engine.Require<UiSystem>().FocusVisible);
        Key(rig, "down");
        Assert.Equal("Reset", Focused(rig));
        Key(rig, "right");
        Assert.Equal("Exit", Focused(rig));
        Key(rig, "up");
        Assert.Equal("Play", Focused(rig));
        Key(rig, "return");
        rig.UntilScene("InAppPurchase");

        Assert.Equal("Play", Focused(rig));
        // The pad takes over in the middle of a run begun on the keyboard, so both must act on the
        // same focus.
        Pad(rig, GamepadButton.South);
        rig.UntilScene("CrazyLevelScene");

        Assert.Equal("Mission Mode", Focused(rig));
        Key(rig, "tab");
        Assert.Equal("Free Roam", Focused(rig));
        Pad(rig, GamepadButton.DpadUp);
        Assert.Equal("Mission Mode", Focused(rig));
        Key(rig, "return");
        rig.Seconds(0.5f);
        rig.Frames(1);
        Assert.False(rig.Get<FreeModeCanvas>().SceneObject.ActiveSelf);

        // With the mode choice gone, the list starts on the mission to play next.
        Assert.Equal("Mission 1", Focused(rig));
        Key(rig, "return");
        rig.UntilScene("Loading");
        rig.UntilScene("MainScene");

        // The tutorial's pages, each on its own OK, then the mission's statement and its OK.
        var quest = rig.Get<QuestManager>();
        var tutorial = rig.Get<Tutorials>().tutorialPanel!;
        // Ends when the panel closes; the limit of ten pages keeps a tutorial that never closes
        // from looping forever, and the check after the loop then fails.
        for (int page = 0; page < 10 && tutorial.ActiveInHierarchy; page++)
        {
            rig.Engine.RunUntil(() => Focused(rig) == "OK", 120);
            Key(rig, "return");
        }
        Assert.False(tutorial.ActiveInHierarchy);
        // The tutorial's button is also called OK, so the name alone is not enough: the
        // statement's box must be open too.
        rig.Engine.RunUntil(() => quest.infoBox!.ActiveInHierarchy && Focused(rig) == "OK", 2400);
        Key(rig, "return");
        CloseAdByKeys(rig);
        Assert.False(quest.infoBox!.ActiveInHierarchy);
        Assert.False(quest.showWindow);
        // A time scale of 1 shows that the mission is running and not still held by a window.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);

        // In play the arrows belong to the hero: he walks, and no HUD button takes the focus.
        var hero = RunState.Of(rig.Engine).UsefulFunctions!.mainPlayer!.Transform;
        var before = hero.Position;
        // The key stays down for a whole second because walking needs a held key, where the menus
        // need single presses.
        rig.Engine.Input.SetKey("up", true);
        rig.Seconds(1f);
        rig.Engine.Input.SetKey("up", false);
        rig.Frames(1);
        Assert.Null(Focused(rig));
        // More than one unit of distance rules out a small settling movement that the key did not
        // cause.
        Assert.True(HeroCity.Platform.Mathematics.Vec3.Distance(before, hero.Position) > 1f, $"the hero stayed at {before}");
    }

    [Fact]
    public void In_a_mission_the_pause_panel_takes_the_keys_and_Enter_resumes()
    {
        var rig = new ShellRig();
        // With this value stored, the mission's statement comes without any tutorial pages to
        // confirm first.
        rig.Store.SetInt(SaveKeys.Tutorial, 0);
        rig.Boot("MainScene");
        var quest = rig.Get<QuestManager>();
        rig.Engine.RunUntil(() => quest.infoBox!.ActiveInHierarchy, 2400);
        rig.Engine.RunUntil(() => Focused(rig) == "OK", 60);
        Key(rig, "return");
        Assert.False(quest.infoBox!.ActiveInHierarchy);
        CloseAdByKeys(rig);
        // Nothing may hold the focus in play, or Return would press a HUD button.
        Assert.Null(Focused(rig));

        // Opens the pause directly, so the test covers the panel's focus and not the way to open
        // it.
        quest.PauseMenu();
        rig.Engine.RunUntil(() => Focused(rig) == "Resume", 60);
        Key(rig, "down");
        Assert.Equal("Restart", Focused(rig));
        Key(rig, "down");
        Assert.Equal("Settings", Focused(rig));
        Key(rig, "down");
        Assert.Equal("Home", Focused(rig));
        // Three steps up undo the three steps down, which shows that the column can be walked both
        // ways before Return resumes.
        Key(rig, "up");
        Key(rig, "up");
        Key(rig, "up");
        Assert.Equal("Resume", Focused(rig));
        Key(rig, "return");
        Assert.False(quest.pauseWindow!.ActiveInHierarchy);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }
}
