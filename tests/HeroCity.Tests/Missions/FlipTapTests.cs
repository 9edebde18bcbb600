/*
 * Checks the flip tap, which needs both a held button and an armed jump, and the music setting's
 * effect on the level camera. Aiming prepares a mission with a power bar and an armed tap, Tap
 * sends one press and release, and the cases then read isJump, the bar's animation and its value.
 */
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.UI;

namespace HeroCity.Tests.Missions;

public sealed class FlipTapTests
{
    private static (MissionRig Rig, ClipAnimation Sweep) Aiming()
    {
        var rig = new MissionRig().Start(2).PressOkAfterIntro();
        var slider = Ui.Slider(rig.Quest.canva_hud!, "forceSlider", UiLayout.Fill(), 0, 10, 4, interactable: false);
        // The animation is kept from playing by itself, so the bar stays at 4 and a frozen value
        // can be compared exactly.
        var sweep = slider.SceneObject.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        rig.Hub.forceSlider = slider;
        rig.Quest.isJump = true;
        rig.Frames(1);
        return (rig, sweep);
    }

    private static void Tap(MissionRig rig)
    {
        // Press and release each get a frame of their own, so the game sees both states of the
        // pointer.
        rig.Engine.Input.SetPointer(540, 900, true);
        rig.Frames(1);
        rig.Engine.Input.SetPointer(540, 900, false);
        rig.Frames(1);
    }

    [Fact]
    public void A_tap_while_the_flip_button_is_held_plays_the_flip_and_freezes_the_power_bar()
    {
        var (rig, sweep) = Aiming();
        rig.Quest.TrueHoldFlip();
        Tap(rig);
        Assert.False(rig.Quest.isJump);
        Assert.False(sweep.Enabled);
        Assert.Equal(4f, rig.Hub.forceSlider!.Value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_the_button_held_or_the_tap_armed_a_tap_does_nothing(bool held, bool armed)
    {
        var (rig, sweep) = Aiming();
        // Aiming leaves the tap armed, so the unarmed row has to clear it again.
        rig.Quest.isJump = armed;
        if (held) rig.Quest.TrueHoldFlip();
        else rig.Quest.FalseHoldFlip();
        Tap(rig);
        Assert.Equal(armed, rig.Quest.isJump);
        Assert.True(sweep.Enabled);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void The_music_setting_mutes_or_unmutes_the_level_camera_and_other_values_leave_it(int setting, bool mutedBefore, bool mutedAfter)
    {
        var rig = new MissionRig();
        // The setting is stored before the mission starts. 0 unmutes, 1 mutes, and 2 keeps
        // whatever the source had, which is why that value is tried with both starting states.
        rig.Start(3, before: e => e.Store.SetInt("music", setting));
        var music = rig.Engine.Find("Main Camera")!.AddComponent<AudioSource>(a => a.Mute = mutedBefore);
        rig.Quest.camera = music.SceneObject;
        rig.Frames(1);
        Assert.Equal(mutedAfter, music.Mute);
    }
}
