/*
 * Follows the objective that a mission's steps write, in the real city level, and checks its order
 * text and its target against the records in MissionBook. Play boots one mission and takes it past
 * the statement, after which a test moves the hero, calls trigger handlers or reports kills
 * directly and runs a few frames so that the steps can react. One test instead lets the scripted
 * player win each mission from the menus and watches the objective on every frame. The remaining
 * tests cover the flip hint and the reward.
 */
using HeroCity.Autoplay;
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.Missions;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>The running mission's steps in the real city level, as they write the objective the guidance draws.</summary>
public sealed class MissionStepsTests
{
    /// <summary>The level on mission <paramref name="mission"/>, past its statement and the interstitial.</summary>
    private static (Engine Engine, QuestManager Quest, MissionObjective Objective) Play(int mission)
    {
        // The mission number is stored before the boot because the level picks its mission while
        // starting. The two frames at the end give the steps time to write the first order.
        var engine = GameBootstrap.CreateEngine(null);
        engine.Store.SetInt("Quest", mission);
        engine.Boot("MainScene");
        var quest = engine.FindObjectOfType<QuestManager>()!;
        engine.PlayPastTheStatement(quest);
        engine.Frames(2);
        return (engine, quest, quest.GetComponent<MissionObjective>()!);
    }

    /// <summary>
    /// One case for each index in MissionBook, so a mission added to the book is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> AllMissions()
    {
        var data = new TheoryData<int>();
        for (int m = 0; m < MissionBook.All.Length; m++) data.Add(m);
        return data;
    }

    /// <summary>
    /// The scripted player wins each mission; on the way the objective must show every step of the record, in
    /// order, each with a place, and nothing once the mission is won.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllMissions))]
    public void Winning_a_mission_passes_through_every_step_in_order_each_with_a_place(int mission)
    {
        using var dir = new TempDir();
        // The fixed seed makes the random choices repeat from run to run, and the temporary folder
        // keeps this run's saved data apart from that of other tests.
        var engine = GameBootstrap.CreateEngine(dir.Path, randomSeed: 2026);
        AutopilotPlan.ReturnAsPlayerAt(engine.Store, 9);
        engine.Boot();
        var plan = AutopilotPlan.Only(mission);
        var pilot = new Autopilot(engine, plan);
        // A missed flip is played again from a fresh level: each attempt is followed on its own.
        var attempts = new List<List<string>>();
        // level caches the controller now in play; seenLevel is the last one an attempt was opened
        // for. A difference between them means that the level was loaded afresh.
        QuestManager? level = null, seenLevel = null;
        var placeless = new List<string>();
        bool clearedAfterWin = false;
        // The frame budget ends the loop even if the pilot gets stuck; the assertions below then
        // report it.
        for (int frame = 0; frame < Autopilot.FrameBudget(plan) && !pilot.Finished; frame++)
        {
            pilot.Drive();
            engine.RunFrame(TestEngine.Step);
            // This engine's controller: tests run side by side, so the class-wide instance may be another's.
            if (!level.Exists()) level = engine.Scenes.ActiveSceneName == "MainScene" ? engine.FindObjectOfType<QuestManager>() : null;
            var quest = level;
            var objective = quest?.GetComponent<MissionObjective>();
            if (quest == null || objective == null) continue;
            // A new controller means a new attempt, which gets an empty list. Without this a
            // replay's first step would look like a step out of order.
            if (quest != seenLevel)
            {
                seenLevel = quest;
                attempts.Add(new List<string>());
            }
            var seen = attempts[^1];
            // Only changes are recorded: an order that stands for 200 frames gives one entry, and
            // an empty order gives none. The place is checked on the same frame, so an order that
            // shows up before its target is caught.
            if (objective.Order.Length > 0 && (seen.Count == 0 || seen[^1] != objective.Order))
            {
                seen.Add(objective.Order);
                if (!objective.HasTarget) placeless.Add(objective.Order);
            }
            // The cleared objective has to be caught during the run, because the pilot may leave
            // the level soon after the win.
            if (quest.MissionWon && objective.Order.Length == 0 && !objective.HasTarget) clearedAfterWin = true;
        }

        // Checked first, so that a failed run reports the pilot's own summary and not a mismatch
        // in the steps.
        Assert.True(pilot.Failure == null, pilot.Summary());
        Assert.Equal(new[] { mission }, pilot.MissionsWon);
        var orders = MissionBook.All[mission].Steps.Select(s => s.Order).ToArray();
        // An attempt may break off early but not skip: one that ended after two steps must equal
        // the first two orders. An attempt with too many entries fails too, since Take cannot give
        // more than the record has. The last attempt must have all of them.
        foreach (var attempt in attempts) Assert.Equal(orders.Take(attempt.Count), attempt);
        Assert.Equal(orders, attempts[^1]);
        Assert.Empty(placeless);
        Assert.True(clearedAfterWin, "Once the mission is won nothing is left to point at.");
    }

