/*
 * Follows a mission from its win to the success box and on to what the box's buttons save and
 * open. A test starts a numbered mission on a MissionRig, dismisses the intro, and triggers the
 * win through GameSuccess or the isSuccss flag. It then steps time just short of and just past
 * each expected moment, so the delays themselves are under test. Saved progress and score are read
 * from the engine's store, and the scene reached from the rig's LeftFor.
 */
using HeroCity.Missions;
using HeroCity.Platform.UI;
using HeroCity.Platform.Audio;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class SuccessTests
{
    [Fact]
    public void The_marker_wins_after_the_celebration_and_the_box_freezes_time_half_a_second_later()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        rig.Quest.successParticle = rig.Engine.CreateObject("SuccessEffect");
        rig.Quest.successParticle.SetActive(false);
        rig.Hub.GameSuccess();
        rig.Frames(1);

        Assert.False(rig.Quest.startQuest);
        Assert.True(rig.Quest.successParticle.ActiveSelf);
        // The checks sit on either side of each delay: the orbit starts between 1.9 and 2.1 s
        // after the win, the box opens between 5.9 and 6.2 s, and time is frozen by about 6.75 s.
        // A changed delay in the win sequence has to be matched here.
        rig.Seconds(1.9f);
        Assert.False(rig.Celebration.isCelebrate);
        rig.Seconds(0.2f);
        Assert.True(rig.Celebration.isCelebrate);
        Assert.False(rig.MainCamera.ActiveSelf);
        Assert.True(rig.Celebration.rotatePlayerCamera!.ActiveSelf);
        rig.Seconds(3.8f);
        Assert.False(rig.Quest.successBox!.ActiveSelf);
        rig.Seconds(0.3f);
        Assert.True(rig.Quest.successBox.ActiveSelf);
        Assert.Contains("Level Success", rig.Analytics.Events);
        Assert.Equal(1f, rig.TimeScale);
        rig.Seconds(0.55f);
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void The_flag_has_no_effect_before_the_mission_runs_or_beyond_mission_nine()
    {
        var rig = new MissionRig();
        // With the rig's own list, number 6 is already past the last mission and gets the
        // completion banner. These five are added before Start so that number 10 is a playable
        // mission.
        rig.Missions.AddRange(new[] { MissionRig.Mission("7"), MissionRig.Mission("8"), MissionRig.Mission("9"), MissionRig.Mission("10"), MissionRig.Mission("11") });
        rig.Start(10).PressOkAfterIntro();
        Assert.True(rig.Quest.startQuest);
        rig.Quest.isSuccss = true;
        // Eight seconds is well past the 6.2 s by which a winning mission shows its box, so a
        // closed box means that no win sequence ran.
        rig.Seconds(8);
        Assert.False(rig.Quest.successBox!.ActiveSelf);
        Assert.True(rig.Quest.startQuest);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_flip_mission_starts_the_second_flip_on_the_first_landing_and_wins_on_the_second(int mission)
    {
        var rig = new MissionRig().Start(mission).PressOkAfterIntro();
        rig.Quest.isSuccss = true;
        rig.Frames(1);
        Assert.True(rig.Hub.flip2var);
        Assert.True(rig.Quest.isJump);
        // The first landing sets the same flag as a win, so the wait has to outlast the whole
        // success sequence to show that none was started.
        rig.Seconds(8);
        Assert.False(rig.Quest.successBox!.ActiveSelf);

        // The second tap clears the flag; the second landing sets it and restarts the mission state.
        rig.Hub.BackFlip_BtnClick();
        Assert.False(rig.Quest.isSuccss);
        rig.Quest.isSuccss = true;
        // Set by hand together with the flag, because the win is taken only while the mission is
        // running.
        rig.Quest.startQuest = true;
        rig.Seconds(6.2f);
        Assert.True(rig.Quest.successBox.ActiveSelf);
    }

    [Fact]
    public void Mission_four_plays_the_sound_and_hides_the_controls_but_does_not_orbit()
    {
        var rig = new MissionRig().Start(4).PressOkAfterIntro();
        rig.Quest.successSound = SoundBank.Get(SoundBank.Success);
        rig.Quest.isSuccss = true;
        // Three seconds is past the 2 s mark at which mission 3 starts to orbit, so the main
        // camera still being active shows that the orbit is left out, not merely late.
        rig.Seconds(3);

        Assert.False(rig.Celebration.isCelebrate);
        Assert.True(rig.MainCamera.ActiveSelf);
        Assert.False(rig.Quest.CFPP!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
        rig.Seconds(3.2f);
        Assert.True(rig.Quest.successBox!.ActiveSelf);
    }

    [Fact]
    public void Next_after_mission_three_saves_mission_four_pays_500_and_opens_the_hero_screen()
    {
        // The store is seeded with a score and with a saved maximum below the mission being won,
        // so the test can tell adding from overwriting: 1200 + 500 = 1700, and SavedQuest rises
        // from 2 to 4.
        var rig = new MissionRig().Start(3, before: e =>
        {
            e.Store.SetInt("TotalScore", 1200);
            e.Store.SetInt("SavedQuest", 2);
        }).PressOkAfterIntro();
        RunState.Of(rig.Engine).skipvalue = 1;
        rig.Quest.isSuccss = true;
        // Time scale reaches 0 only after the box has opened, so this waits for the state in which
        // a player could press Next. The press must set the scale back to 1, as asserted below.
        rig.Engine.RunUntil(() => rig.TimeScale == 0f, 1000);

        rig.Quest.hideSuccessStartNext();
        rig.Frames(1);

        Assert.Equal("InAppPurchase", rig.LeftFor);
        Assert.Equal(4, rig.Engine.Store.GetInt("Quest"));
        Assert.Equal(4, rig.Engine.Store.GetInt("SavedQuest"));
        Assert.Equal(1700, rig.Engine.Store.GetInt("TotalScore"));
        Assert.Equal(0, RunState.Of(rig.Engine).skipvalue);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void Replaying_an_early_mission_does_not_lower_the_unlocked_maximum()
    {
        // Mission 1 leads to mission 2, which is below the saved 6: Quest moves to 2 while
        // SavedQuest keeps the higher value.
        var rig = new MissionRig().Start(1, before: e => e.Store.SetInt("SavedQuest", 6));
        rig.Frames(1);
        rig.Quest.questProgression();
        Assert.Equal(2, rig.Engine.Store.GetInt("Quest"));
        Assert.Equal(6, rig.Engine.Store.GetInt("SavedQuest"));
        // The scene change waits about a second: the level is still current at 0.9 s and has been
        // left by 1.1 s.
        rig.Seconds(0.9f);
        Assert.Equal("Level", rig.LeftFor);
        rig.Seconds(0.2f);
        Assert.Equal("CrazyLevelScene", rig.LeftFor);
    }

    [Fact]
    public void Home_from_the_success_box_saves_the_next_mission_and_opens_the_menu()
    {
        var rig = new MissionRig().Start(3).PressOkAfterIntro();
        rig.Quest.HomeSuccess();
        rig.Frames(1);
        Assert.Equal("MainMenu", rig.LeftFor);
        Assert.Equal(4, rig.Engine.Store.GetInt("Quest"));
        // No score was seeded, so the total is the reward alone.
        Assert.Equal(500, rig.Engine.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void After_the_last_mission_the_banner_completes_and_closes_and_nothing_is_saved()
    {
        var rig = new MissionRig().Start(6, before: e => e.Store.SetInt("TotalScore", 70));
        rig.Frames(1);
        var banner = rig.Quest.gameOverPanel!.GetComponent<PanelClip>()!;
        Assert.Equal("Game Completed !", MissionRig.Label(rig.Quest.gameOverPanel));
        Assert.Equal("GameOver_Open", banner.CurrentClip);

        rig.Seconds(3.1f);
        Assert.Equal("FROM NOW, ROBOT RULES !", MissionRig.Label(rig.Quest.gameOverPanel));
        Assert.False(rig.Quest.panel!.ActiveSelf);
        // The intro of that number still runs beside the banner, and its statement box holds game time.
        rig.PressOkAfterIntro();
        Assert.Equal(QuestManager.CompletionStatement, MissionRig.Label(rig.Quest.infoBox));
        rig.Seconds(0.8f);
        // The banner starts to close between 0.8 and 1.1 s after the OK, so it is checked on both
        // sides of that moment.
        Assert.NotEqual("GameOver_Close", banner.CurrentClip);
        rig.Seconds(0.3f);
        Assert.Equal("GameOver_Close", banner.CurrentClip);
        rig.Seconds(3);
        Assert.Equal("Level", rig.LeftFor);
        // The number stays at 6 and the score at 70: running past the end neither advances the
        // mission nor pays the reward.
        Assert.Equal(6, rig.Engine.Store.GetInt("Quest"));
        Assert.Equal(70, rig.Engine.Store.GetInt("TotalScore"));
    }
}
