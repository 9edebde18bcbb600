namespace HeroCity.Platform.Animation;

/// <summary>
/// The posable parts of a figure. <see cref="Root"/> is the pelvis: its offset lifts or drops the whole body
/// and its rotation turns it (flips, rolls); every other joint only rotates.
/// </summary>
public enum HumanoidJoint
{
    Root,
    Spine,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