    /// <summary>
    /// The collider on the hero's PlaneSensor child. Passing it to a trigger handler plays the part
    /// of the plane touching a ring or the goal, without flying there.
    /// </summary>
    private static Collider PlaneSensor(Engine engine) => engine.FindObjectOfType<UsefulFunctions>()!.mainPlayer!.Transform.Find("PlaneSensor")!.SceneObject.GetComponent<Collider>()!;

    [Fact]
    public void Rings_count_only_in_order_and_the_goal_wins_only_after_the_last()
    {
        var (engine, quest, objective) = Play(1);
        Assert.Equal("Take off from the pier", objective.Order);
        engine.FindObjectOfType<HeroCity.Vehicles.FlightCourse>()!.TakeOff();
        engine.RunUntil(() => objective.Order.StartsWith("Fly through ring 1", StringComparison.Ordinal), 600);
        // ring[0] is "Checkpoint 1", so the array index is one below the number in the order text.
        var ring = new TargetReport[3];
        for (int i = 0; i < 3; i++) ring[i] = engine.Find("Checkpoint " + (i + 1))!.GetComponent<TargetReport>()!;
        var goal = engine.Find("FlightGoal")!.GetComponent<SuccessDetection>()!;
        var plane = PlaneSensor(engine);
        // Rings still to fly. target and Amount run in parallel, so the index of the name in one
        // finds the count in the other.
        int Left() => quest.Amount[Array.IndexOf(quest.target, "Checkpoint")];

        // The goal and ring 2 are touched before ring 1. Neither may count: three rings stay open
        // and the guidance stays on ring 1.
        goal.OnTriggerStay(plane);
        ring[1].OnTriggerEnter(plane);
        engine.Frames(2);
        Assert.False(quest.isSuccss, "The goal before any ring.");
        Assert.False(goal.IsDestroyed);
        Assert.Equal(3, Left());
        Assert.Equal("Fly through ring 1", objective.Order);
        Assert.Equal(MissionBook.All[1].Spot(MissionBook.RingSpot(1))!.Value.Position, objective.Target);

        ring[0].OnTriggerEnter(plane);
        engine.Frames(2);
        Assert.Equal(2, Left());
        Assert.Equal("Fly through ring 2", objective.Order);
        Assert.Equal(MissionBook.All[1].Spot(MissionBook.RingSpot(2))!.Value.Position, objective.Target);

        // Ring 3 is touched too early and then ring 2 in turn. Only ring 2 counts, so two left
        // becomes one and not zero.
        ring[2].OnTriggerEnter(plane);
        ring[1].OnTriggerEnter(plane);
        engine.Frames(2);
        Assert.Equal(1, Left());
        goal.OnTriggerStay(plane);
        engine.Frames(2);
        Assert.False(quest.isSuccss, "The goal with ring 3 still to fly.");

        // The same ring 3 that was ignored a moment ago counts now, so a touch out of turn must
        // not use the ring up.
        ring[2].OnTriggerEnter(plane);
        engine.Frames(2);
        Assert.Equal("Fly into the lighthouse goal", objective.Order);
        goal.OnTriggerStay(plane);
        engine.Frames(2);
        Assert.True(quest.isSuccss);
    }

    /// <summary>The take-off lifts the flyer to the course's height, so holding nothing flies him through ring 1; climbing all the way carries him over it.</summary>
    [Theory]
    [InlineData(true, "Missed ring 1")]
    [InlineData(false, null)]
    public void A_ring_flown_past_ends_the_attempt_with_its_reason_and_one_flown_through_does_not(bool climbThroughout, string? reason)
    {
        var (engine, quest, objective) = Play(1);
        var course = engine.FindObjectOfType<HeroCity.Vehicles.FlightCourse>()!;
        course.TakeOff();
        var ring1 = engine.Find("Checkpoint 1")!.GetComponent<TargetReport>()!;
        var flight = engine.FindObjectOfType<HeroCity.Vehicles.flying>()!;
        if (climbThroughout) flight.ups();
        // Stops at whichever comes first, the failure or ring 2 becoming the next order, so both
        // cases share one wait.
        engine.RunUntil(() => quest.FailureReason != null || objective.Order == "Fly through ring 2", 3600);

        Assert.Equal(reason, quest.FailureReason);
        // Held to the ring's own flag as well, so a failure that came although the ring had been
        // flown through would not pass.
        Assert.Equal(!climbThroughout, ring1.reported);
    }

    [Fact]
    public void A_failure_clears_the_objective_and_setting_the_mission_up_again_starts_from_the_first_step()
    {
        var (engine, quest, objective) = Play(3);
        var first = MissionBook.All[3].Steps[0].Order;
        Assert.Equal(first, objective.Order);
        Assert.True(objective.HasTarget);

        quest.GameOver();
        engine.Frames(2);
        Assert.Equal("", objective.Order);
        Assert.False(objective.HasTarget);

        // The time-up restart sets the same mission up again with fresh counts.
        quest.CancelInvoke();
        // Without the step before it, calls still pending from the failure could fire into the
        // mission just set up.
        quest.getQuest(3);
        engine.Frames(2);
        Assert.Equal(first, objective.Order);
    }

