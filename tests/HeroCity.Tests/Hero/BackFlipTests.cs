/*
 * Plays the back-flip missions on a FlipRig, which holds the stands, the flip body, the slider,
 * the cameras and the ragdolls. A flip runs in a fixed order: ActiveBackFlipPlayer puts the body
 * on the stand, the intro passes, a tap fixes the slider value, AddForce turns it into a push and
 * ActiveMainPlayer lands it. In missions 2 and 5 that landing opens a second pass with its own tap
 * and push. CheckFail then judges whether the landing stands, while ActiveRigidBody swaps in a
 * ragdoll.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Shell;

namespace HeroCity.Tests.Hero;

public sealed class BackFlipTests
{
    /// <summary>
    /// Compares by distance because the vectors come out of float arithmetic; the tolerance is a
    /// parameter since a velocity handed over between bodies needs more room.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    [Fact]
    public void Reaching_the_take_off_puts_the_flip_body_on_the_stand_and_aims_after_the_intro()
    {
        var rig = new FlipRig().Start(0);
        rig.Hub.ActiveBackFlipPlayer();
        var stand = rig.Stands[0];
        Assert.True(rig.Body.ActiveSelf);
        Near(stand.Position, rig.Body.Transform.Position);
        Assert.True(rig.Slider.SceneObject.ActiveSelf);
        Assert.False(rig.Quest.isJump);
        Assert.True(rig.Quest.CutSceneCam!.ActiveSelf);

        rig.Mission.Seconds(1.1f);
        Assert.True(rig.Quest.isJump);
        Assert.False(rig.Quest.CutSceneCam.ActiveSelf);
        Assert.True(rig.WatchCam.ActiveSelf);
        Assert.False(rig.MainCam.ActiveSelf);
    }

    [Fact]
    public void Mission_zero_shows_the_tap_hint_after_the_intro_and_hides_it_on_the_tap()
    {
        var rig = new FlipRig().Start(0);
        rig.Hub.ActiveBackFlipPlayer();
        // The two waits of 0.5 s and 0.6 s fall on either side of the intro's end, so the hint can
        // be seen to stay off until then.
        rig.Mission.Seconds(0.5f);
        Assert.False(rig.Hint.ActiveSelf);
        rig.Mission.Seconds(0.6f);
        Assert.True(rig.Hint.ActiveSelf);
        rig.Tap(5f);
        Assert.False(rig.Hint.ActiveSelf);
    }

    [Fact]
    public void Other_missions_never_show_the_tap_hint()
    {
        var rig = new FlipRig().Start(4).ReachTakeOff();
        Assert.True(rig.Quest.isJump);
        Assert.False(rig.Hint.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(4, 9.5f)]
    [InlineData(2, 0.5f)]
    public void The_push_goes_straight_back_from_the_stand_with_the_slider_value_as_strength(int mission, float value)
    {
        var rig = new FlipRig().Start(mission).ReachTakeOff();
        rig.Tap(value);
        float mass = rig.BodyPhysics.Mass;
        rig.Hub.AddForce();
        // The slider value is an impulse, so the speed is value over mass: 6 on a mass of 2 would
        // give 3. No frame runs between the push and the reading, so gravity has had no part in
        // it.
        Near(-rig.Stands[mission].Forward * (value / mass), rig.BodyPhysics.Velocity);
        Assert.True(rig.BodyPhysics.Velocity.y > 0f, "A stand point leaning back lifts the flip.");
    }

    [Fact]
    public void A_tap_at_zero_gives_no_push_at_all()
    {
        var rig = new FlipRig().Start(0).ReachTakeOff();
        rig.Tap(0f);
        rig.Hub.AddForce();
        Assert.Equal(Vec3.Zero, rig.BodyPhysics.Velocity);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void The_second_flip_of_mission_two_pushes_out_to_the_left_and_of_mission_five_straight_back(int mission, bool sideways)
    {
        var stand = new FlipRig().Start(mission).Stands[mission];
        Vec3 expected = (sideways ? -stand.Right : -stand.Forward) * 4f;
        // FlipImpulse is called directly and needs only the stand's orientation from the rig. Both
        // the second-flip flag and mission 2 are required for the sideways push, as the next check
        // with the flag off shows.
        Near(expected, UsefulFunctions.FlipImpulse(stand, 4f, secondFlip: true, questId: mission));
        Near(-stand.Forward * 4f, UsefulFunctions.FlipImpulse(stand, 4f, secondFlip: false, questId: mission));
    }

    [Theory]
    [InlineData(2, 90f)]
    [InlineData(5, 0f)]
    public void The_second_pass_turns_the_body_of_mission_two_only_two_seconds_in(int mission, float turn)
    {
        var rig = new FlipRig().Start(mission).ReachTakeOff();
        rig.Tap(5f);
        rig.Hub.AddForce();
        rig.Hub.ActiveMainPlayer();
        rig.Mission.Frames(1);
        Assert.True(rig.Hub.flip2var);
        Assert.True(rig.Quest.isJump);
        Assert.True(rig.Sweep.Enabled, "The slider swings again for the second tap.");
        Assert.True(rig.GuideText.ActiveSelf);
        Quat before = rig.Body.Transform.Rotation;

        // The waits end at 1.9 s and 2.1 s, on either side of the two-second mark, so the turn is
        // pinned between them.
        rig.Mission.Seconds(1.9f);
        Assert.True(Quat.Angle(before, rig.Body.Transform.Rotation) < 0.5f);
        rig.Mission.Seconds(0.2f);
        Assert.Equal(turn, Quat.Angle(before, rig.Body.Transform.Rotation), 0.5f);
        Vec3 up = before * Vec3.Up;
        // A dot product above 0.999 leaves the up axis under about 3 degrees of tilt, which a 90
        // degree turn about a sideways axis would break.
        Assert.True(Vec3.Dot(up, rig.Body.Transform.Up) > 0.999f, "The turn is about the body's own vertical axis.");
        rig.Mission.Seconds(1f);
        Assert.False(rig.GuideText.ActiveSelf);
    }

    [Fact]
    public void During_the_second_flip_CheckFail_fails_the_mission_because_the_tap_cleared_the_landing()
    {
        var rig = new FlipRig().Start(5).ReachTakeOff();
        rig.Tap(5f);
        rig.Hub.AddForce();
        rig.Hub.ActiveMainPlayer();
        rig.Mission.Frames(1);
        // The first landing still counts here, so CheckFail passes; the next tap clears isSuccss,
        // and until a new landing the same call fails the mission.
        rig.Events.CheckFail();
        Assert.DoesNotContain("Level Failed", rig.Mission.Analytics.Events);

        rig.Tap(5f);
        Assert.False(rig.Quest.isSuccss);
        rig.Events.CheckFail();
        Assert.Contains("Level Failed", rig.Mission.Analytics.Events);
        Assert.Equal(FailureReasons.MissedLanding, rig.Quest.FailureReason);
        Assert.True(rig.Ragdolls[0].ActiveSelf);
        Assert.False(rig.Body.ActiveSelf);
    }

    [Fact]
    public void A_second_landing_before_CheckFail_wins_and_hides_the_slider_after_its_push()
    {
        var rig = new FlipRig().Start(5).ReachTakeOff();
        rig.Tap(5f);
        rig.Hub.AddForce();
        // The first push leaves the slider up because the second tap still needs it.
        Assert.True(rig.Slider.SceneObject.ActiveSelf);
        rig.Hub.ActiveMainPlayer();
        rig.Mission.Frames(1);

        rig.Tap(5f);
        rig.Hub.AddForce();
        Assert.False(rig.Slider.SceneObject.ActiveSelf);
        rig.Hub.ActiveMainPlayer();
        rig.Events.CheckFail();
        Assert.DoesNotContain("Level Failed", rig.Mission.Analytics.Events);
    }

    [Fact]
    public void The_ragdoll_of_the_selected_hero_takes_the_flip_body_place_and_momentum()
    {
        var rig = new FlipRig().Start(0, hero: 2).ReachTakeOff();
        rig.Tap(8f);
        rig.Hub.AddForce();
        // A few frames carry the body off the stand, so the ragdoll can match it only by taking
        // over its current place and speed.
        rig.Mission.Frames(3);
        Vec3 at = rig.Body.Transform.Position;
        Vec3 moving = rig.BodyPhysics.Velocity;
        rig.Hub.ActiveRigidBody(false);

        Assert.False(rig.Body.ActiveSelf);
        Assert.True(rig.Ragdolls[2].ActiveSelf);
        Assert.False(rig.Ragdolls[0].ActiveSelf);
        Near(at, rig.Ragdolls[2].Transform.Position);
        Near(moving, rig.Ragdolls[2].GetComponent<HeroCity.Platform.Physics.RigidBody>()!.Velocity, 0.05f);
    }

    [Fact]
    public void A_ragdoll_at_the_hero_leaves_the_flip_body_alone()
    {
        var rig = new FlipRig().Start(0);
        rig.Mission.Hero.Transform.Position = new Vec3(3, 4, 5);
        // True takes the hero's position as the ragdoll's place, where false above takes the flip
        // body's.
        rig.Hub.ActiveRigidBody(true);
        Near(new Vec3(3, 4, 5), rig.Ragdolls[0].Transform.Position);
        Assert.True(rig.Ragdolls[0].ActiveSelf);
        Assert.False(rig.Body.ActiveSelf);
    }

    [Theory]
    [InlineData(4, "splash")]
    [InlineData(0, "music")]
    [InlineData(2, "music")]
    [InlineData(5, "music")]
    [InlineData(1, "concrete")]
    [InlineData(3, "concrete")]
    [InlineData(9, "concrete")]
    public void The_landing_sound_depends_on_the_mission(int mission, string clip)
    {
        var rig = new FlipRig().Start(mission);
        // Volume and loop start at values other than the expected ones, so the checks prove that
        // PlayJumpSound sets both.
        rig.Speaker.Volume = 0.2f;
        rig.Speaker.Loop = true;
        rig.WatchCam.SetActive(true);
        rig.Hub.PlayJumpSound();
        Assert.Equal(clip, rig.Speaker.Clip!.Name);
        Assert.Equal(1f, rig.Speaker.Volume);
        Assert.False(rig.Speaker.Loop);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_take_off_voice_is_left_out_for_hero_one(int hero, bool voiced)
    {
        var rig = new FlipRig().Start(0, hero).ReachTakeOff();
        rig.Speaker.Volume = 0.3f;
        var mixer = rig.Mission.Engine.GetService<AudioSystem>()!.Mixer;
        int before = mixer.ActiveVoices;
        rig.Hub.StartJumpSound();
        Assert.Equal(voiced ? 1f : 0.3f, rig.Speaker.Volume);
        // Voices are compared with the count taken before, since other sounds may already be
        // playing.
        Assert.Equal(voiced ? before + 1 : before, mixer.ActiveVoices);
    }

    [Fact]
    public void The_watching_camera_keeps_the_active_model_in_view()
    {
        var rig = new FlipRig().Start(0).ReachTakeOff();
        // One frame lets the camera turn before its forward is compared with the direction to the
        // model.
        rig.Mission.Frames(1);
        Vec3 toBody = (rig.Models[0].Transform.Position - rig.WatchCam.Transform.Position).Normalized;
        Assert.True(Vec3.Dot(toBody, rig.WatchCam.Transform.Forward) > 0.999f);
        Assert.Same(rig.Models[0], rig.Hub.GetActiveBackFlipPlayer());
        rig.Models[0].SetActive(false);
        Assert.Null(rig.Hub.GetActiveBackFlipPlayer());
    }
}
