using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>A learnable skill: what it releases, how it moves the caster and what it costs.</summary>
public sealed class Skil
{
    public string skillName = "";
    public string? icon;
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public int manaCost = 10;
    public string description = "";
}
