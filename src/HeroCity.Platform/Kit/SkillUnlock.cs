namespace HeroCity.Platform.Kit;

/// <summary>A skill a fighter learns on reaching a level.</summary>
public sealed record SkillUnlock(int Level, int SkillId);
