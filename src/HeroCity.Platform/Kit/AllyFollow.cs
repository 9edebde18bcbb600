using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// A pet or ally at the hero's side: it follows its <see cref="master"/>, runs at enemies that come near and
/// strikes them with hit objects on the hero's side, catches up when left far behind, and dies with its master.
/// </summary>
public sealed class AllyFollow : Behaviour
{
    public const string AllyTag = "Ally";
    public const string EnemyTag = "Enemy";

    public SceneObject? master;

    public float FollowDistance = 2.5f;
    public float Speed = 6f;
    public float TurnSpeed = 540f;
    public float DetectRange = 12f;
    public float AttackRange = 1.8f;
    public float AttackInterval = 1.2f;

    /// <summary>Beyond this distance from its master the ally reappears beside it.</summary>
    public float CatchUpDistance = 25f;

    /// <summary>The hit object it strikes with; it must carry an <see cref="IHitObject"/>.</summary>
    public Template? attackPrefab;

    /// <summary>The two moves it strikes with in turn, by clip or state name.</summary>
    public string FirstSwing = "attack1";
    public string SecondSwing = "attack2";

    /// <summary>The animator's bool that is on while it moves.</summary>
    public string RunParameter = "run";

    private readonly List<SceneObject> _candidates = new();
    private IFighterStatus? _status;
    private CharacterController? _controller;
    private Animator? _animator;
    private ClipAnimation? _clips;
    private float _cooldown;
    private int _swing;
    private bool _masterSeen;
    private bool _released;

    public SceneObject? Target { get; private set; }

    public bool IsMoving { get; private set; }

    protected override void OnStart()
    {
        SceneObject.Tag = AllyTag;
        _status = SceneObject.GetComponent<IFighterStatus>();
        _controller = SceneObject.GetComponent<CharacterController>();
        _animator = SceneObject.GetComponentInChildren<Animator>();
        _clips = _animator == null ? SceneObject.GetComponentInChildren<ClipAnimation>() : null;
    }

    protected override void OnFrame()
    {
        if (!master.Exists())
        {
            // An ally that never had a master waits for one; one that lost its master goes with it.
            if (_masterSeen) Release();
            return;
        }
        _masterSeen = true;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _cooldown -= dt;
        var me = Transform;
        var masterPos = master.Transform.Position;
        if (Flat(masterPos - me.Position).Magnitude > CatchUpDistance)
        {
            me.Position = masterPos - master.Transform.Forward * FollowDistance;
            Target = null;
        }
        // A fallen enemy that is kept for reuse stops being tagged an enemy: that ends the chase as its removal would.
        if (Time.FrameCount % 10 == 0 || !Target.Exists() || !Target!.CompareTag(EnemyTag)) Target = NearestEnemy(me.Position);

        if (Target.Exists())
        {
            var to = Flat(Target.Transform.Position - me.Position);
            if (to.Magnitude > AttackRange) Step(to, dt);
            else
            {
                Face(to, dt);
                SetMoving(false);
                if (_cooldown <= 0f) Strike();
            }
            return;
        }
        var toMaster = Flat(masterPos - me.Position);
        if (toMaster.Magnitude > FollowDistance) Step(toMaster, dt);
        else SetMoving(false);
    }

    private void Step(Vec3 towards, float dt)
    {
        float distance = towards.Magnitude;
        var dir = towards / distance;
        Face(dir, dt);
        float speed = MathF.Min(Speed, distance / dt);
        if (_controller != null && _controller.IsActiveAndEnabled) _controller.SimpleMove(dir * speed);
        else
        {
            var p = Transform.Position + dir * (speed * dt);
            // Without a capsule the ally walks at its master's level; the hero's jumps are animation only.
            p.y = MathUtil.Lerp(p.y, master!.Transform.Position.y, 10f * dt);
            Transform.Position = p;
        }
        SetMoving(true);
    }

    private void Face(Vec3 dir, float dt)
    {
        if (dir.SqrMagnitude < 1e-6f) return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(dir), TurnSpeed * dt);
    }

    private void Strike()
    {
        _cooldown = AttackInterval;
        string move = (_swing++ & 1) == 0 ? FirstSwing : SecondSwing;
        if (_animator != null) _animator.Play(move);
        else _clips?.CrossFade(move, 0.1f);
        if (attackPrefab == null) return;
        var me = Transform;
        Vec3 at = me.Position + me.Forward * 0.8f + Vec3.Up;
        var hit = Engine.GetService<ITemplateSpawner>() is { } spawner
            ? spawner.Spawn(attackPrefab, at, me.Rotation)
            : Engine.Instantiate(attackPrefab, at, me.Rotation);
        hit.GetComponent<IHitObject>()?.Setting(_status?.AttackPower ?? 0, _status?.MagicPower ?? 0, "Player", SceneObject);
    }

    private SceneObject? NearestEnemy(Vec3 from)
    {
        _candidates.Clear();
        Engine.FindObjectsWithTag(EnemyTag, _candidates);
        SceneObject? best = null;
        float bestSq = DetectRange * DetectRange;
        for (int i = 0; i < _candidates.Count; i++)
        {
            float d = (_candidates[i].Transform.Position - from).SqrMagnitude;
            if (d <= bestSq)
            {
                bestSq = d;
                best = _candidates[i];
            }
        }
        _candidates.Clear();
        return best;
    }

    private void SetMoving(bool moving)
    {
        if (moving == IsMoving) return;
        IsMoving = moving;
        if (_animator != null) _animator.SetBool(RunParameter, moving);
        else _clips?.CrossFade(moving ? PoseLibrary.Run : PoseLibrary.Idle, 0.2f);
    }

    private void Release()
    {
        if (_released) return;
        _released = true;
        if (_status != null) _status.Death();
        else Destroy(SceneObject);
    }

    private static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);
}
