using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// One step of a running mission with its scene objects found: the order the HUD shows, what finishes it
/// and where it is done. Built once by the level from the mission's record.
/// </summary>
public sealed class ObjectiveStep
{
    public string Order = "";

    public StepCheck Check;
    /// <summary>For <see cref="StepCheck.Count"/>: the target name, done once its count is at most <see cref="Remaining"/>.</summary>
    public string Target = "";
    public int Remaining;
    /// <summary>For <see cref="StepCheck.Reach"/>: the box the hero must stand in.</summary>
    public Vec3 ReachCentre, ReachHalf;
    /// <summary>For <see cref="StepCheck.Shown"/>: done once this object is active in the scene.</summary>
    public SceneObject? Watched;

    /// <summary>A fixed place, used when nothing is followed.</summary>
    public Vec3 Point;
    public bool HasPoint;
    /// <summary>An object followed as it moves.</summary>
    public Transform? Follow;
    /// <summary>Several fighters: the nearest one still standing is followed.</summary>
    public SceneObject?[] Nearest = System.Array.Empty<SceneObject?>();
    /// <summary>Added to a followed object's position (above a head, say).</summary>
    public Vec3 Offset;
}
