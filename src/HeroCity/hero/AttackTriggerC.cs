using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;

namespace HeroCity.Hero;

/// <summary>
/// The hero's fighting: combo chains on the attack buttons, skills that cost mana, the hit objects they release
/// with the hero's attack values, melee dashes, knockback and camera-ray aiming.
/// </summary>
public sealed partial class AttackTriggerC : Behaviour, IFlinchSource, IKnockable, IWhileAttackReceiver
{
    public SceneObject? mainModel;
    public Transform? attackPoint;
    public Transform? cameraZoomPoint;
    public Template? attackPrefab;
    public bool useMecanim = true;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public AimType aimingType = AimType.Normal;
    public Template?[] skillPrefab = new Template?[3];
    public bool atkDelay;
    public bool freeze;
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public float skillDelay = 0.3f;
    public AnimationClip?[] attackCombo = new AnimationClip?[5];
    public AnimationClip?[] attackCombo1 = new AnimationClip?[5];
    public float attackAnimationSpeed = 1f;
    public AnimationClip?[] skillAnimation = new AnimationClip?[3];
    public float skillAnimationSpeed = 1f;
    public int[] manaCost = new int[3];
    public AnimationClip? hurt;
    public bool meleefwd;
    public bool isCasting;
    public int c;
    public int conCombo;
    public Transform? Maincam;
    public SceneObject? attackPointPrefab;
    public int str;
    public int matk;
    public bool flinch;
    public int skillEquip;
    public Vec3 knock = Vec3.Zero;
    public AtkSound sound = new();
    public SceneObject? pet;
    public AudioClip? fireSound;
    public Joystick? moveJoystick;

    public Sprite?[] skillIcon = new Sprite?[3];
    public int skillIconSize = 80;
    public Sprite? aimIcon;
    public int aimIconSize = 40;
    public Template? MaincamPrefab;

    /// <summary>Effect left at the hero's feet when a skill starts (optional).</summary>
    public Template? castEffect;

    bool IFlinchSource.IsFlinching => flinch;

    private StatusC? _status;
    private CharacterMotor? _motor;
    private CharacterController? _capsule;
    private AnimationDriver? _driver;
    private AudioSource? _voice;

    protected override void OnCreated()
    {
        if (!mainModel.Exists()) mainModel = SceneObject;
        _status = GetComponent<StatusC>();
        _motor = GetComponent<CharacterMotor>();
        _capsule = GetComponent<CharacterController>();
        _driver = GetComponent<AnimationDriver>();
        _voice = GetComponent<AudioSource>();
        if (_status != null)
        {
            _status.mainModel = mainModel;
            _status.useMecanim = useMecanim;
        }
        Tag = "Player";
        RefreshAttackValues();
        if (!useMecanim) PutCombosOnAttackLayer();

        if (!attackPoint.Exists())
        {
            if (!attackPointPrefab.Exists())
            {
                freeze = true;
                return;
            }
            var point = Engine.CreateObject(attackPointPrefab.Name, Transform);
            point.Transform.Position = Transform.Position;
            point.Transform.Rotation = Transform.Rotation;
            attackPoint = point.Transform;
        }

        FollowOnMinimap();
    }

    /// <summary>
    /// Routines die with the object (rolling into the ball hides the hero): drop what they held, or the hero
    /// would come back unable to attack.
    /// </summary>
    protected override void OnDisabled()
    {
        isCasting = false;
        atkDelay = false;
        flinch = false;
        _knockBacks.Clear();
        meleefwd = false;
        conCombo = 0;
        LockTarget = null;
        SetMotorControl(true);
    }

    /// <summary>Points the minimap's camera at the hero.</summary>
    private void FollowOnMinimap()
    {
        var minimapCam = Engine.FindWithTag("Minimap")?.GetComponent<MinimapOnOffC>()?.minimapCam;
        var follower = minimapCam.Exists() ? minimapCam.GetComponent<MinimapCamera>() : null;
        if (follower != null) follower.Target = Transform;
    }

    private void RefreshAttackValues()
    {
        if (_status == null) return;
        str = _status.addAtk;
        matk = _status.addMatk;
    }

    private void PutCombosOnAttackLayer()
    {
        var clips = mainModel!.GetComponent<ClipAnimation>();
        if (clips == null) return;
        PutOnLayer(clips, attackCombo, 15);
        PutOnLayer(clips, attackCombo1, 15);
    }

    private static void PutOnLayer(ClipAnimation clips, AnimationClip?[] chain, int layer)
    {
        for (int i = 0; i < chain.Length && chain[i] != null; i++)
            if (clips[chain[i]!.Name] is { } state) state.Layer = layer;
    }

    /// <summary>The inventory's weapon choice: 2 walks freely, 1 stands still, anything else slides forward.</summary>
    public void WhileAttackSet(int watk)
    {
        whileAttack = watk switch
        {
            2 => whileAtk.WalkFree,
            1 => whileAtk.Immobile,
            _ => whileAtk.MeleeFwd,
        };
    }

    private bool ModelRunning => mainModel.Exists() && mainModel.GetComponent<Animator>() is { } a && a.GetBool("run");

    private void SetMotorControl(bool on)
    {
        if (_motor != null) _motor.canControl = on;
    }

    /// <summary>Copies a hit template at the attack point and hands it the hero's attack values.</summary>
    private void Release(Template? template)
    {
        if (template == null || !attackPoint.Exists()) return;
        // Whatever the turn has left, the hit itself goes at the target.
        TurnToLockTarget(180f);
        var hit = HitPool.For(Engine).Spawn(template, attackPoint.Position, attackPoint.Rotation);
        hit.GetComponent<BulletStatusC>()?.Setting(str, matk, "Player", SceneObject);
    }
}
