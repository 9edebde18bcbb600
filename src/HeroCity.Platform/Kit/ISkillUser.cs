using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>An enemy that can cast skills when its <see cref="MonsterSkill"/> asks.</summary>
public interface ISkillUser
{
    bool IsCastingSkill { get; }

    void ActivateSkill(Template skill, float castTime, float delay, string anim, float dist);
}
