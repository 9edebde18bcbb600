using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// The bodies fighters leave. A corpse is laid 1.3 units below where its fighter stood, so the figure inside
/// is raised by as much and plays the fall onto the street. Bodies fall all through a fight, so they are recycled.
/// </summary>
public static class CorpseTemplates
{
    private static readonly Vec3 Raise = new(0, StatusC.CorpseDrop, 0);

    /// <summary>A body that lies for a few seconds and is cleared away.</summary>
    public static Template Fading(FigureLook look, int exp = 0) => TemplatePool.Reusable(new(look.Name + "Corpse", o =>
    {
        FighterBody.PosedModel(o, look, CombatPoses.Death, Raise);
        o.AddComponent<DeadBodyDestroy>();
        Reward(o, exp);
    }));

    /// <summary>The fallen fighter's worth, handed to the hero as the body appears.</summary>
    private static void Reward(SceneObject o, int exp)
    {
        if (exp > 0) o.AddComponent<GainEXPC>(g => g.expGain = exp);
    }

    /// <summary>
    /// A body that brings a fresh fighter of <paramref name="comeback"/> back at a spawn point, scattered up to
    /// <paramref name="scatter"/> from it (null keeps the behaviour's own default).
    /// </summary>
    public static Template Respawning(FigureLook look, Func<Template> comeback, int exp = 0, float? scatter = null) => TemplatePool.Reusable(new(look.Name + "Corpse", o =>
    {
        FighterBody.PosedModel(o, look, CombatPoses.Death, Raise);
        o.AddComponent<RespawnMonsterC>(r =>
        {
            r.enemy = comeback();
            if (scatter != null) r.randomPoint = scatter.Value;
        });
        Reward(o, exp);
    }));

    /// <summary>The gang leader's body: the finishing slow motion ends as he falls.</summary>
    public static Template Captain(FigureLook look, int exp = 0) => TemplatePool.Reusable(new(look.Name + "Corpse", o =>
    {
        FighterBody.PosedModel(o, look, CombatPoses.Death, Raise);
        o.AddComponent<CaptainDeathColor>();
        o.AddComponent<DeadBodyDestroy>();
        Reward(o, exp);
    }));
}
