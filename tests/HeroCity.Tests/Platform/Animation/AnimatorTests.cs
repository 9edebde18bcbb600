/*
 * Drives an Animator on a humanoid rig through whole engine frames and checks which state it is
 * in, when fades end and what pose results. Tests set flags, triggers or layer weights, or call
 * for a state by name, then step frames before reading back flag-driven changes, since those are
 * taken up as frames advance. Expected durations are worked out at 60 frames a second.
 */
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Without a controller argument each call creates a new one, so tests share no controller. The
    /// frame stepped before returning lets the new component get going, and callers start from a
    /// settled idle state.
    /// </summary>
    private static (Engine Engine, Animator Animator) Figure(AnimatorController? controller = null)
    {
        Animator animator = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var rig = HumanoidRig.Build(e, "Figure", FigureLooks.Hero(0));
            animator = rig.SceneObject.AddComponent<Animator>(a => a.Controller = controller ?? HumanoidController.Create());
        });
        engine.Frames(1);
        return (engine, animator);
    }

    [Fact]
    public void Run_and_fast_run_bools_walk_the_locomotion_states_and_back()
    {
        var (engine, a) = Figure();
        Assert.Equal(PoseLibrary.Idle, a.GetCurrentStateName());
        a.SetBool("run", true);
        engine.Frames(1);
        Assert.Equal(PoseLibrary.Run, a.GetCurrentStateName());
        a.SetBool("fastRun", true);
        engine.Frames(1);
        Assert.Equal(PoseLibrary.FastRun, a.GetCurrentStateName());
        a.SetBool("fastRun", false);
        a.SetBool("run", false);
        // Both flags drop together, so two frames are allowed: enough for a way back that passes
        // through the run state, one transition per frame.
        engine.Frames(2);
        Assert.Equal(PoseLibrary.Idle, a.GetCurrentStateName());
    }

    [Fact]
    public void A_one_shot_state_played_by_name_returns_to_idle_after_its_clip_length_and_fade()
    {
        var (engine, a) = Figure();
        a.Play(CombatPoses.Attack1);
        float length = a.GetClipLength(CombatPoses.Attack1);
        Assert.Equal(FigurePoses.Get(CombatPoses.Attack1).Length, length);
        int framesInState = 0;
        while (a.IsInState(CombatPoses.Attack1))
        {
            engine.Frames(1);
            framesInState++;
            // The bound turns an attack that never ends into a failed test instead of an endless
            // loop.
            Assert.True(framesInState < 200, "The attack never ended.");
        }
        // The state is left on the first frame that reaches the clip's length, hence the rounding
        // up: a clip of 0.51 s is 30.6 frames and gives 31.
        Assert.Equal((int)MathF.Ceiling(length * 60f), framesInState);
        Assert.Equal(PoseLibrary.Idle, a.GetCurrentStateName());
        Assert.True(a.IsInTransition());
        // The state name already reads idle while the fade is still running, so the end of the
        // fade is checked apart. Thirteen frames are about 0.217 s, which the fade must not
        // exceed.
        engine.Frames(13);
        Assert.False(a.IsInTransition());
    }

    [Fact]
    public void Cross_fade_ends_in_the_target_state_after_its_duration()
    {
        var (engine, a) = Figure();
        a.CrossFade(PoseLibrary.Stun, 0.25f);
        Assert.True(a.IsInTransition());
        // Fourteen frames make 0.233 s, just short of the 0.25 s fade, and two more make 0.267 s,
        // just past it.
        engine.Frames(14);
        Assert.True(a.IsInTransition());
        engine.Frames(2);
        Assert.False(a.IsInTransition());
        Assert.Equal(PoseLibrary.Stun, a.GetCurrentStateName());
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        var clipA = new AnimationClip("a", 1f, WrapMode.Loop);
        var clipB = new AnimationClip("b", 0.5f);
        var c = AnimatorController.FromClips("t", clipA, clipB);
        c.AddTrigger("go");
        var a = c.BaseLayer.FindState("a")!;
        var b = c.BaseLayer.FindState("b")!;
        // Both transitions have no fade, so the state names change at once and the timing depends
        // on clip b alone.
        a.AddTransition(b, 0f, AnimatorCondition.If("go"));
        b.ReturnTo(a, 0f);
        var (engine, animator) = Figure(c);
        animator.SetTrigger("go");
        engine.Frames(1);
        Assert.Equal("b", animator.GetCurrentStateName());
        Assert.False(animator.GetBool("go"));
        // Clip b lasts 0.5 s, or 30 frames, so 35 more frames cover its end and the return. Were
        // the trigger still set, state a would leave for b again.
        engine.Frames(35);
        Assert.Equal("a", animator.GetCurrentStateName());
    }

    [Fact]
    public void Unknown_states_and_parameters_are_reported_and_change_nothing()
    {
        var (engine, a) = Figure();
        var lines = new List<string>();
        using var sink = HeroCity.Platform.Log.AddSink((_, line) => lines.Add(line));
        a.Play("noSuchState");
        // The repeated call is deliberate: two requests for the same missing state must yield a
        // single log line, which Assert.Single checks below.
        a.Play("noSuchState");
        a.SetBool("noSuchFlag", true);
        engine.Frames(1);
        Assert.Equal(PoseLibrary.Idle, a.GetCurrentStateName());
        Assert.Single(lines, l => l.Contains("noSuchState"));
        Assert.Single(lines, l => l.Contains("noSuchFlag"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_flying_layer_blends_over_the_base_layer_by_its_weight(float weight)
    {
        var (engine, a) = Figure();
        a.SetLayerWeight(HumanoidController.FlyingLayer, weight);
        engine.Frames(1);
        var root = a.CurrentPose.Rotations[(int)HumanoidJoint.Root];
        // The angle from identity measures the lean whatever its axis. At weight 0.5 the expected
        // value is 36, so 32 to 40 degrees passes, which leaves room for the slight sway of the
        // poses.
        float pitch = Quat.Angle(Quat.Identity, root);
        // The fly pose leans the body forward about 72 degrees; idle keeps it upright.
        float expected = 72f * weight;
        Assert.InRange(pitch, expected - 4f, expected + 4f);
    }

    [Fact]
    public void A_layer_that_does_not_exist_is_ignored()
    {
        var (_, a) = Figure();
        a.SetLayerWeight(7, 1f);
        Assert.Equal(0f, a.GetLayerWeight(7));
        // The write to layer 7 must also not land on a layer that does exist.
        Assert.Equal(0f, a.GetLayerWeight(HumanoidController.FlyingLayer));
    }

    [Fact]
    public void The_pose_moves_the_rig_joints()
    {
        var (engine, a) = Figure();
        var rig = a.Rig!;
        var knee = rig.Joint(HumanoidJoint.LowerLegLeft)!;
        a.SetBool("run", true);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            engine.Frames(1);
            // Angles are sorted into steps of 10 degrees, so 34 counts as 3 and 36 as 4. Four
            // different steps mean the knee swung through more than 20 degrees, which small jitter
            // cannot reach.
            seen.Add((int)MathF.Round(Quat.Angle(Quat.Identity, knee.LocalRotation) / 10f));
        }
        Assert.True(seen.Count >= 4, "The knee hardly moved while running.");
    }
}
