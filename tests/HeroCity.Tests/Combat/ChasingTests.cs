/*
 * Checks where a chasing walker heads: round a loop of waypoints, at the hero, or nowhere. The
 * constructor sets up a hero and a four-point loop in a new engine for each test, and Walker adds
 * a walker that has already run one frame. The tests then call its trigger and mode-switch methods
 * directly, so no collision has to occur. Leaving and resuming a loop goes through lastpoint in
 * RunState, which walkers of one engine share.
 */
using HeroCity.Combat;
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Combat;

public sealed class ChasingTests
{
    private readonly Engine _engine = CombatScene.WithPhysics();
    private readonly SceneObject _hero;
    private readonly Transform _loop;

    public ChasingTests()
    {
        _hero = _engine.CreateObject("Hero");
        _hero.Transform.Position = new Vec3(50, 0, 50);
        _engine.CreateObject("Level").AddComponent<dogsactive>(d => d.germanshepherds = _hero);
        _loop = _engine.CreateObject("Loop").Transform;
        for (int i = 0; i < 4; i++) _engine.CreateObject("WP" + i, _loop).Transform.Position = new Vec3(i * 5, 0, 0);
    }

    private chasing Walker(chasing.mode mode, chasing.other_script script = chasing.other_script.none, bool withEnemy = false)
    {
        var o = _engine.CreateObject("Walker");
        if (withEnemy) o.AddComponent<AIsetC>(a => a.speed = 0);
        // The fields are set in the callback so that they are in place before the frame below,
        // after which currentTarget can be read.
        var w = o.AddComponent<chasing>(c => { c.waypoint = _loop; c.modee = mode; c.script = script; });
        _engine.Frames(1);
        return w;
    }

    private BoxCollider WaypointBody()
    {
        var o = _engine.CreateObject("Touch");
        // The tag is what makes a touch count, so one marker can be passed repeatedly wherever the
        // walker is heading.
        o.Tag = CombatTags.WayPoint;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void A_walker_loops_through_its_waypoints_in_order()
    {
        var w = Walker(chasing.mode.waypoint);
        Assert.Equal(3, w.lastwaypoint);
        var seen = new List<string> { w.currentTarget!.SceneObject.Name };
        var marker = WaypointBody();

        // Five touches on four points run past the end: WP3 is followed by WP0, then WP1.
        for (int i = 0; i < 5; i++)
        {
            w.OnTriggerEnter(marker);
            seen.Add(w.currentTarget!.SceneObject.Name);
        }

        Assert.Equal(new[] { "WP0", "WP1", "WP2", "WP3", "WP0", "WP1" }, seen);
    }

    [Fact]
    public void Only_waypoint_markers_advance_the_walker()
    {
        var w = Walker(chasing.mode.waypoint);
        w.OnTriggerEnter(_engine.CreateObject("Crate").AddComponent<BoxCollider>());
        Assert.Equal("WP0", w.currentTarget!.SceneObject.Name);
    }

    [Fact]
    public void A_chaser_targets_the_hero()
    {
        var w = Walker(chasing.mode.chase);
        Assert.Same(_hero.Transform, w.currentTarget);
    }

    [Fact]
    public void Two_walkers_leaving_their_loops_share_one_last_point_and_the_later_one_wins()
    {
        var first = Walker(chasing.mode.waypoint);
        var second = Walker(chasing.mode.waypoint);
        var marker = WaypointBody();
        first.OnTriggerEnter(marker);
        // One touch has sent first to WP1; two send second to WP2, so their exits store different
        // indices.
        for (int i = 0; i < 2; i++) second.OnTriggerEnter(marker);

        first.waypoint_to_chase_norma();
        second.waypoint_to_chase_norma();
        Assert.Same(_hero.Transform, first.currentTarget);
        first.again_to_waypoint_normal();

        // The second exit left 2 in the shared field, so first resumes at 2 + 1, WP3; its own exit
        // at 1 would have given WP2.
        Assert.Equal(2, RunState.Of(_engine).lastpoint);
        Assert.Equal(chasing.mode.waypoint, first.modee);
        Assert.Equal("WP3", first.currentTarget!.SceneObject.Name);
    }

    [Fact]
    public void Leaving_at_the_last_waypoint_resumes_at_the_first()
    {
        var w = Walker(chasing.mode.waypoint);
        var marker = WaypointBody();
        // Three touches lead from WP0 to WP3, and the point after index 3 wraps to 0.
        for (int i = 0; i < 3; i++) w.OnTriggerEnter(marker);
        w.waypoint_to_chase_norma();
        w.again_to_waypoint_normal();
        Assert.Equal("WP0", w.currentTarget!.SceneObject.Name);
    }

    [Fact]
    public void An_rpg_walker_stands_aside_while_its_enemy_chases_and_resumes_its_loop_from_the_start()
    {
        var w = Walker(chasing.mode.waypoint, chasing.other_script.RPG, withEnemy: true);
        var ai = w.GetComponent<AIsetC>()!;
        var marker = WaypointBody();
        // Moves the walker on to WP2, so that resuming at WP0 shows a restart and not a
        // continuation.
        for (int i = 0; i < 2; i++) w.OnTriggerEnter(marker);

        ai.followState = EnemyAI.AIState.Moving;
        _engine.Frames(1);
        Assert.Null(w.currentTarget);

        ai.followState = EnemyAI.AIState.Idle;
        _engine.Frames(1);
        Assert.Equal("WP0", w.currentTarget!.SceneObject.Name);
    }

    [Fact]
    public void Nothing_happens_while_the_hero_does_not_exist()
    {
        var w = Walker(chasing.mode.chase);
        _engine.Destroy(_hero);
        _engine.Frames(2);
        // A value no distance can have, so a frame that still measured one would show.
        w.dist = -1;
        _engine.Frames(1);
        Assert.Equal(-1, w.dist);
    }
}
