using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;

namespace HeroCity.Hero;

/// <summary>Locomotion for heroes animated with named clips: picks idle, run, strafe, back or jump from the axes.</summary>
public sealed class PlayerAnimationC : Behaviour, IAnimationSpeedReceiver
{
    public float runMaxAnimationSpeed = 1f;
    public float backMaxAnimationSpeed = 1f;
    public SceneObject? player;
    public SceneObject? mainModel;
    public AnimationClip? idle;
    public AnimationClip? run;
    public AnimationClip? right;
    public AnimationClip? left;
    public AnimationClip? back;
    public AnimationClip? jump;
    public AnimationClip? hurt;

    /// <summary>The on-screen stick: a touch player moves the hero without touching the axes, so a held stick counts as them.</summary>
    public Joystick? moveJoystick;

    private ClipAnimation? _clips;
    private CharacterController? _capsule;
    private CharacterMotor? _motor;

    protected override void OnStart()
    {
        if (!player.Exists()) player = SceneObject;
        var attack = GetComponent<AttackTriggerC>();
        if (attack != null) attack.useMecanim = false;
        AnimationSpeedSet();
        if (jump != null && _clips?[jump.Name] is { } jumpState) jumpState.WrapMode = WrapMode.ClampForever;
        if (hurt != null && _clips?[hurt.Name] is { } hurtState) hurtState.Layer = 5;
        _capsule = player.GetComponent<CharacterController>();
        _motor = player.GetComponent<CharacterMotor>();
    }

    /// <summary>Re-applies the clip speeds, for when a weapon swaps the clips.</summary>
    public void AnimationSpeedSet()
    {
        var attack = GetComponent<AttackTriggerC>();
        mainModel = attack != null && attack.mainModel.Exists() ? attack.mainModel : SceneObject;
        _clips = mainModel!.GetComponent<ClipAnimation>();
        SetSpeed(run, runMaxAnimationSpeed);
        SetSpeed(right, runMaxAnimationSpeed);
        SetSpeed(left, runMaxAnimationSpeed);
        SetSpeed(back, backMaxAnimationSpeed);
    }

    private void SetSpeed(AnimationClip? clip, float speed)
    {
        if (clip != null && _clips?[clip.Name] is { } state) state.Speed = speed;
    }

    protected override void OnFrame()
    {
        if (_clips == null) return;
        var input = Engine.Input;
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        if (moveJoystick.Exists() && moveJoystick.IsHeld)
        {
            var stick = moveJoystick.Axis;
            if (MathF.Abs(stick.x) > MathF.Abs(h)) h = stick.x;
            if (MathF.Abs(stick.y) > MathF.Abs(v)) v = stick.y;
        }
        // The stick slides the capsule sideways after the motor's fall, which clears the capsule's ground flag;
        // the motor still knows he stands.
        bool grounded = (_capsule != null && (_capsule.CollisionFlags & CollisionFlags.Below) != 0)
            || (_motor != null && _motor.Enabled && _motor.IsGrounded);
        AnimationClip? pick = !grounded ? jump
            : h > 0.1f ? right
            : h < -0.1f ? left
            : v > 0.1f ? run
            : v < -0.1f ? back
            : idle;
        if (pick != null) _clips.CrossFade(pick.Name);
    }
}
