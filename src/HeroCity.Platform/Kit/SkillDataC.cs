namespace HeroCity.Platform.Kit;

/// <summary>The skill database, indexed by skill id.</summary>
public sealed class SkillDataC
{
    public Skil[] skill = { new(), new(), new() };
}
