/*
 * Tests the bike intro, which waits for its level group to be switched on, then shows the rider
 * with his engine sound and silences the other three sources for four seconds. Rig builds the
 * scene with the group and the bike switched off, and the tests switch the group on or leave it
 * off and step frames. The intro's start flag is true until it has played, and false after that.
 */
using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Vehicles;

public sealed class BikeIntroTests
{
    private sealed class Rig
    {
        public Engine Engine = null!;
        public SceneObject Level = null!, Bike = null!;
        public AudioSource Hero = null!, Manager = null!, Camera = null!, Engine_ = null!;
        public startBike Intro = null!;

        public Rig()
        {
            Engine = TestEngine.WithEmptyScene(e =>
            {
                Level = e.CreateObject("zone7enemies");
                Level.SetActive(false);
                Bike = e.CreateObject("bikePlayer");
                // The engine sound starts disabled, so finding it enabled later proves that the
                // intro did it.
                Engine_ = Bike.AddComponent<AudioSource>(a => a.Enabled = false);
                Bike.SetActive(false);
                Hero = e.CreateObject("hero").AddComponent<AudioSource>();
                Manager = e.CreateObject("GameManager").AddComponent<AudioSource>();
                Camera = e.CreateObject("Main Camera").AddComponent<AudioSource>();
                Intro = e.CreateObject("bikeIntro").AddComponent<startBike>(b =>
                {
                    b.level = Level;
                    b.bikePlayer = Bike;
                    b.player = Hero.SceneObject;
                    b.gameManager = Manager.SceneObject;
                    b.mainCamera = Camera.SceneObject;
                });
            });
        }

        /// <summary>
        /// These two are not opposites: with only some of the sources enabled both are false, so a
        /// partial switch fails either check.
        /// </summary>
        public bool BackgroundOn => Hero.Enabled && Manager.Enabled && Camera.Enabled;
        public bool BackgroundOff => !Hero.Enabled && !Manager.Enabled && !Camera.Enabled;
    }

    [Fact]
    public void An_intro_whose_group_never_switches_on_never_plays_and_touches_no_sound()
    {
        var rig = new Rig();
        rig.Engine.Frames(600);
        Assert.True(rig.BackgroundOn);
        Assert.False(rig.Engine_.Enabled);
        Assert.False(rig.Bike.ActiveSelf);
        Assert.True(rig.Intro.start);
    }

    [Fact]
    public void The_intro_shows_the_rider_with_his_sound_for_four_seconds_once()
    {
        var rig = new Rig();
        rig.Engine.Frames(10);
        rig.Level.SetActive(true);
        rig.Engine.Frames(2);
        Assert.True(rig.Bike.ActiveSelf);
        Assert.True(rig.Engine_.Enabled);
        Assert.True(rig.BackgroundOff);

        // With the 2 frames before, this makes 232, just under the 240 of four seconds; the next
        // 12 bring it to 244, just past.
        rig.Engine.Frames(230);
        Assert.True(rig.Bike.ActiveSelf);
        rig.Engine.Frames(12);
        Assert.False(rig.Bike.ActiveSelf);
        Assert.False(rig.Engine_.Enabled);
        Assert.True(rig.BackgroundOn);
        Assert.False(rig.Intro.start);

        // The group is still on for these five seconds, so a second showing would be caught.
        rig.Engine.Frames(300);
        Assert.False(rig.Bike.ActiveSelf);
        Assert.True(rig.BackgroundOn);
    }
}
