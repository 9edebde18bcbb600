using HeroCity.Platform.Pooling;
using System.Reflection;
using HeroCity.Combat;
using HeroCity.Levels.Fighters;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

/// <summary>A fighter that comes back from the pool is a new fighter: nothing of its last life carries over.</summary>
public sealed class ComebackFreshnessTests
{
    [Fact]
    public void A_recycled_fighter_returns_as_a_fresh_one()
    {
        var (engine, _) = ComebackFight.Start(seed: 5, blows: false);
        var originals = ComebackFight.Standing(engine);
        StatusC firstLife = originals.Find(s => s.characterName == EnemyTemplates.ReturningGangster.Name)!;
        firstLife.OnDamage(100_000, 0);
        StatusC comeback = null!;
        engine.RunUntil(() => (comeback = ComebackFight.Standing(engine).Find(s => !originals.Contains(s))!) != null, 60 * 6);
        Assert.NotNull(comeback.SceneObject.GetComponent<PooledObject>());

        // A life full of marks: wounded, poisoned, stunned, silenced, buffed, its tables changed, chasing mid-fight.
        SceneObject body = comeback.SceneObject;
        EnemyAI ai = body.GetComponent<EnemyAI>()!;
        MonsterSkill skills = body.GetComponent<MonsterSkill>()!;
        engine.RunUntil(() => skills.Casts > 0 && !ai.castSkill && ai.followTarget != null, 60 * 5);
        ai.UseSkill(HitTemplates.EnemyPunch, 60f, 5f, "", 100f);
        comeback.OnDamage(40, 0);
        comeback.ApplyAbnormalStat(StatusC.PoisonId, 10f);
        comeback.ApplyAbnormalStat(StatusC.StunId, 10f);
        comeback.ApplyAbnormalStat(StatusC.SilenceId, 10f);
        comeback.level = 7;
        comeback.exp = 55;
        comeback.buffAtk = 9;
        comeback.brave = true;
        comeback.elementEffective[1].effective = 999;
        comeback.statusResist.stunResist = 77;
        engine.Frames(90);
        ai.Flinch(Vec3.Forward);
        Assert.True(comeback.poison && comeback.stun && comeback.silence && comeback.freeze, "the states should be on before the death");
        Assert.True(ai.followTarget != null, "the fighter should have found the hero before its death");
        Assert.True(comeback.health < comeback.maxHealth);

        Assert.True(ai.freeze && ai.flinch, "the fighter should die mid-cast and knocked back");
        comeback.OnDamage(100_000, 0);
        engine.Frames(2);
        var sided = new List<SceneObject>();
        engine.FindObjectsWithTag(StatusC.EnemyTag, sided);
        Assert.DoesNotContain(body, sided);
        engine.RunUntil(() => body.CompareTag(StatusC.EnemyTag) && !comeback.dead, 60 * 6);

        SceneObject fresh = engine.Instantiate(EnemyTemplates.ReturningGangster, new Vec3(200, 0, 200), Quat.Identity);
        StatusC freshStatus = fresh.GetComponent<StatusC>()!;
        // Its behaviours start, as the comeback's once did (the AI hands the record its animation mode).
        engine.Frames(1);
        foreach (FieldInfo field in typeof(StatusC).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string)) continue;
            Assert.True(Equals(field.GetValue(freshStatus), field.GetValue(comeback)), $"{field.Name}: {field.GetValue(comeback)} after the comeback, {field.GetValue(freshStatus)} on a new fighter");
        }
        for (int i = 0; i < freshStatus.elementEffective.Length; i++) Assert.Equal(freshStatus.elementEffective[i].effective, comeback.elementEffective[i].effective);
        Assert.Equal(freshStatus.statusResist.stunResist, comeback.statusResist.stunResist);
        Assert.True(comeback.Enabled);
        Assert.Equal(EnemyTemplates.ReturningGangster.Name, body.Name);

        // No effect of the last life hangs on it, and its parts show as on a new one.
        Assert.Equal(fresh.Transform.ChildCount, body.Transform.ChildCount);
        for (int i = 0; i < body.Transform.ChildCount; i++)
            Assert.Equal(fresh.Transform.GetChild(i).SceneObject.ActiveSelf, body.Transform.GetChild(i).SceneObject.ActiveSelf);

        Assert.False(ai.freeze || ai.castSkill || ai.flinch || ai.cancelAttack);
        Assert.Equal(Vec3.Zero, ai.knock);
        Assert.Equal(0, skills.Casts);
        Assert.True(ai.followTarget == null || ai.followTarget.SceneObject.CompareTag(StatusC.PlayerTag));

        // It senses the hero and runs at him, as a new enemy does.
        Vec3 hero = Vec3.Zero;
        float startDistance = Vec3.Distance(body.Transform.Position, hero);
        engine.Frames(40);
        Assert.Equal(EnemyAI.AIState.Moving, ai.followState);
        Assert.True(Vec3.Distance(body.Transform.Position, hero) < startDistance - 1f, "the fighter should chase the hero afresh");
    }
}

/// <summary>An ally drops an enemy the moment it falls, though the fallen body is kept for reuse.</summary>
public sealed class ParkedEnemyTargetTests
{
    [Fact]
    public void An_ally_stops_chasing_a_fallen_enemy_at_once()
    {
        var (engine, fight) = ComebackFight.Start(seed: 7, blows: false);
        SceneObject enemy = TemplatePool.For(engine).Spawn(EnemyTemplates.ReturningGangster, new Vec3(0, 0, -6), Quat.Identity);
        SceneObject officer = engine.Instantiate(AllyTemplates.Officer, new Vec3(0, 0, -4), Quat.Identity);
        AllyFollow ally = officer.GetComponent<AllyFollow>()!;
        ally.master = fight.Hero;
        engine.RunUntil(() => ally.Target == enemy, 60 * 3);

        enemy.GetComponent<StatusC>()!.OnDamage(100_000, 0);
        engine.Frames(1);
        // A frame on which the ally does not look round on its own.
        if ((engine.Time.FrameCount + 1) % 10 == 0) engine.Frames(1);
        engine.Frames(1);

        Assert.True(enemy.Exists(), "the fallen enemy is parked, not removed");
        Assert.NotEqual(enemy, ally.Target);
    }
}
