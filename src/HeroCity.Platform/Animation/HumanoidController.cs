namespace HeroCity.Platform.Animation;

/// <summary>
/// The state machine every humanoid fighter shares. Bool parameters: "run", "fastRun", "walk", "isjump",
/// "hurt", and the zipline leans "left" and "right". Every clip of the <see cref="PoseLibrary"/> is a state
/// of the base layer, so any of them can be played by name; one-shot moves return to idle when done.
/// Layer 1, "Flying", holds the flying pose at weight 0 until flight raises it.
/// </summary>
public static class HumanoidController
{
    public const string RunParameter = "run";
    public const string FastRunParameter = "fastRun";
    public const string WalkParameter = "walk";
    public const string JumpParameter = "isjump";
    public const string HurtParameter = "hurt";
    public const string LeanLeftParameter = "left";
    public const string LeanRightParameter = "right";
    public const string LandedState = "landed";
    public const int FlyingLayer = 1;

    private static readonly Lazy<AnimatorController> SharedController = new(Create);

    /// <summary>One controller shared by every figure (controllers hold no playback state).</summary>
    public static AnimatorController Shared => SharedController.Value;

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Humanoid");
        c.AddBool(RunParameter).AddBool(FastRunParameter).AddBool(WalkParameter).AddBool(JumpParameter)
            .AddBool(HurtParameter).AddBool(LeanLeftParameter).AddBool(LeanRightParameter);

        var layer = c.BaseLayer;
        var idle = layer.AddState(PoseLibrary.Get(PoseLibrary.Idle));
        var walk = layer.AddState(PoseLibrary.Get(PoseLibrary.Walk));
        var run = layer.AddState(PoseLibrary.Get(PoseLibrary.Run));
        var fast = layer.AddState(PoseLibrary.Get(PoseLibrary.FastRun));
        var jump = layer.AddState(PoseLibrary.Get(PoseLibrary.Jump));
        var landed = layer.AddState(LandedState, PoseLibrary.Get(PoseLibrary.Idle));
        var hurt = layer.AddState(PoseLibrary.Get(PoseLibrary.Hurt));
        layer.DefaultState = idle;

        var on = AnimatorCondition.If(RunParameter);
        var off = AnimatorCondition.IfNot(RunParameter);
        idle.AddTransition(run, 0.15f, on);
        idle.AddTransition(walk, 0.2f, AnimatorCondition.If(WalkParameter));
        walk.AddTransition(run, 0.15f, on);
        walk.AddTransition(idle, 0.2f, AnimatorCondition.IfNot(WalkParameter));
        run.AddTransition(fast, 0.15f, AnimatorCondition.If(FastRunParameter));
        run.AddTransition(walk, 0.2f, off, AnimatorCondition.If(WalkParameter));
        run.AddTransition(idle, 0.2f, off);
        fast.AddTransition(run, 0.2f, AnimatorCondition.IfNot(FastRunParameter));
        fast.AddTransition(idle, 0.2f, off);
        var jumping = AnimatorCondition.If(JumpParameter);
        idle.AddTransition(jump, 0.1f, jumping);
        walk.AddTransition(jump, 0.1f, jumping);
        run.AddTransition(jump, 0.1f, jumping);
        fast.AddTransition(jump, 0.1f, jumping);
        jump.ReturnTo(landed, 0.15f);
        landed.AddTransition(idle, 0.2f, AnimatorCondition.IfNot(JumpParameter));
        layer.AddAnyStateTransition(hurt, 0.05f, AnimatorCondition.If(HurtParameter));
        hurt.ReturnTo(idle, 0.15f);

        var zip = layer.AddState(PoseLibrary.Get(PoseLibrary.Zipline));
        var leanLeft = layer.AddState(PoseLibrary.Get(PoseLibrary.LeanLeft));
        var leanRight = layer.AddState(PoseLibrary.Get(PoseLibrary.LeanRight));
        zip.AddTransition(leanLeft, 0.25f, AnimatorCondition.If(LeanLeftParameter));
        zip.AddTransition(leanRight, 0.25f, AnimatorCondition.If(LeanRightParameter));
        leanLeft.AddTransition(zip, 0.25f, AnimatorCondition.IfNot(LeanLeftParameter));
        leanRight.AddTransition(zip, 0.25f, AnimatorCondition.IfNot(LeanRightParameter));

        foreach (var clip in PoseLibrary.All)
        {
            if (layer.FindState(clip.Name) != null) continue;
            var s = layer.AddState(clip);
            if (clip.WrapMode == WrapMode.Once) s.ReturnTo(idle, 0.2f);
        }
        // Timed states end on the caller's clock; a state machine hero drifts back to idle if nobody plays it.
        layer.FindState(PoseLibrary.Stun)!.AddTransition(new AnimatorTransition(idle, 0.3f) { HasExitTime = true, ExitTime = 3f });
        layer.FindState(PoseLibrary.WebbedUp)!.AddTransition(new AnimatorTransition(idle, 0.3f) { HasExitTime = true, ExitTime = 3f });
        // The roll-up holds its last pose until the ball takes the figure's place; back from the ball it stands up.
        layer.FindState(PoseLibrary.RollUp)!.AddTransition(new AnimatorTransition(idle, 0.2f) { HasExitTime = true, ExitTime = 1f });

        var flying = c.AddLayer(new AnimatorLayer("Flying", defaultWeight: 0f));
        flying.AddState(PoseLibrary.Get(PoseLibrary.Fly));
        flying.AddState(PoseLibrary.Get(PoseLibrary.Hover));
        return c;
    }
}
