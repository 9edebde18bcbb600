/*
 * Checks the built city against the mission data laid over it: every mission needs a reachable
 * start, its targets, an intro and, depending on its kind, a marker, a goal or a landing spot.
 * Built registers the level under a test name to get hold of its LevelContext, and most tests only
 * inspect that context without running frames. The waiting test boots the showcase scene instead
 * and lets it run, because failing a mission takes time.
 */
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class CityLevelTests
{
    /// <summary>
    /// The quest number is stored before Boot because the level reads its mission from the store.
    /// The context is filled in by the builder while booting, so it is ready when this returns.
    /// </summary>
    private static (Engine Engine, LevelContext Ctx) Built(int quest = 3)
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", quest);
        LevelContext ctx = null!;
        engine.Scenes.Register("CityUnderTest", e => ctx = MainSceneBuilder.Build(e, freeMode: false));
        engine.Boot("CityUnderTest");
        return (engine, ctx);
    }

    [Fact]
    public void The_city_level_is_build_index_five_with_free_roam_after_it()
    {
        var engine = GameBootstrap.CreateEngine(null);
        // The free roam scene's name differs from the mission scene's only by case, so the lookup
        // must tell the two apart to give 5 and 6.
        Assert.Equal(5, engine.Scenes.IndexOf(MainSceneBuilder.MissionSceneName));
        Assert.Equal(6, engine.Scenes.IndexOf(MainSceneBuilder.FreeRoamSceneName));
    }

    [Fact]
    public void The_city_stays_within_a_few_thousand_primitives_and_its_buildings_are_solid()
    {
        var (engine, ctx) = Built();
        var renderers = new List<MeshRenderer>();
        // Hidden renderers count too, so zones that are switched off still use up part of the 3000
        // allowed.
        engine.FindObjectsOfType(renderers, includeInactive: true);
        Assert.InRange(renderers.Count, 500, 3000);
        var solids = engine.Find("CitySolids")!.GetComponent<StaticBoxSet>()!;
        Assert.True(solids.BoxCount >= ctx.City.Buildings.Count);
        Assert.True(ctx.City.Buildings.Count >= 40);
    }

    /// <summary>
    /// Mission numbers index several tables at once: the quests, the start points and the intro
    /// scenes. A mission added to one and not to the others fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionNumbers.All), MemberType = typeof(MissionNumbers))]
    public void Every_mission_has_a_statement_icons_for_its_targets_a_clear_start_and_an_intro(int mission)
    {
        var (_, ctx) = Built();
        var table = ctx.Level.GetComponent<Quests>()!;
        Assert.Equal(LevelContext.MissionCount, table.allQuests.Length);
        var entry = table.allQuests[mission];
        Assert.True(entry.statement.Length > 40);
        Assert.NotEmpty(entry.targets);
        foreach (var kill in entry.targets)
        {
            Assert.True(kill.amount > 0);
            // A target is tied to its icon by name alone, so renaming either side breaks the link
            // without a compile error.
            Assert.Contains(ctx.Quest.animals, icon => icon!.Name == kill.target);
        }

        var start = ctx.StartPoint(mission)!.Position;
        Assert.True(ctx.City.IsWalkable(start), $"mission {mission} starts at {start}, which is not open ground");

        var intro = ctx.Intro!.scene[mission];
        // An intro comes from one of two places: a camera flight, marked by isCutscene, or a
        // cutscene object held by the hub. A mission with neither would have nothing to play.
        Assert.True(intro.isCutscene || ctx.Hub.strtCutscenes[mission].cutsceneParent != null);
        Assert.NotNull(intro.actor);
    }

    /// <summary>
    /// The marker has to start hidden, since showing it is what tells the hero he can finish. It is
    /// a child of its mission's zone, so it goes on and off with that zone, and it stands on
    /// walkable ground because he reaches it on foot.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Missions_won_on_foot_have_a_hidden_marker_in_their_zone_that_the_hero_can_reach(int mission)
    {
        var (_, ctx) = Built();
        var marker = ctx.Actor(mission, ActorRoles.Marker)!;
        Assert.False(marker.ActiveSelf);
        Assert.Same(ctx.Zone(mission)!.Transform, marker.Transform.Parent);
        Assert.True(ctx.City.IsWalkable(marker.Transform.Position));
        Assert.NotNull(marker.GetComponent<HeroCity.Combat.DestroyParticles>());
    }

    [Fact]
    public void The_flight_ends_in_a_goal_for_the_flying_body_and_the_timed_mission_carries_its_timer()
    {
        var (engine, ctx) = Built();
        var goal = ctx.Zone(1)!.Transform.Find("FlightGoal")!;
        Assert.NotNull(goal.SceneObject.GetComponent<SuccessDetection>());
        // The goal lies over water, where the hero can only come by flying.
        Assert.True(ctx.City.InWater(goal.Position));
        Assert.NotNull(ctx.Zone(8)!.GetComponentInChildren<GameTimer>(includeInactive: true));
        // Mission 3 is the counterexample: without it, a timer placed in every zone would pass.
        Assert.Null(ctx.Zone(3)!.GetComponentInChildren<GameTimer>(includeInactive: true));
        _ = engine;
    }

    [Theory]
    [InlineData(0, SpotNames.Landing)]
    [InlineData(2, SpotNames.Landing2)]
    [InlineData(4, SpotNames.Water)]
    [InlineData(5, SpotNames.Landing2)]
    public void Flip_missions_jump_from_a_roof_to_a_landing_below(int mission, string landing)
    {
        var (_, ctx) = Built();
        var flip = ctx.Spot(mission, SpotNames.Flip)!.Position;
        var down = ctx.Spot(mission, landing)!.Position;
        // The drop is measured between the two spots' heights, so a roof at 14 with a landing at 4
        // just passes.
        Assert.True(flip.y - down.y >= 10f, $"mission {mission} drops only {flip.y - down.y} m");
        // Only mission 4 may land in water. Comparing against the condition checks both ways: a
        // dry landing there fails, and so does a wet one in any other mission.
        Assert.Equal(mission == 4, ctx.City.InWater(down));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_hero_who_waits_at_the_start_is_not_failed_in_the_first_ten_seconds(int mission)
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", mission);
        engine.Store.SetInt("Tutorial", 0);
        engine.Boot(CityShowcaseScene.Name);
        // 600 frames are allowed for the lead-in and 600 more for the ten seconds of waiting.
        engine.Frames(600 + 10 * 60);
        Assert.Equal(0, RunState.Of(engine).skipvalue);
        Assert.Equal(0, engine.FaultCount);
        // The quest must have started by now; otherwise a level stuck in its intro would pass
        // simply because nothing could fail the hero yet.
        Assert.True(RunState.Of(engine).QuestManager!.startQuest);
    }

    [Fact]
    public void Playing_the_saved_mission_switches_only_its_zone_on()
    {
        var (engine, ctx) = Built(quest: 7);
        engine.Frames(2);
        // The loop covers every zone, so it catches a second zone left on as well as the right one
        // left off.
        for (int m = 0; m < LevelContext.MissionCount; m++) Assert.Equal(m == 7, ctx.Zone(m)!.ActiveSelf);
        Assert.True(ctx.StreetLife.ActiveSelf);
    }
}
