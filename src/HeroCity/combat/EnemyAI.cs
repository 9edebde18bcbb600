using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// What ordinary and big enemies share: every frame they pick the nearest fighter of the hero's side within
/// their sensing radius, walk to it on the ground, stop at their approach distance facing it, give up (and
/// heal fully) when it gets too far, slide back when a hit pushes them, and cast the skills their monster-skill
/// component asks for. The two kinds differ in their attack points and in what they do on arrival.
/// </summary>
public abstract partial class EnemyAI : Behaviour, ISkillUser, IFlinchSource, IKnockable
{
    public enum AIState
    {
        Moving = 0,
        Pausing = 1,
        Idle = 2,
        Patrol = 3,
    }

    public const float KnockSpeed = 6f;
    public const float KnockSeconds = 0.2f;
    public const float MaxHeightDifference = 4f;
    public const float RunFade = 0.2f;
    public const int HurtClipLayer = 10;

    public SceneObject? mainModel;
    public Transform? followTarget;
    public float approachDistance = 2f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public bool useMecanim;
    public Animator? animator;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool freeze;
    public Template? bulletPrefab;
    public float attackCast = 0.3f;
    public float attackDelay = 0.5f;
    public AIState followState = AIState.Idle;
    public float distance;
    public int atk;
    public int matk;
    public Vec3 knock;
    public bool cancelAttack;
    public bool attacking;
    public bool castSkill;
    public SceneObject?[] gos = Array.Empty<SceneObject?>();
    public AudioClip? attackVoice;
    public AudioClip? hurtVoice;

    protected StatusC? Status { get; private set; }
    private CharacterController? _controller;
    private AudioSource? _voice;
    private ClipAnimation? _clips;

    public bool IsFlinching => flinch;
    public bool IsCastingSkill => castSkill;

    protected override void OnStart()
    {
        Tag = StatusC.EnemyTag;
        if (!mainModel.Exists()) mainModel = SceneObject;
        FillAttackPoints();
        Status = GetComponent<StatusC>();
        _controller = GetComponent<CharacterController>();
        _voice = GetComponent<AudioSource>();
        if (Status != null)
        {
            Status.useMecanim = useMecanim;
            Status.mainModel = mainModel;
            atk = Status.atk;
            matk = Status.matk;
        }
        followState = AIState.Idle;
        if (useMecanim)
        {
            animator ??= mainModel.GetComponentInChildren<Animator>();
            return;
        }
        _clips = mainModel.GetComponentInChildren<ClipAnimation>();
        AddClip(idleAnimation);
        AddClip(movingAnimation);
        AddClips();
        if (hurtAnimation != null && _clips != null) _clips.AddClip(hurtAnimation).Layer = HurtClipLayer;
        PlayClip(idleAnimation);
    }

    /// <summary>Gives every unset attack point the enemy's own transform.</summary>
    protected abstract void FillAttackPoints();

    /// <summary>Registers the kind's own attack clips with the clip player.</summary>
    protected abstract void AddClips();

    private bool Hurt => Status != null && Status.health < Status.maxHealth;

    private bool StatusFrozen => Status != null && Status.freeze;

    /// <summary>Moves through the capsule so walls and slopes hold the enemy; without one it slides freely.</summary>
    protected void MoveBy(Vec3 motion)
    {
        if (_controller != null && _controller.IsActiveAndEnabled) _controller.Move(motion);
        else Transform.Position += motion;
    }

    protected void PlayVoice(AudioClip? clip)
    {
        if (clip != null) _voice?.PlayOneShot(clip);
    }
}
