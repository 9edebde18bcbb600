using HeroCity.Hero;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Paths;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A zipline station at a ladder's foot: the hero walking in climbs to the cable, hangs from the trolley and
/// rides it down under his own throttle and leans, watched by the chase camera, and is set down at the far end.
/// </summary>
public sealed class ZiplineRide : Behaviour
{
    public const string PlayerTag = "Player";

    public Transform? ladderTop, cableStart;
    public WaypointFollower? trolley;
    public ZiplineControlsHandler? controls;
    public SceneObject? ridePanel;
    public SceneObject? rideCamera;
    public Transform? dismount;
    /// <summary>Switched on for the climb: it hides the fighting buttons a hero on a ladder cannot use.</summary>
    public SceneObject? climbPanel;
    public float climbSpeed = 3f;

    private SceneObject? _hero;
    private int _stage;
    private Animator? _animator;
    private CharacterMotor? _motor;
    private bool _overTop;

    /// <summary>0 waiting, 1 climbing, 2 riding, 3 done.</summary>
    public int Stage => _stage;

    protected override void OnStart()
    {
        if (trolley != null) trolley.Finished += OnTrolleyArrived;
    }

    protected override void OnDestroyed()
    {
        if (trolley != null) trolley.Finished -= OnTrolleyArrived;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_stage != 0 || !other.CompareTag(PlayerTag)) return;
        Board(other.SceneObject);
    }

    /// <summary>Takes the hero off his feet and up the ladder.</summary>
    public void Board(SceneObject hero)
    {
        _hero = hero;
        _motor = hero.GetComponent<CharacterMotor>();
        _stage = 1;
        SetWalking(false);
        RunState.Of(Engine).UsefulFunctions?.joystick?.SetActive(false);
        climbPanel?.SetActive(true);
        _animator = hero.GetComponent<AttackTriggerC>()?.mainModel?.GetComponent<Animator>() ?? hero.GetComponentInChildren<Animator>();
        _animator?.Play(PoseLibrary.LadderClimb);
    }

    protected override void OnFrame()
    {
        if (_stage is 0 or 3 || !_hero.Exists()) return;
        // Whatever else wakes the hero's legs (the mission's own start, a body switch) must wait for the ride to end.
        if (_motor != null && _motor.Enabled) _motor.Enabled = false;
        if (_stage != 1) return;
        var t = _hero.Transform;
        // Straight up the ladder, then over the parapet to the cable.
        float topY = ladderTop?.Position.y ?? t.Position.y;
        Vec3 target = t.Position.y < topY - 0.01f ? new Vec3(t.Position.x, topY, t.Position.z)
            : ladderTop != null && Vec3.Distance(t.Position, ladderTop.Position) > 0.01f && !_overTop ? ladderTop.Position
            : cableStart?.Position ?? t.Position;
        if (ladderTop != null && Vec3.Distance(t.Position, ladderTop.Position) <= 0.01f) _overTop = true;
        t.Position = Vec3.MoveTowards(t.Position, target, climbSpeed * Time.DeltaTime);
        if (cableStart != null && Vec3.Distance(t.Position, cableStart.Position) < 0.01f) Ride();
    }

    private void Ride()
    {
        _stage = 2;
        if (trolley == null || !_hero.Exists()) return;
        trolley.StartMove();
        _hero.Transform.SetParent(trolley.Transform, keepWorld: false);
        _hero.Transform.LocalPosition = new Vec3(0f, -2.1f, 0f);
        _hero.Transform.LocalRotation = Quat.Identity;
        _animator?.Play(PoseLibrary.Zipline);
        if (controls != null) controls.playerAnimator = _animator?.SceneObject;
        // The climb's hiding hands over to the ride panel's: off first, so the buttons come back after the ride.
        climbPanel?.SetActive(false);
        ridePanel?.SetActive(true);
        rideCamera?.SetActive(true);
        trolley.GetComponent<AudioSource>()?.Play();
    }

    private void OnTrolleyArrived(WaypointFollower _)
    {
        if (_stage != 2 || !_hero.Exists()) return;
        _stage = 3;
        var t = _hero.Transform;
        t.SetParent(null, keepWorld: true);
        if (dismount != null) t.Position = dismount.Position;
        t.Rotation = Quat.Euler(0f, t.EulerAngles.y, 0f);
        controls?.OnButtonUp();
        _animator?.Play(PoseLibrary.Idle);
        ridePanel?.SetActive(false);
        rideCamera?.SetActive(false);
        trolley?.GetComponent<AudioSource>()?.Stop();
        SetWalking(true);
        RunState.Of(Engine).UsefulFunctions?.joystick?.SetActive(true);
    }

    private void SetWalking(bool on)
    {
        if (!_hero.Exists()) return;
        var motor = _hero.GetComponent<CharacterMotor>();
        if (motor != null) motor.Enabled = on;
        var input = _hero.GetComponent<PlayerInputControllerC>();
        if (input != null) input.Enabled = on;
    }
}
