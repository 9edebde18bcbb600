using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

/// <summary>
/// A figure made of primitives (pelvis, torso, head, upper and lower limbs as child objects) whose joints an
/// animator poses. Build one with <see cref="Build"/> or <see cref="Attach"/>; an <see cref="Animator"/> or
/// <see cref="ClipAnimation"/> on the same object drives it.
/// </summary>
public sealed partial class HumanoidRig : Behaviour
{
    private readonly Transform?[] _joints = new Transform?[Pose.JointCount];
    private readonly Vec3[] _restPositions = new Vec3[Pose.JointCount];
    private readonly Quat[] _restRotations = new Quat[Pose.JointCount];
    private readonly List<MeshRenderer> _parts = new();
    private readonly List<Rgba> _baseColors = new();

    /// <summary>Hip height of the standard figure at rest, in metres.</summary>
    public const float HipHeight = 0.92f;

    public FigureLook Look { get; private set; } = new();

    /// <summary>Metres per unit of the standard 1.8 m figure the poses are written for.</summary>
    public float Scale { get; private set; } = 1f;

    public IReadOnlyList<MeshRenderer> Parts => _parts;

    public Transform? Joint(HumanoidJoint joint) => _joints[(int)joint];

    /// <summary>Where the right hand is, for weapons and attack points.</summary>
    public Transform? RightHand { get; private set; }

    public Transform? LeftHand { get; private set; }

    /// <summary>Writes a pose onto the joints: rest rotation then the pose's, and the root's offset scaled to the figure.</summary>
    public void Apply(Pose pose)
    {
        for (int i = 0; i < Pose.JointCount; i++)
        {
            var t = _joints[i];
            if (t == null) continue;
            t.LocalRotation = _restRotations[i] * pose.Rotations[i];
        }
        var root = _joints[(int)HumanoidJoint.Root];
        if (root != null) root.LocalPosition = _restPositions[(int)HumanoidJoint.Root] + pose.RootOffset * Scale;
    }

    /// <summary>Back to the rest pose.</summary>
    public void ResetPose()
    {
        for (int i = 0; i < Pose.JointCount; i++)
        {
            var t = _joints[i];
            if (t == null) continue;
            t.LocalRotation = _restRotations[i];
            t.LocalPosition = _restPositions[i];
        }
    }

    /// <summary>Moves every part's colour <paramref name="amount"/> of the way to <paramref name="color"/> (a hit flash, a frozen look); 0 restores the look.</summary>
    public void Tint(Rgba color, float amount)
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Color = Rgba.Lerp(_baseColors[i], color, amount);
    }

    private void Register(HumanoidJoint joint, Transform t)
    {
        _joints[(int)joint] = t;
        _restPositions[(int)joint] = t.LocalPosition;
        _restRotations[(int)joint] = t.LocalRotation;
    }

    private void AddPart(MeshRenderer r)
    {
        _parts.Add(r);
        _baseColors.Add(r.Color);
    }
}
