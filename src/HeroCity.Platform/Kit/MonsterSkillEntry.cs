using HeroCity.Platform.Animation;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>One skill an enemy may cast: the object it releases, its timing and the animation state it plays.</summary>
public sealed class MonsterSkillEntry
{
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public float castTime = 0.3f;
    public float delayTime = 0.5f;
}
