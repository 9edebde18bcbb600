/*
 * Plays the built street level without a player and checks its hazards, patrols, finds, growth and
 * cutscene. Level boots an engine over prepared save values and returns it with the level's
 * context; the tests then set the hero's position directly, run some frames and compare state.
 * Tests that depend on moving walkers, shots or cutscenes call StartPlay first, because the
 * opening boxes hold game time. The element test stands apart: it spawns enemy templates in an
 * empty scene.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Heroes;
using HeroCity.Missions;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Navigation;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Fighters;

/// <summary>What the city holds for a player beyond the missions' own steps: the street's dangers, patrols and finds, and the hero's growth.</summary>
public sealed class StreetContentTests
{
    /// <summary>
    /// The save values go into the store before Boot, so the level is built over them. The context
    /// is filled in by the registered scene callback, which has to run before this method returns.
    /// Passing the same dataDir to two calls lets the second engine read what the first one saved.
    /// </summary>
    private static (Engine, LevelContext) Level(bool freeMode, string? dataDir = null, int quest = 9)
    {
        var engine = GameBootstrap.CreateEngine(dataDir, randomSeed: 3);
        engine.Store.SetInt(SaveKeys.Quest, quest);
        engine.Store.SetInt(SaveKeys.Tutorial, 0);
        LevelContext ctx = null!;
        engine.Scenes.Register("StreetLevel", e => ctx = MainSceneBuilder.Build(e, freeMode));
        engine.Boot("StreetLevel");
        engine.Frames(2);
        return (engine, ctx);
    }

    private static SceneObject Hero(LevelContext ctx) => ctx.Heroes.germanshepherds!;

    /// <summary>Closes the statement box, and the advertisement that may follow it: game time waits under both.</summary>
    private static void StartPlay(Engine engine, LevelContext ctx)
    {
        // StartOk answers the statement box, so the box has to be up first.
        engine.RunUntil(() => ctx.Quest.infoBox!.ActiveSelf, 900);
        ctx.Quest.StartOk();
        var ads = engine.GetService<HeroCity.Platform.Ads.AdSdk>();
        if (ads == null) return;
        // An advertisement may take a moment to appear. If none shows within 240 frames, four
        // seconds at 60 a second, there is nothing to close.
        for (int i = 0; i < 240 && ads.ShowingFormat == null; i++) engine.Frames(1);
        if (ads.ShowingFormat == null) return;
        // Turns the close delay into frames at 60 a second with 0.2 s to spare, rounded up: a
        // delay of 5 s gives 5.2 * 60 = 312 frames. Closing comes only after that wait.
        engine.Frames((int)MathF.Ceiling((ads.Settings.InterstitialCloseDelaySeconds + 0.2f) * 60));
        ads.CloseFullScreenAd();
        engine.Frames(2);
    }

    [Theory]
    [InlineData("BurningCar")]
    [InlineData("Sparks")]
    public void Walking_into_a_street_hazard_hurts_the_hero(string hazard)
    {
        var (engine, ctx) = Level(freeMode: true);
        var status = Hero(ctx).GetComponent<StatusC>()!;
        var area = engine.Find(hazard)!;
        int before = status.health;

        // The hero is set down beside the hazard's centre instead of walking there; six frames
        // leave time for the contact to be noticed and to cost health.
        Hero(ctx).Transform.Position = area.Transform.Position + new Vec3(0, 0, 0.2f);
        engine.Frames(6);

        Assert.True(status.health < before, $"{hazard}: {status.health} of {before}");
    }

    [Fact]
    public void Picking_up_the_hard_disk_lights_its_flare_and_takes_it_away()
    {
        var (engine, ctx) = Level(freeMode: true);
        var disk = engine.Find("HardDisk")!;
        // The flare is a child of StreetHazards and not of the disk, so it can stay lit after the
        // disk is destroyed.
        var flare = engine.Find("StreetHazards")!.Transform.Find("HardDiskFlare")!.SceneObject;
        Assert.False(flare.ActiveSelf);

        Hero(ctx).Transform.Position = disk.Transform.Position;
        engine.Frames(6);

        Assert.True(flare.ActiveSelf);
        Assert.True(disk.IsDestroyed);
    }

    [Fact]
    public void A_patrol_walks_its_loop_then_breaks_off_to_chase_the_hero_who_comes_close()
    {
        var (engine, ctx) = Level(freeMode: true);
        var walkers = new List<chasing>();
        engine.FindObjectsOfType(walkers);
        var walker = walkers[0];
        var ai = walker.GetComponent<AIsetC>()!;
        // Puts the hero at a distant spot before play starts, so the walker can finish its first
        // leg without a chase breaking it off.
        Hero(ctx).Transform.Position = new Vec3(-60, 0, 40);
        StartPlay(engine, ctx);
        Transform second = walker.waypoint!.GetChild(1);

        // The number moves on to 2 when the corner at child index 1 has been reached, which is why
        // the walker is then measured against that corner. The margin is one and a half waypoint
        // sizes.
        engine.RunUntil(() => walker.waypointNum == 2, 60 * 30);
        Assert.True(Vec3.Distance(walker.Transform.Position, second.Position) < StreetPatrols.WaypointSize * 1.5f,
            $"walker at {walker.Transform.Position}, corner at {second.Position}");

        // Five units away is close enough to start the chase. The patrol's navigation agent must
        // then be off, and the two extra frames leave time for that switch.
        Hero(ctx).Transform.Position = walker.Transform.Position + new Vec3(0, 0, 5);
        engine.RunUntil(() => ai.followState == EnemyAI.AIState.Moving, 60 * 5);
        engine.Frames(2);
        Assert.False(walker.GetComponent<NavAgent>()!.Enabled);
    }

    [Fact]
    public void A_kill_hands_its_experience_to_the_hero()
    {
        var (engine, ctx) = Level(freeMode: true);
        var status = Hero(ctx).GetComponent<StatusC>()!;
        var gangsters = new List<chasing>();
        engine.FindObjectsOfType(gangsters);
        var victim = gangsters[0].GetComponent<StatusC>()!;
        // The hero may already hold experience, so the gain is measured from here. The comparison
        // is exact: nothing else may grant him any in the three frames after the kill.
        int expBefore = status.exp;

        // Far more damage than a gangster can take, so a single call kills whatever his defence.
        victim.OnDamage(100_000, (int)Elementala.Normal);
        engine.Frames(3);

        Assert.Equal(expBefore + EnemyTemplates.GangsterExp, status.exp);
    }

    [Fact]
    public void Level_two_learns_the_wolf_call_and_its_button_appears_with_the_skill_in_the_third_slot()
    {
        var (engine, ctx) = Level(freeMode: false);
        var hero = Hero(ctx);
        var status = hero.GetComponent<StatusC>()!;
        var attack = hero.GetComponent<AttackTriggerC>()!;
        var button = hero.GetComponent<SkillShortcuts>()!.callButton!;
        Assert.False(button.ActiveSelf);
        Assert.Null(attack.skillPrefab[AttackTriggerC.CallSkill]);

        // Grants just what is missing for the next level: with 30 of 100 held it would be 70.
        status.gainEXP(status.maxExp - status.exp);
        engine.Frames(1);

        Assert.Equal(HeroKit.WolfLevel, status.level);
        Assert.True(button.ActiveSelf);
        Assert.Contains(HeroKit.WolfSkillId, hero.GetComponent<SkillWindow>()!.SkillList);
        var call = attack.skillPrefab[AttackTriggerC.CallSkill]!;
        // Learning the skill is only half of the check. The skill's template is spawned by hand
        // and given the hero as its owner, and two frames later an ally with that hero as master
        // must exist.
        var summon = engine.Instantiate(call, hero.Transform.Position, Quat.Identity);
        summon.GetComponent<BulletStatusC>()!.Setting(1, 1, StatusC.PlayerTag, hero);
        engine.Frames(2);
        var pets = new List<AllyFollow>();
        engine.FindObjectsOfType(pets);
        Assert.Contains(pets, p => p.master == hero);
    }

    [Fact]
    public void The_level_a_hero_reached_is_his_again_on_the_next_visit()
    {
        using var dir = new TempDir();
        // Both visits use this directory, which is how the second engine gets at the first one's
        // progress.
        var (engine, ctx) = Level(freeMode: false, dir.Path);
        var status = Hero(ctx).GetComponent<StatusC>()!;
        // One grant that has to carry the hero over at least two levels, so the restored level
        // cannot be mistaken for a new hero's.
        status.gainEXP(400);
        int level = status.level, exp = status.exp;
        Assert.True(level >= 3);
        engine.Frames(1);
        // The order matters: the frame before this lets the level record the progress, and the
        // flush puts it on disk before the second engine opens the same directory.
        engine.Store.Flush();

        var (_, again) = Level(freeMode: false, dir.Path);
        var restored = Hero(again).GetComponent<StatusC>()!;

        Assert.Equal(level, restored.level);
        // The welcome experience of the new visit comes on top.
        Assert.True(restored.exp >= exp, $"{restored.exp} < {exp}");
        // He comes back with full health at the restored level's maximum.
        Assert.Equal(restored.maxHealth, restored.health);
    }

    [Theory]
    [InlineData(nameof(EnemyTemplates.Gangster), Elementala.Fire, 150)]
    [InlineData(nameof(EnemyTemplates.GangsterFemale), Elementala.Lightning, 150)]
    [InlineData(nameof(EnemyTemplates.Leader), Elementala.Earth, 150)]
    [InlineData(nameof(EnemyTemplates.Biker), Elementala.Lightning, 150)]
    [InlineData(nameof(EnemyTemplates.Boss), Elementala.Fire, 50)]
    public void Each_enemy_kind_takes_its_element_harder_or_softer(string kind, Elementala element, int percent)
    {
        var engine = TestEngine.WithEmptyScene();
        // Attribute arguments must be constants, so a case carries the field's name and reflection
        // fetches the template. A name without a matching public field would end the test with a
        // null reference.
        var template = (Template)typeof(EnemyTemplates).GetField(kind)!.GetValue(null)!;
        var a = engine.Instantiate(template).GetComponent<StatusC>()!;
        var b = engine.Instantiate(template).GetComponent<StatusC>()!;
        // Both copies get the same large health, so neither dies from a hit of 400 and the loss
        // can be read off directly.
        a.maxHealth = a.health = b.maxHealth = b.health = 100_000;

        a.OnMagicDamage(400, (int)Elementala.Normal);
        b.OnMagicDamage(400, (int)element);

        int plain = 100_000 - a.health, elemental = 100_000 - b.health;
        // Compares losses as a whole percentage: 600 lost against 400 for the plain hit gives 600
        // * 100 / 400 = 150. The margin of 3 either way absorbs rounding in the damage.
        Assert.InRange(elemental * 100 / plain, percent - 3, percent + 3);
    }

    [Fact]
    public void The_courier_walks_her_parcel_to_its_drop_and_the_doorway_takes_the_hero_to_the_mission_list()
    {
        var (engine, ctx) = Level(freeMode: true);
        StartPlay(engine, ctx);
        var courier = engine.Find("Courier")!;
        var drop = engine.Find("Courier drop")!;
        float start = Vec3.Distance(courier.Transform.Position, drop.Transform.Position);
        engine.Frames(60 * 5);
        // Measures the distance to the drop, not the distance walked, so pacing about or heading
        // the wrong way fails.
        Assert.True(Vec3.Distance(courier.Transform.Position, drop.Transform.Position) < start - 5f);

        Hero(ctx).Transform.Position = engine.Find("MissionDoorway")!.Transform.Position;
        engine.Frames(4);

        Assert.Equal(HeroCity.Levels.FreeRoam.FreeRoamTravel.MissionListScene, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_flyer_shot_smashes_a_crate_of_street_cover_and_is_spent_on_it()
    {
        var (engine, ctx) = Level(freeMode: true);
        StartPlay(engine, ctx);
        var crate = engine.Find("Crate")!;
        var shotTemplate = Hero(ctx).GetComponent<ChangePlayer>()!.p2_skillAttack!;
        // Three units short of the crate on z and half a unit above its base position. The shot is
        // spawned unturned, so its straight flight leads into the crate.
        Vec3 from = crate.Transform.Position + new Vec3(0, 0.5f, -3f);

        var shot = HitPool.For(engine).Spawn(shotTemplate, from, Quat.Identity);
        // The pooled shot gets its damage, tag and shooter after it is spawned and before the
        // first frame runs.
        shot.GetComponent<BulletStatusC>()!.Setting(10, 10, StatusC.PlayerTag, Hero(ctx));
        engine.Frames(60);

        Assert.True(crate.IsDestroyed);
        // Spent: back in its pool, no longer flying.
        Assert.False(shot.GetComponent<BulletShotC>()!.IsActiveAndEnabled, "the shot flew on through the crate");
    }

    [Fact]
    public void Coming_near_a_patrol_for_the_first_time_cuts_to_the_patrolling_gangster_for_a_moment()
    {
        var (engine, ctx) = Level(freeMode: true);
        StartPlay(engine, ctx);
        var cue = engine.Find("PatrolCloseUp")!.GetComponentInChildren<CloseUpCue>(includeInactive: true)!;
        var shot = cue.cutscene!;
        Assert.False(cue.Played);
        Assert.False(shot.SceneObject.ActiveSelf);
        // The level's camera and the close-up take turns: while one is active the other is off,
        // here and in the checks below.
        Assert.True(ctx.CameraRig.ActiveSelf);

        Hero(ctx).Transform.Position = cue.Transform.Position;
        engine.Frames(10);
        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.False(ctx.CameraRig.ActiveSelf);
        // The gangster in the shot has his say.
        var box = engine.FindObjectOfType<TextDialogueBox>(includeInactive: true)!;
        Assert.True(box.IsOpen);
        Assert.Same(shot.enemy[0].actor!.GetComponent<TextDialogueSpeaker>(), box.Speaker);
        Assert.Equal(FighterLines.StreetGangster.Line1, box.lineText!.Value);

        // Four seconds are enough for the close-up to end and the level's camera to return.
        engine.Frames(60 * 4);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.True(ctx.CameraRig.ActiveSelf);
        // Moving 30 units off and back makes a fresh entry into the cue's area. The close-up must
        // stay off, since it plays only the first time.
        Hero(ctx).Transform.Position = cue.Transform.Position + new Vec3(0, 0, 30);
        engine.Frames(5);
        Hero(ctx).Transform.Position = cue.Transform.Position;
        engine.Frames(10);
        Assert.False(shot.SceneObject.ActiveSelf);
    }
}
