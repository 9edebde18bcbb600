using HeroCity.Platform.Mathematics;

namespace HeroCity.Combat;

/// <summary>A part of a fighter that reacts to the push of a landed hit (the enemy's knockback, the hero's flinch).</summary>
public interface IKnockable
{
    /// <summary>The hit pushes along <paramref name="dir"/>, from the hit object towards the fighter.</summary>
    void Flinch(Vec3 dir);
}