    [Fact]
    public void Beating_the_gang_follows_the_nearest_gangster_then_the_leader_once_he_shows()
    {
        var (engine, quest, objective) = Play(3);
        var hero = quest.player!.Transform;
        var gang = new List<SceneObject>();
        MissionMarkers.Collect(quest.ZoneGroup(3)!.Transform, "Gangster", gang);
        Assert.Equal(MissionBook.GangSize, gang.Count);
        var nearest = gang.OrderBy(g => Vec3.Distance(g.Transform.Position, hero.Position)).First();
        // The target is 2.2 above the gangster's own position, over his head. The small tolerance
        // allows for rounding only.
        Assert.True(Vec3.Distance(nearest.Transform.Position + new Vec3(0, 2.2f, 0), objective.Target) < 0.01f);

        // The nearest falls: within a few frames the next nearest is followed.
        foreach (var g in gang.Where(g => g != nearest)) g.Transform.Position = hero.Position + new Vec3(30, 0, 0);
        // The others stand 30 from the hero and this one is then brought to 6, so there is no
        // doubt who is nearest once the first is gone.
        var next = gang.First(g => g != nearest);
        next.Transform.Position = hero.Position + new Vec3(6, 0, 0);
        quest.targetKilled(nearest);
        engine.Destroy(nearest);
        // The nearest is looked for only every so many frames, so the test waits one full interval
        // and two frames more.
        engine.Frames(MissionSteps.NearestEveryFrames + 2);
        Assert.Equal("Beat the gangsters", objective.Order);
        Assert.True(Vec3.Distance(next.Transform.Position + new Vec3(0, 2.2f, 0), objective.Target) < 0.01f);

        // The list still holds the one destroyed above; he is left out so that his fall is not
        // reported twice.
        foreach (var g in gang.Where(g => g != nearest))
        {
            quest.targetKilled(g);
            engine.Destroy(g);
        }
        engine.Frames(MissionSteps.NearestEveryFrames + 2);
        Assert.Equal("Beat their leader", objective.Order);
        var leader = quest.ZoneGroup(3)!.Transform.Find("Leader")!.SceneObject;
        Assert.True(leader.ActiveInHierarchy);
        Assert.True(Vec3.Distance(leader.Transform.Position + new Vec3(0, 2.2f, 0), objective.Target) < 0.01f);
    }

    [Fact]
    public void The_flip_hint_explains_the_flip_as_the_statements_do()
    {
        // The hint must contain the book's wording, whatever its case, so that the two
        // explanations of the flip cannot drift apart.
        var (engine, _, _) = Play(0);
        var hint = engine.FindObjectOfType<UsefulFunctions>()!.firstLevelTutorial!.GetComponent<Text>()!;
        Assert.Contains(MissionBook.FlipHow, hint.Value, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_mission_pays_what_its_record_says_and_the_success_box_shows_it()
    {
        var (engine, quest, _) = Play(3);
        Assert.Equal(MissionBook.All[3].Reward, quest.reward);
        var amount = quest.successBox!.Transform.Find("Amount")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("+" + quest.reward, amount.Value);

        int before = engine.Store.GetInt("TotalScore");
        // A figure put in by hand shows that the payment follows the controller's reward field at
        // the time of the win: the total must grow by exactly 750.
        quest.reward = 750;
        quest.questProgression();
        Assert.Equal(before + 750, engine.Store.GetInt("TotalScore"));
    }

    [Fact]
    public void A_place_to_reach_passes_when_the_hero_stands_there_or_when_what_comes_next_is_already_done()
    {
        var steps = MissionBook.All[7].Steps;
        Assert.Equal(StepCheck.Reach, steps[0].Done.Check);
        var alley = MissionBook.All[7].Spot(steps[0].Done.Name)!.Value.Position;

        var (engine, quest, objective) = Play(7);
        Assert.Equal(steps[0].Order, objective.Order);
        Assert.Equal(alley, objective.Target);
        // Near is not there: a step short of the box, the hero is still sent on.
        quest.player!.Transform.Position = alley + new Vec3(steps[0].Done.Radius + 1f, 0, 0);
        engine.Frames(2);
        Assert.Equal(steps[0].Order, objective.Order);
        quest.player.Transform.Position = alley + new Vec3(steps[0].Done.Radius - 0.5f, 0, 0);
        engine.Frames(2);
        Assert.Equal(steps[1].Order, objective.Order);

        // Another way in: the filming spot reached without the alley moves the guidance on past both.
        var (engine2, quest2, objective2) = Play(7);
        Assert.Equal(steps[0].Order, objective2.Order);
        // Only the second place is reported, in a fresh level where the first was never reached.
        // The guidance must go from step 0 straight to step 2 and not send the hero back.
        quest2.reached(TargetNames.FilmSpot);
        engine2.Frames(2);
        Assert.Equal(steps[2].Order, objective2.Order);
    }
}
