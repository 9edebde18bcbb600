using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Figures;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Heroes;

/// <summary>
/// The character kit every hero carries: pockets (the inventory), a quest log, and a skill window whose skills
/// are learnt by level — the blast and the smash from the start, the wolf's call at level 2 — and his growth
/// kept from one visit to the next.
/// </summary>
public static class HeroKit
{
    public const int BlastSkillId = 1, SmashSkillId = 2, WolfSkillId = 3;
    public const int WolfLevel = 2;
    public const int WolfManaCost = 30;
    public const string WolfSkillName = "Wolf";

    public static void Equip(SceneObject hero, HeroProfile profile, Template blast, Template smash)
    {
        hero.AddComponent<Inventory>();
        hero.AddComponent<QuestProgress>();
        hero.AddComponent<SkillWindow>(w =>
        {
            w.database = new SkillDataC
            {
                skill = new[]
                {
                    new Skil(),
                    Entry("Blast", profile.Blast, blast),
                    Entry("Smash", profile.Punch, smash),
                    new Skil
                    {
                        skillName = WolfSkillName,
                        skillPrefab = WolfCall(profile),
                        skillAnimation = FigurePoses.Get(CombatPoses.SkillSummon),
                        manaCost = WolfManaCost,
                        description = "Calls a wolf that fights at your side.",
                    },
                },
            };
            w.learnSkill = new[] { new SkillUnlock(1, BlastSkillId), new SkillUnlock(1, SmashSkillId), new SkillUnlock(WolfLevel, WolfSkillId) };
        });
        hero.AddComponent<HeroGrowth>();
        hero.AddComponent<LockMouseC>();
    }

    private static Skil Entry(string name, HeroSkill skill, Template prefab) => new()
    {
        skillName = name,
        skillPrefab = prefab,
        skillAnimation = FigurePoses.Get(skill.Clip),
        manaCost = skill.ManaCost,
    };

    /// <summary>A flash in the hero's colour where the wolf appears; the summoner inside brings him.</summary>
    private static Template WolfCall(HeroProfile profile) => new(profile.Name + "WolfCall", o =>
    {
        o.AddComponent<BulletStatusC>(b => b.shooterTag = StatusC.PlayerTag);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Sphere;
            m.Size = new Vec3(1.4f, 1.4f, 1.4f);
            m.Color = profile.Energy.WithAlpha(0.6f);
            m.Unlit = true;
        });
        o.AddComponent<SpawnPetC>(p => p.petPrefab = AllyTemplates.Pet);
    });
}
