using HeroCity.Platform.Pooling;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Fighters;

/// <summary>
/// Places the fighter content of the city level: each mission's enemies in its zone group, the ball's blast,
/// the traffic and the passers-by, and in free roam the street gangs that keep coming back.
/// </summary>
public static partial class FighterSetup
{
    public static void Build(LevelContext ctx)
    {
        Blast(ctx);
        PrepareStatusEffects(ctx);
        HeroSide(ctx);
        MissionFighters(ctx);
        Traffic(ctx);
        Civilians(ctx);
        if (!ctx.FreeMode) return;
        StreetGangs(ctx);
        StreetHazards.Build(ctx);
        var patrols = StreetPatrols.Build(ctx);
        FreeRoam.FreeRoamTravel.Build(ctx);
        StreetCover.Build(ctx);
        FreeRoam.PatrolCloseUp.Build(ctx, patrols);
    }

    /// <summary>Copies a fighter into the level under its template's exact name, which the mission targets count.</summary>
    public static SceneObject Place(LevelContext ctx, Template template, Transform? parent, Vec3 at, float yaw)
    {
        SceneObject copy = ctx.Engine.Instantiate(template, at, Quat.Euler(0, yaw, 0), parent);
        copy.Name = template.Name;
        return copy;
    }

    /// <summary>
    /// Builds the body <paramref name="fighter"/> will leave, and the fighter it brings back, ahead of the fight:
    /// the first fall of a fight then makes nothing.
    /// </summary>
    public static void PrepareFall(LevelContext ctx, SceneObject fighter)
    {
        Template? corpse = fighter.GetComponent<StatusC>()?.deathBody;
        if (corpse == null) return;
        var pool = TemplatePool.For(ctx.Engine);
        SceneObject? body = pool.Prepare(corpse);
        Template? comeback = body?.GetComponent<RespawnMonsterC>()?.enemy;
        if (comeback == null) return;
        SceneObject? returning = pool.Prepare(comeback);
        Template? nextBody = returning?.GetComponent<StatusC>()?.deathBody;
        if (nextBody != null) pool.Prepare(nextBody);
    }

    /// <summary>
    /// A copy of each blow <paramref name="fighter"/> casts, built ahead of the fight: its first punch or thrown
    /// knife then takes a parked copy instead of building one (a new body and shapes) mid-fight.
    /// </summary>
    public static void PrepareBlows(LevelContext ctx, SceneObject fighter)
    {
        MonsterSkillEntry[]? skills = fighter.GetComponent<MonsterSkill>()?.skill;
        if (skills == null) return;
        var pool = TemplatePool.For(ctx.Engine);
        for (int i = 0; i < skills.Length; i++)
        {
            Template? blow = skills[i]?.skillPrefab;
            if (blow == null || FirstIndexOf(skills, blow) < i) continue;
            pool.Prepare(blow);
        }
    }

    private static int FirstIndexOf(MonsterSkillEntry[] skills, Template blow)
    {
        for (int i = 0; i < skills.Length; i++) if (skills[i]?.skillPrefab == blow) return i;
        return -1;
    }

    /// <summary>Copies of the stun, poison, silence and web marks, two of each, so a fight's first ones make nothing.</summary>
    private static void PrepareStatusEffects(LevelContext ctx)
    {
        var pool = TemplatePool.For(ctx.Engine);
        Template[] marks = { StatusEffectTemplates.Stun, StatusEffectTemplates.Poison, StatusEffectTemplates.Silence, StatusEffectTemplates.Web };
        for (int i = 0; i < marks.Length; i++)
            for (int copies = 0; copies < 2; copies++)
                pool.Prepare(marks[i]);
    }

    private static Vec3 At(LevelContext ctx, int mission, string spot) => ctx.Spot(mission, spot)?.Position ?? Vec3.Zero;

    private static float Yaw(LevelContext ctx, int mission, string spot) => ctx.Spot(mission, spot)?.EulerAngles.y ?? 0f;

    /// <summary>
    /// The blast's scale: reach (four times it) and lift. Small enough that a ram throws the people round the ball
    /// and not half the street: the reach a player sees the shock ring cover from the ball's camera.
    /// </summary>
    public const float BlastMultiple = 3f;

    /// <summary>The blast's base force, raised as its scale is lowered so the people it throws still fly.</summary>
    public const float BlastForce = 300f;

    /// <summary>
    /// Gives the level's blast (made with the ball form, or here when there is none) the ragdolls of the people it
    /// throws, and the ball the wrecks of the cars it smashes.
    /// </summary>
    private static void Blast(LevelContext ctx)
    {
        ExplosionScript blast = ctx.Engine.FindObjectOfType<ExplosionScript>(includeInactive: true)
            ?? ctx.Engine.CreateObject("Explosion").AddComponent<ExplosionScript>();
        SceneObject? hero = ctx.Heroes.germanshepherds;
        if (blast.Player == null && hero.Exists()) blast.Player = hero.Transform;
        blast.badguyRagdoll = RagdollTemplates.Gangster;
        blast.badGirlRagdoll = RagdollTemplates.GangsterFemale;
        blast.bikerRagdoll = RagdollTemplates.Biker;
        blast.multiple = BlastMultiple;
        blast.explosion = BlastForce;
        blast.blastEffect = BlastEffects.Burst(blast.Radius);
        blast.civilFemaleRagDoll = RagdollTemplates.FemaleCivilian;
        blast.civilFatherRagDoll = RagdollTemplates.MaleCivilian;
        blast.civilMotherRagDoll = RagdollTemplates.MotherCivilian;

        MoveBall? ball = ctx.Engine.FindObjectOfType<MoveBall>(includeInactive: true);
        if (ball == null) return;
        ball.BlastCarPrefab = TrafficTemplates.CarWreck;
        ball.suvBlastCarPrefab = TrafficTemplates.SuvWreck;
    }

    /// <summary>The hero's bar of the last struck enemy's health, where the hero's own builder has not given one.</summary>
    private static void HeroSide(LevelContext ctx)
    {
        SceneObject? hero = ctx.Heroes.germanshepherds;
        if (hero.Exists() && hero.GetComponent<EnemyHealthDisplay>() == null) hero.AddComponent<EnemyHealthDisplay>();
    }
}
