/*
 * Checks that a running mission pauses when the window loses focus or when escape or the pad's
 * Start is pressed, and that neither opens the pause panel over the statement box. StartedMission
 * boots a rig and stops at the statement box; Play presses its OK and gets the game clock running.
 * Focus and Press then act on the engine's input and run frames, and the tests read the two panels
 * and the time scale, which is 0 when paused and 1 when running.
 */
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Shell;
using HeroCity.Tests.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>What pauses a running mission besides its pause button: the window losing focus, and the pause key.</summary>
public sealed class MissionPauseTests
{
    private static (ShellRig Rig, QuestManager Quest) StartedMission()
    {
        var rig = new ShellRig();
        // Stored before the boot, so that the level finds the value when it starts.
        rig.Store.SetInt(SaveKeys.Tutorial, 0);
        rig.Boot("MainScene");
        var quest = rig.Get<QuestManager>();
        rig.Engine.RunUntil(() => quest.infoBox!.ActiveInHierarchy, 2400);
        return (rig, quest);
    }

    /// <summary>
    /// Needs the statement box open, as StartedMission leaves it. An interstitial may or may not
    /// follow the OK, so both ways must end with the clock running.
    /// </summary>
    private static void Play(ShellRig rig, QuestManager quest)
    {
        quest.StartOk();
        rig.Frames(2);
        var sdk = rig.Engine.Require<AdSdk>();
        if (sdk.ShowingFormat != null)
        {
            // The ad has to become closable first, so this runs the engine until it is.
            rig.Engine.RunUntil(() => sdk.CanClose, 1200);
            sdk.CloseFullScreenAd();
        }
        // Checking for a running clock here means that a 0 seen later in a test comes from the
        // pause under test and not from the box or the ad.
        rig.Frames(2);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    private static void Focus(ShellRig rig, bool focused)
    {
        rig.Engine.Input.WindowFocused = focused;
        rig.Frames(2);
    }

    [Fact]
    public void Leaving_the_window_mid_mission_opens_the_pause_panel_and_coming_back_leaves_it_open()
    {
        var (rig, quest) = StartedMission();
        Play(rig, quest);

        Focus(rig, false);
        Assert.True(quest.pauseWindow!.ActiveInHierarchy);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        // Back in the window the player resumes when ready; leaving again must not toggle the pause off.
        Focus(rig, true);
        Assert.True(quest.pauseWindow!.ActiveInHierarchy);
        Focus(rig, false);
        Assert.True(quest.pauseWindow!.ActiveInHierarchy);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Leaving_while_the_statement_box_holds_the_game_opens_nothing_over_it()
    {
        var (rig, quest) = StartedMission();
        Focus(rig, false);
        Assert.False(quest.pauseWindow!.ActiveInHierarchy);
        Assert.True(quest.infoBox!.ActiveInHierarchy);

        // With focus back and the OK pressed, the panel must still be closed: the earlier loss of
        // focus must not be remembered and open it late.
        Focus(rig, true);
        Play(rig, quest);
        Assert.False(quest.pauseWindow!.ActiveInHierarchy);
    }

    private static void Press(ShellRig rig, bool onPad)
    {
        if (onPad) rig.Engine.Input.SetGamepadButton(HeroCity.Platform.Input.GamepadButton.Start, true);
        else rig.Engine.Input.SetKey("escape", true);
        // One frame held and one released make a single press, so a second call counts as a new
        // press and not as the key still being down.
        rig.Frames(1);
        if (onPad) rig.Engine.Input.SetGamepadButton(HeroCity.Platform.Input.GamepadButton.Start, false);
        else rig.Engine.Input.SetKey("escape", false);
        rig.Frames(1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pads_Start_pauses_a_mission_and_resumes_it_from_the_pause_panel(bool onPad)
    {
        var (rig, quest) = StartedMission();
        Play(rig, quest);

        Press(rig, onPad);
        Assert.True(quest.pauseWindow!.ActiveInHierarchy);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);

        Press(rig, onPad);
        Assert.False(quest.pauseWindow!.ActiveInHierarchy);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_on_the_statement_box_opens_no_pause_panel_over_it()
    {
        var (rig, quest) = StartedMission();
        Press(rig, onPad: false);
        Assert.False(quest.pauseWindow!.ActiveInHierarchy);
        Assert.True(quest.infoBox!.ActiveInHierarchy);
    }
}
