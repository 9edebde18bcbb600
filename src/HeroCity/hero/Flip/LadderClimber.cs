using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero.Flip;

/// <summary>
/// The ladder-climbing body: shown at the ladder's foot when the hero grabs it, it climbs to the top, steps
/// onto the roof and walks on to the take-off spot, where the stunt takes over.
/// </summary>
public sealed class LadderClimber : Behaviour
{
    public Transform? foot, top, takeOff;
    public float climbSpeed = 2.2f;
    public float walkSpeed = 2.4f;

    private int _leg;
    private Animator? _animator;
    private OrbitCamera? _camera;
    private Transform? _cameraWasOn;

    /// <summary>0 climbing, 1 walking to the take-off, 2 arrived.</summary>
    public int Leg => _leg;

    protected override void OnEnabled()
    {
        _leg = 0;
        if (foot != null) Transform.Position = foot.Position;
        if (foot != null) Transform.Rotation = foot.Rotation;
        _animator ??= SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        _animator?.Play(StuntPoses.LadderClimb);
        // The hero stands hidden at the ladder's foot while this body climbs: the view goes up with the climber.
        _camera = Engine.FindObjectOfType<OrbitCamera>();
        if (_camera != null)
        {
            _cameraWasOn = _camera.Target;
            _camera.Target = Transform;
        }
    }

    protected override void OnDisabled()
    {
        if (_camera != null && _camera.Target == Transform) _camera.Target = _cameraWasOn;
        _camera = null;
        _cameraWasOn = null;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (_leg == 0 && top != null)
        {
            Transform.Position = Vec3.MoveTowards(Transform.Position, top.Position, climbSpeed * dt);
            if (Vec3.Distance(Transform.Position, top.Position) >= 1e-3f) return;
            _leg = 1;
            _animator?.Play(PoseLibrary.Walk);
        }
        else if (_leg == 1 && takeOff != null)
        {
            Vec3 to = takeOff.Position;
            Vec3 flat = new(to.x - Transform.Position.x, 0f, to.z - Transform.Position.z);
            if (flat.SqrMagnitude > 1e-4f) Transform.Rotation = Quat.LookRotation(flat);
            Transform.Position = Vec3.MoveTowards(Transform.Position, to, walkSpeed * dt);
            if (Vec3.Distance(Transform.Position, to) >= 1e-3f) return;
            _leg = 2;
            _animator?.Play(PoseLibrary.Idle);
        }
    }
}
