/*
 * Exercises ClipAnimation, which plays named clips on numbered layers with weights, fades, speeds
 * and a queue. Each test starts from a figure holding the whole pose library with idle playing,
 * changes clip settings through the name indexer before playing, then steps frames and reads
 * weights, times or playing flags. Frame counts are picked to fall just before and just after a
 * clip or fade should end, at 60 frames a second.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Animation;

public sealed class ClipAnimationTests
{
    private static (Engine Engine, ClipAnimation Anim) Figure()
    {
        ClipAnimation anim = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var rig = HumanoidRig.Build(e, "Figure", FigureLooks.Gangster);
            anim = rig.SceneObject.AddComponent<ClipAnimation>(a =>
            {
                foreach (var clip in FigurePoses.All) a.AddClip(clip);
                a.Clip = FigurePoses.Get(PoseLibrary.Idle);
            });
        });
        engine.Frames(1);
        return (engine, anim);
    }

    [Fact]
    public void Cross_fade_hands_the_layer_over_and_stops_the_old_clip_when_faded()
    {
        var (engine, a) = Figure();
        a.CrossFade(PoseLibrary.Run, 0.2f);
        // Six frames are 0.1 s, half of the 0.2 s fade, so both weights sit near 0.5. Seven more
        // make 0.217 s, past its end.
        engine.Frames(6);
        Assert.InRange(a[PoseLibrary.Run]!.Weight, 0.45f, 0.55f);
        Assert.InRange(a[PoseLibrary.Idle]!.Weight, 0.45f, 0.55f);
        engine.Frames(7);
        Assert.Equal(1f, a[PoseLibrary.Run]!.Weight);
        Assert.False(a.IsPlaying(PoseLibrary.Idle));
        Assert.Equal(0f, a[PoseLibrary.Idle]!.Weight);
    }

    [Fact]
    public void Cross_fading_every_frame_to_the_playing_clip_keeps_its_time_running()
    {
        var (engine, a) = Figure();
        for (int i = 0; i < 30; i++)
        {
            // Game code may ask for the same clip every frame. Thirty frames must add up to 0.5 s;
            // if each call restarted the clip, its time would stay near zero.
            a.CrossFade(PoseLibrary.Run);
            engine.Frames(1);
        }
        Assert.InRange(a[PoseLibrary.Run]!.Time, 0.49f, 0.51f);
    }

    [Fact]
    public void A_higher_layer_clip_plays_over_the_base_and_the_base_resumes_when_it_ends()
    {
        var (engine, a) = Figure();
        a.CrossFade(PoseLibrary.Run, 0f);
        // The layer has to be set before Play, because Play stops the other clips of the layer it
        // plays on.
        a[CombatPoses.Hurt]!.Layer = 5;
        a.Play(CombatPoses.Hurt);
        Assert.True(a.IsPlaying(PoseLibrary.Run), "Playing on layer 5 must not stop layer 0.");
        engine.Frames(1);
        var hurtPose = a.CurrentPose.Rotations[(int)HumanoidJoint.Spine];
        engine.Frames(30);
        Assert.False(a.IsPlaying(CombatPoses.Hurt));
        Assert.True(a.IsPlaying(PoseLibrary.Run));
        // A changed spine shows that the base clip drives the joints again once the hurt clip has
        // ended, not merely that it is flagged as playing.
        Assert.NotEqual(hurtPose, a.CurrentPose.Rotations[(int)HumanoidJoint.Spine]);
    }

    [Fact]
    public void Once_stops_at_the_end_and_clamp_forever_holds_the_last_frame()
    {
        var (engine, a) = Figure();
        a[PoseLibrary.Jump]!.WrapMode = WrapMode.ClampForever;
        // A layer of its own keeps the attack from stopping the jump, so both wrap modes are
        // watched over the same 90 frames.
        a[CombatPoses.Attack1]!.Layer = 15;
        a.Play(PoseLibrary.Jump);
        a.Play(CombatPoses.Attack1);
        engine.Frames(90);
        Assert.False(a.IsPlaying(CombatPoses.Attack1));
        Assert.True(a.IsPlaying(PoseLibrary.Jump));
        // A clamped clip's clock runs on beyond its length while the clip still counts as playing.
        Assert.True(a[PoseLibrary.Jump]!.Time > a[PoseLibrary.Jump]!.Length);
    }

    [Fact]
    public void Speed_scales_how_fast_a_clip_runs_out()
    {
        var (engine, a) = Figure();
        a[CombatPoses.Attack5]!.Speed = 2f;
        a.Play(CombatPoses.Attack5);
        // At double speed 23 frames cover 0.767 s of the clip and 25 cover 0.833 s, so the end
        // falls between them. At normal speed 25 frames would cover only 0.417 s.
        engine.Frames(23);
        Assert.True(a.IsPlaying(CombatPoses.Attack5));
        engine.Frames(2);
        Assert.False(a.IsPlaying(CombatPoses.Attack5));
    }

    [Fact]
    public void A_queued_clip_waits_for_the_clips_of_its_layer_to_finish()
    {
        var (engine, a) = Figure();
        a.Play(CombatPoses.Attack1);
        a.PlayQueued(CombatPoses.Attack2);
        // The first attack ends somewhere between frames 20 and 30, and the queued one may start
        // only then.
        engine.Frames(20);
        Assert.True(a.IsPlaying(CombatPoses.Attack1));
        Assert.False(a.IsPlaying(CombatPoses.Attack2));
        engine.Frames(10);
        Assert.False(a.IsPlaying(CombatPoses.Attack1));
        Assert.True(a.IsPlaying(CombatPoses.Attack2));
    }

    [Fact]
    public void Stop_ends_every_clip_and_an_unknown_clip_plays_nothing()
    {
        var (engine, a) = Figure();
        Assert.True(a.IsPlayingAny);
        a.Stop();
        engine.Frames(1);
        Assert.False(a.IsPlayingAny);
        Assert.False(a.Play("Walk with a limp"));
        Assert.False(a.IsPlayingAny);
    }
}
