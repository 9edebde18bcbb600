using HeroCity.Combat;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// Turns keyboard and on-screen input into hero motion, jumps, sprints and dodge rolls, and keeps the stamina
/// economy that sprints and rolls spend. The on-screen joystick moves the capsule by itself; this only writes
/// its speed factors.
/// </summary>
public sealed partial class PlayerInputControllerC : Behaviour
{
    public SceneObject? mainModel;
    public float walkSpeed = 6f;
    public float sprintSpeed = 12f;
    public bool canSprint = true;
    public bool sprint;
    public bool recover;
    public float staminaRecover = 1.4f;
    public float useStamina = 0.04f;
    public bool dodging;
    public Sprite? staminaGauge;
    public Sprite? staminaBorder;
    public float maxStamina = 100f;
    public float stamina = 100f;
    public float lastTime;
    public float recoverStamina;
    public Vec3 dir = new(0, 0, 1);
    public bool useMecanim = true;
    public bool alwJump;
    public DodgeSetting dodgeRollSetting = new();
    public CharacterMotor? motor;
    public CharacterController? controller;
    public JoystickEvent? joystickevent;

    /// <summary>Tints of the stamina bar's images.</summary>
    public Rgba staminaGaugeColor = Rgba.Hex(0xF2C14E);
    public Rgba staminaBorderColor = new(0, 0, 0, 0.55f);

    private StatusC? _status;
    private AttackTriggerC? _attack;
    private AnimationDriver? _driver;
    private RoutineHandle _dasher;

    protected override void OnStart()
    {
        motor = GetComponent<CharacterMotor>();
        controller = GetComponent<CharacterController>();
        _status = GetComponent<StatusC>();
        _attack = GetComponent<AttackTriggerC>();
        _driver = GetComponent<AnimationDriver>();
        stamina = maxStamina;
        if (!mainModel.Exists() && _status != null) mainModel = _status.mainModel;
        if (_attack != null) useMecanim = _attack.useMecanim;
        joystickevent = Engine.FindObjectOfType<JoystickEvent>();
        if (motor == null || controller == null || _status == null || _attack == null)
            Log.Warn($"{Name}: the hero needs a motor, a capsule controller, StatusC and AttackTriggerC; input handling is limited.");
    }

    /// <summary>
    /// Routines die with the object (rolling into the ball hides the hero): a roll cut short must not leave
    /// the hero sliding and untouchable when he comes back.
    /// </summary>
    protected override void OnDisabled()
    {
        if (dodging && _status != null) _status.dodge = false;
        if (dodging) SetMotorControl(true);
        dodging = false;
        if (sprint)
        {
            sprint = false;
            recover = true;
            recoverStamina = 0f;
            SetSpeedLimits(walkSpeed);
        }
        if (alwJump)
        {
            alwJump = false;
            ModelAnimator?.SetBool("isjump", false);
        }
    }

    private bool GroundedBelow => controller != null && (controller.CollisionFlags & CollisionFlags.Below) != 0;

    private Animator? ModelAnimator => mainModel.Exists() ? mainModel.GetComponent<Animator>() : null;

    private void SetSpeedLimits(float speed)
    {
        if (motor == null) return;
        motor.movement.maxForwardSpeed = speed;
        motor.movement.maxSidewaysSpeed = speed;
    }

    private void SetMotorControl(bool on)
    {
        if (motor != null) motor.canControl = on;
    }
}
