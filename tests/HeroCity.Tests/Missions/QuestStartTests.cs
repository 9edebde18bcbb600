/*
 * Checks what a mission looks like as it starts: icon layout, tutorial, active zone, the hero's
 * place and heading, and the handover of controls at the statement's Ok. Each test starts a
 * MissionRig on a mission number and runs a frame before reading the scene, or goes on through the
 * intro with PressOkAfterIntro. Missions 0, 1 and 10 get tests of their own because they depart
 * from the usual start. The last test needs no rig and looks up missions in a bare Quests table.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class QuestStartTests
{
    [Fact]
    public void Two_targets_with_icons_are_laid_out_87_36_apart_from_102_77_with_their_counts()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);

        var gangster = rig.Icons[0];
        var leader = rig.Icons[1];
        Assert.True(gangster.ActiveSelf);
        Assert.True(leader.ActiveSelf);
        Assert.False(rig.Icons[2].ActiveSelf);
        // Designed upward-positive; the interface layer counts y downward.
        Assert.Equal(-102.77f, gangster.Transform.LocalPosition.y, 0.01f);
        Assert.Equal(-15.41f, leader.Transform.LocalPosition.y, 0.01f);
        // The pivot is left at the last icon placed: 102.77 - 87.36 = 15.41. It keeps the upward
        // sign, while the icons' own positions are negated.
        Assert.Equal(15.41f, rig.Quest.pivot.y, 0.01f);
        Assert.Equal("3", MissionRig.Label(gangster));
        Assert.Equal("1", MissionRig.Label(leader));
        // The third slot has no target, so it is neither shown nor moved from y = 0.
        Assert.Equal(0f, rig.Icons[2].Transform.LocalPosition.y);
    }

    /// <summary>
    /// The two growing pivots lie one icon step apart: -206.67 - 87.36 = -294.03. The value -206.6
    /// shows that a near miss does not count, and -159.31 is where a fourth icon lands, 102.77 - 3
    /// × 87.36, which still needs no growth.
    /// </summary>
    [Theory]
    [InlineData(-206.67f, 125f)]
    [InlineData(-294.03f, 150f)]
    [InlineData(-206.6f, 0f)]
    [InlineData(-159.31f, 0f)]
    public void The_icon_panel_grows_and_moves_down_only_at_its_two_exact_pivots(float pivot, float growth)
    {
        var rig = new MissionRig().Start(3);
        var rect = rig.Quest.panel!.GetComponent<UiRect>()!;
        var size = rect.Size;
        var pos = rect.Transform.LocalPosition;

        rig.Quest.setPanel(pivot);

        Assert.Equal(size.y + growth, rect.Size.y);
        Assert.Equal(size.x, rect.Size.x);
        // The move is 25 for both pivots, whether the panel grows by 125 or by 150.
        Assert.Equal(pos.y + (growth > 0 ? 25 : 0), rect.Transform.LocalPosition.y);
    }

    [Fact]
    public void A_first_run_shows_the_tutorial_with_buttons_greyed_and_the_hero_already_on_the_start_point()
    {
        var rig = new MissionRig().Start(0, tutorial: true);
        rig.Frames(1);

        Assert.True(rig.Tutorial.tutorialPanel!.ActiveSelf);
        Assert.True(rig.Tutorial.tutorialPanel.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(rig.Quest.pauseBtn!.Interactable);
        Assert.False(rig.Quest.infoBtn!.Interactable);
        Assert.False(rig.Zones[0].ActiveSelf);
        Assert.False(rig.Quest.startQuest);
        Assert.Equal(rig.Starts[0].Transform.Position, rig.Hero.Transform.Position);
        // Showing the tutorial must not yet mark it as done in the store.
        Assert.Equal(0, rig.Engine.Store.GetInt("Tutorial"));
    }

    [Fact]
    public void The_saved_mission_switches_its_own_group_on_and_stands_the_hero_on_its_start()
    {
        var rig = new MissionRig().Start(3);
        rig.Frames(1);

        for (int i = 0; i < 10; i++) Assert.Equal(i == 3, rig.Zones[i].ActiveSelf);
        Assert.Equal(rig.Starts[3].Transform.Position, rig.Hero.Transform.Position);
        // Rotations are compared by the angle between them, since rounding can make equal headings
        // differ slightly in their components.
        Assert.True(Quat.Angle(rig.Starts[3].Transform.Rotation, rig.Hero.Transform.Rotation) < 0.01f);
        Assert.True(rig.Quest.startQuest);
    }

    [Fact]
    public void Mission_ten_stands_on_mission_fives_point_keeping_its_heading_and_shows_the_completion_banner()
    {
        // There are ten zones, 0 to 9, so mission 10 has none to switch on. It borrows the
        // position of start 5 but not its rotation, which is why the hero keeps the identity
        // heading.
        var rig = new MissionRig();
        rig.Start(10);
        rig.Frames(1);

        Assert.Equal(rig.Starts[5].Transform.Position, rig.Hero.Transform.Position);
        Assert.Equal(Quat.Identity, rig.Hero.Transform.Rotation);
        Assert.Equal("Game Completed !", MissionRig.Label(rig.Quest.gameOverPanel));
        Assert.False(rig.Quest.startQuest);
        for (int i = 0; i < 10; i++) Assert.False(rig.Zones[i].ActiveSelf);
    }

    [Fact]
    public void Ok_names_its_analytics_event_after_the_unlocked_maximum_and_hands_over_the_controls()
    {
        // Mission 2 is played while the store holds 5 as the highest unlocked, so the two numbers
        // can be told apart: the event must end in 5.
        var rig = new MissionRig().Start(2, before: e => e.Store.SetInt("SavedQuest", 5));
        rig.PressOkAfterIntro();

        Assert.Contains("Level Play5", rig.Analytics.Events);
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(rig.Quest.CFPP!.ActiveSelf);
        Assert.True(rig.Quest.Joystick!.ActiveSelf);
        Assert.True(rig.Quest.pauseBtn!.Interactable);
        Assert.False(rig.Quest.infoBox!.ActiveSelf);
        Assert.Equal("Player", rig.Hero.Tag);
    }

    [Fact]
    public void The_hero_motor_is_off_through_the_flight_intro_and_back_on_after_ok()
    {
        var rig = new MissionRig();
        rig.Start(3);
        // The motor is added after Start but before the first frame, so the intro still finds it
        // and turns it off.
        var motor = rig.Hero.AddComponent<HeroCity.Platform.Kit.CharacterMotor>();
        rig.Frames(1);
        Assert.False(motor.Enabled);
        rig.PressOkAfterIntro();
        Assert.True(motor.Enabled);
    }

    [Fact]
    public void Mission_one_keeps_the_controls_the_intro_left_after_ok()
    {
        var rig = new MissionRig().Start(1, tutorial: false);
        rig.Engine.RunUntil(() => rig.Quest.infoBox!.ActiveSelf, 2000);
        // The button is greyed by hand and the state of the controls noted, so that a handover by
        // Ok, as other missions get, would show up as a change.
        rig.Quest.pauseBtn!.Interactable = false;
        bool controls = rig.Quest.CFPP!.ActiveSelf;

        rig.Engine.PressStatementOk(rig.Quest);
        rig.Frames(1);

        Assert.True(rig.Quest.canva_hud!.ActiveSelf);
        Assert.Equal(controls, rig.Quest.CFPP!.ActiveSelf);
        Assert.False(rig.Quest.Joystick!.ActiveSelf);
        Assert.False(rig.Quest.pauseBtn.Interactable);
    }

    [Fact]
    public void A_table_without_the_number_logs_and_returns_false()
    {
        // One entry makes 0 the only valid number; 1 is just past the end and must be refused
        // without an exception.
        var table = new Quests { allQuests = new[] { MissionRig.Mission("one") } };
        Assert.False(table.setQuest(1));
        Assert.True(table.setQuest(0));
        Assert.Equal("one", table.getStatement());
    }
}
