/*
 * Checks the mission list and the mode choice that can open over it. The List helper stores the
 * saved mission and the modeChoicePending flag before booting CrazyLevelScene, because both decide
 * what the scene shows. The tests then read tiles and panels, or tap them and follow the scene
 * changes. Missions are counted from 0 in the store and from 1 in the object names, which matters
 * when reading the numbers here.
 */
using HeroCity.Levels.Menus;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

public sealed class MissionListTests
{
    private static ShellRig List(int savedQuest, bool fromHeroScreen = false)
    {
        var rig = new ShellRig();
        rig.Store.SetInt(SaveKeys.SavedQuest, savedQuest);
        // This flag stands for arriving from the hero screen; with it set, the mode choice opens
        // over the list.
        RunState.Of(rig.Engine).modeChoicePending = fromHeroScreen;
        return rig.Boot("CrazyLevelScene");
    }

    /// <summary>
    /// Takes the index counted from 0: mission 0 is the object named "Mission 1".
    /// </summary>
    private static Image Tile(ShellRig rig, int mission) => rig.Object("Mission Canvas", "Mission " + (mission + 1)).GetComponent<Image>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void Missions_up_to_the_saved_one_show_their_icon_and_the_rest_the_lock(int savedQuest)
    {
        var rig = List(savedQuest);
        for (int i = 0; i < MissionListSceneBuilder.MissionCount; i++)
        {
            // The saved mission itself is open. With savedQuest 3, indexes 0 to 3 show their icons
            // and the lock starts at index 4.
            var expected = i <= savedQuest ? MissionListSceneBuilder.MissionIcons[i] : Sprite.Lock;
            Assert.Equal(expected, Tile(rig, i).Sprite);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    public void Missions_done_carry_a_tick_and_the_one_to_play_next_is_framed(int savedQuest)
    {
        var rig = List(savedQuest);
        for (int i = 0; i < MissionListSceneBuilder.MissionCount; i++)
        {
            // The tick stops one short of the saved mission and the frame sits on it: with
            // savedQuest 3, indexes 0 to 2 are ticked and index 3 is framed.
            Assert.Equal(i < savedQuest, rig.Object("Mission Canvas", "Won " + (i + 1)).ActiveSelf);
            Assert.Equal(i == savedQuest, rig.Object("Mission Canvas", "Next " + (i + 1)).ActiveSelf);
        }
    }

    [Fact]
    public void A_locked_mission_only_clicks()
    {
        var rig = List(2);
        // Quest holds 1 as a marker. "Mission 4" is index 3, beyond the saved 2, so the tap must
        // neither change the marker nor leave the scene.
        rig.Store.SetInt(SaveKeys.Quest, 1);
        rig.Tap("Mission Canvas", "Mission 4");
        rig.Frames(2);
        Assert.Equal("CrazyLevelScene", rig.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, rig.Store.GetInt(SaveKeys.Quest));
    }

    [Fact]
    public void An_unlocked_mission_is_saved_and_goes_through_the_loading_screen_to_the_level()
    {
        var rig = List(5);
        // The third tile is index 2, and that is the number expected in the store.
        rig.Tap("Mission Canvas", "Tile 3");
        Assert.Equal(2, rig.Store.GetInt(SaveKeys.Quest));
        rig.UntilScene("Loading");
        rig.UntilScene("MainScene");
    }

    [Fact]
    public void The_mode_choice_opens_when_coming_from_the_hero_screen_and_not_when_the_list_reloads()
    {
        var rig = List(0, fromHeroScreen: true);
        // Left over from a free-roam visit: mission mode must write it back to 0.
        rig.Store.SetInt(SaveKeys.FreeMode, 1);
        var modes = rig.Get<FreeModeCanvas>();
        Assert.True(modes.SceneObject.ActiveSelf);

        // Choosing mission mode loads the same scene again, so its name cannot show that anything
        // happened; the load counter can.
        int loads = rig.Engine.Scenes.LoadCount;
        rig.Tap("Mode Canvas", "Mission Mode");
        rig.Engine.RunUntil(() => rig.Engine.Scenes.LoadCount > loads);
        rig.Frames(1);

        // Fetched anew, because the reload builds the scene again and the canvas held in modes
        // belongs to the earlier one.
        Assert.False(rig.Get<FreeModeCanvas>().SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Store.GetInt(SaveKeys.FreeMode));
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void Free_roam_opens_once_nine_missions_are_done(int savedQuest, bool open)
    {
        var rig = List(savedQuest, fromHeroScreen: true);
        var modes = rig.Get<FreeModeCanvas>();
        Assert.Equal(open ? Sprite.Play : Sprite.Lock, modes.freeModeIcon!.Sprite);

        rig.Tap("Mode Canvas", "Free Roam");

        // A locked tap opens the message and leaves FreeMode at 0; an open one skips the message
        // and stores 1. The change falls between 8 and 9 saved missions.
        Assert.Equal(!open, modes.freeModeMsgPanel!.ActiveSelf);
        Assert.Equal(open ? 1 : 0, rig.Store.GetInt(SaveKeys.FreeMode));
        // This scene name has a small s, unlike the "MainScene" that a mission loads.
        if (open) rig.UntilScene("Mainscene");
        else
        {
            rig.Tap("Mode Canvas", "OK");
            Assert.False(modes.freeModeMsgPanel.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("Mission Mode", "CrazyLevelScene")]
    [InlineData("Back", "InAppPurchase")]
    public void A_second_tap_within_the_hold_does_nothing(string button, string scene)
    {
        var rig = List(0, fromHeroScreen: true);
        int loads = rig.Engine.Scenes.LoadCount;
        rig.Tap("Mode Canvas", button);
        // The second tap follows a tenth of a second after the first, while the first one's scene
        // change is still held back.
        rig.Seconds(0.1f);
        rig.Tap("Mode Canvas", button);
        rig.UntilScene(scene);
        // The extra half second gives a second load time to show up in the counter, had the second
        // tap started one.
        rig.Seconds(0.5f);
        Assert.Equal(loads + 1, rig.Engine.Scenes.LoadCount);
    }
}
