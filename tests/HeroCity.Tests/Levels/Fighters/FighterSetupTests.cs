/*
 * Runs the real city level and checks that fighters, mission actors, ragdolls, cars and civilians
 * stand where other code looks for them. Level boots a given quest, and its LevelContext then
 * finds things by zone, holder and role. The first tests only inspect the placed objects, while
 * the later ones step frames to see traffic move and enemies reach and hurt the hero.
 */
using HeroCity.Combat;
using HeroCity.Levels;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>The fighters placed in the real city level, as the mission table and the blast expect them.</summary>
public sealed class FighterSetupTests
{
    /// <summary>
    /// The quest and tutorial values go into the store before Boot, so they are there when the
    /// level is built. The scene's factory fills ctx during Boot, and until then it is null.
    /// </summary>
    private static (Engine, LevelContext) Level(int quest, bool freeMode = false)
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", quest);
        engine.Store.SetInt("Tutorial", 0);
        LevelContext ctx = null!;
        engine.Scenes.Register("FighterLevel", e => ctx = MainSceneBuilder.Build(e, freeMode));
        engine.Boot("FighterLevel");
        engine.Frames(2);
        return (engine, ctx);
    }

    /// <summary>
    /// Lists direct children in sibling order and keeps inactive ones, which the hidden leader's
    /// check depends on.
    /// </summary>
    private static List<SceneObject> Children(Transform t)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i).SceneObject);
        return list;
    }

    [Fact]
    public void The_park_gang_is_three_gangsters_and_a_hidden_leader_last_in_their_group()
    {
        var (_, ctx) = Level(3);
        var gang = Children(ctx.Holder(3, ZoneHolders.Gang)!);

        Assert.Equal(new[] { TargetNames.Gangster, TargetNames.Gangster, TargetNames.Gangster, TargetNames.Leader }, gang.Select(g => g.Name));
        Assert.All(gang.Take(3), g => Assert.True(g.ActiveSelf && g.GetComponent<AIsetC>() != null && g.CompareTag(StatusC.EnemyTag)));
        // The leader must be last and inactive, yet still reachable through his role, since a
        // lookup by role is how he is found while hidden.
        Assert.False(gang[3].ActiveSelf);
        Assert.Same(gang[3], ctx.Actor(3, ActorRoles.Leader));
        Assert.NotNull(gang[3].GetComponent<StatusC>()!.deathBody);
    }

    [Fact]
    public void Every_mission_actor_the_markers_watch_is_placed_under_its_target_name()
    {
        var (_, ctx) = Level(6);

        // Biker roles are numbered from 1, so the keys run from Biker + 1 up to and including
        // Biker + BikerCount.
        for (int i = 1; i <= MissionBook.BikerCount; i++) Assert.Equal(TargetNames.Biker, ctx.Actor(6, ActorRoles.Biker + i)!.Name);
        Assert.Equal(TargetNames.Laptop, ctx.Actor(8, ActorRoles.Laptop)!.Name);
        Assert.NotNull(ctx.Actor(8, ActorRoles.Laptop)!.GetComponent<DestroyLaptop>()!.lvlSuccessPrtcl);
        var boss = ctx.Actor(9, ActorRoles.Boss)!;
        Assert.Equal(TargetNames.Boss, boss.Name);
        var brute = boss.GetComponent<AIsetC_ForBigEnemy>()!;
        Assert.Equal(2, brute.attackPoint.Length);
        Assert.NotNull(brute.MeleePrefab);
        Assert.NotNull(brute.bulletPrefab);
        var guards = Children(ctx.Holder(7, ZoneHolders.Guards)!);
        Assert.Equal(MissionBook.GuardCount, guards.Count);
        Assert.All(guards, g => Assert.NotNull(g.GetComponentInChildren<SightDetection>(includeInactive: true)));
    }

    [Fact]
    public void The_blast_knows_every_ragdoll_and_the_city_has_cars_and_people_it_can_throw()
    {
        var (engine, _) = Level(6);
        // The blast object may be inactive until it is needed, so the search includes inactive
        // objects.
        var blast = engine.FindObjectOfType<ExplosionScript>(includeInactive: true)!;
        Assert.NotNull(blast.badguyRagdoll);
        Assert.NotNull(blast.badGirlRagdoll);
        Assert.NotNull(blast.civilFemaleRagDoll);
        Assert.NotNull(blast.civilFatherRagDoll);
        Assert.NotNull(blast.civilMotherRagDoll);
        Assert.NotNull(blast.Player);

        var cars = new List<SceneObject>();
        engine.FindObjectsWithTag(TrafficTemplates.CarTag, cars);
        Assert.True(cars.Count >= 6, $"{cars.Count} cars");
        Assert.Contains(cars, c => c.Name == "Suv");
        Assert.Contains(cars, c => c.Name == "Hybrid");
        var people = new List<SceneObject>();
        engine.FindObjectsWithTag(CombatTags.Civil, people);
        Assert.Equal(FighterSetup.CivilianCount, people.Count);
        // Each civilian must carry one of the three names ExplosionScript declares; another name
        // would fail here even if the head count were right.
        Assert.All(people, p => Assert.Contains(p.Name, new[] { ExplosionScript.FemaleCivilianName, ExplosionScript.MaleCivilianName, ExplosionScript.MotherCivilianName }));
    }

    [Fact]
    public void Traffic_and_passers_by_keep_moving()
    {
        var (engine, _) = Level(6);
        var cars = new List<SceneObject>();
        engine.FindObjectsWithTag(TrafficTemplates.CarTag, cars);
        var people = new List<SceneObject>();
        engine.FindObjectsWithTag(CombatTags.Civil, people);
        Vec3 car = cars[0].Transform.Position, walker = people[0].Transform.Position;

        engine.Frames(60);

        // The limits are far apart because a car covers much more ground than a walker in the same
        // 60 frames: over 4 units against over 0.6.
        Assert.True(Vec3.Distance(car, cars[0].Transform.Position) > 4f);
        Assert.True(Vec3.Distance(walker, people[0].Transform.Position) > 0.6f);
    }

    [Fact]
    public void Free_roam_has_spawn_points_and_street_gangsters_that_come_back()
    {
        var (engine, _) = Level(9, freeMode: true);
        var points = new List<SceneObject>();
        engine.FindObjectsWithTag(CombatTags.SpawnPoint, points);
        Assert.True(points.Count >= 3);
        var street = engine.Find("StreetGangs")!;
        var respawning = street.GetComponentInChildren<StatusC>()!;
        // A street gangster without a deathBody would fail here, even if enough spawn points
        // exist.
        Assert.NotNull(respawning.deathBody);
    }

    [Fact]
    public void A_gangster_walks_up_to_the_hero_and_his_punches_land()
    {
        var (engine, ctx) = Level(3);
        var quest = ctx.Quest;
        // The statement has to be up before its OK can be pressed, and play begins only after
        // that, so the hero is moved last.
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 900);
        engine.PressStatementOk(quest);
        engine.Frames(2);
        var hero = ctx.Heroes.germanshepherds!;
        var status = hero.GetComponent<StatusC>()!;
        var gangster = ctx.Holder(3, ZoneHolders.Gang)!.GetChild(0);
        hero.Transform.Position = gangster.Position + new Vec3(0, 0, 6);
        int before = status.health;

        // Walking in among them cuts to the gang and stops the fight until the player has read the panel.
        var closeUp = engine.FindObjectOfType<DetectPlayer>(includeInactive: true)!;
        engine.RunUntil(() => closeUp.EnemyInstruction!.ActiveSelf, 60 * 4);
        Assert.Equal(0f, engine.Time.TimeScale);
        // Time stands still while the panel is open, so the hero may not have lost health yet.
        // Closing the panel is what lets the wait for the first punch below succeed.
        Assert.Equal(before, status.health);
        closeUp.HideEnemyInsturctions();

        engine.RunUntil(() => status.health < before, 60 * 8);

        var ai = gangster.SceneObject.GetComponent<AIsetC>()!;
        Assert.Same(hero.Transform, ai.followTarget);
        // The hero was put 6 units away and is not moved again by the test, so ending within 3
        // shows that the gangster closed the gap.
        Assert.True(Vec3.Distance(gangster.Position, hero.Transform.Position) < 3f);
    }

    [Fact]
    public void The_boss_walks_up_to_the_hero_and_his_blows_land()
    {
        var (engine, ctx) = Level(9);
        var quest = ctx.Quest;
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 900);
        engine.PressStatementOk(quest);
        engine.Frames(2);
        // The test opens the boss's holder itself instead of playing the mission up to his
        // entrance.
        ctx.Holder(9, ZoneHolders.Boss)!.SceneObject.SetActive(true);
        var boss = ctx.Actor(9, ActorRoles.Boss)!;
        var hero = ctx.Heroes.germanshepherds!;
        var status = hero.GetComponent<StatusC>()!;
        // The large pool leaves the hero standing after a heavy blow, and a drop below 10,000
        // marks the first hit.
        status.maxHealth = status.health = 10_000;
        hero.Transform.Position = boss.Transform.Position + new Vec3(0, 0, 6);

        engine.RunUntil(() => status.health < 10_000, 60 * 8);

        Assert.True(Vec3.Distance(boss.Transform.Position, hero.Transform.Position) < 3.5f);
    }
}
