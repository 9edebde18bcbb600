namespace HeroCity.Platform.Animation;

/// <summary>The joints an animator layer may move, so an upper-body layer leaves the legs to the base layer.</summary>
public sealed class JointMask
{
    private readonly bool[] _included = new bool[Pose.JointCount];

    public JointMask(params HumanoidJoint[] joints)
    {
        foreach (var j in joints) _included[(int)j] = true;
    }

    public bool Includes(HumanoidJoint joint) => _included[(int)joint];

    public static readonly JointMask UpperBody = new(
        HumanoidJoint.Spine, HumanoidJoint.Head,
        HumanoidJoint.UpperArmLeft, HumanoidJoint.LowerArmLeft,
        HumanoidJoint.UpperArmRight, HumanoidJoint.LowerArmRight);

    public static readonly JointMask Arms = new(
        HumanoidJoint.UpperArmLeft, HumanoidJoint.LowerArmLeft,
        HumanoidJoint.UpperArmRight, HumanoidJoint.LowerArmRight);
}
