/*
 * Plays the hero in the arena scene: his swings and blast against a gang member, and his change
 * into a ball and back. The fight tests share ArenaWithGangster, which leaves one opponent in
 * front of him. The rolling tests share RollAndLook, which turns him into the ball, runs the given
 * input and measures the movement as the ball's camera sees it.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels.Fighters;
using HeroCity.Levels.Heroes;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels.Heroes;

public sealed class HeroFightTests
{
    /// <summary>
    /// Returns the engine, the hero and the opponent's status. The opponent is placed 1.6 ahead of
    /// the arena's origin and turned by 180 degrees to face back toward it.
    /// </summary>
    private static (Engine, SceneObject, StatusC) ArenaWithGangster()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.RethrowFaults = true;
        engine.Boot(HeroArenaScene.Name);
        engine.Frames(20);
        // A swing takes one body a step, and the arena's practice dummy behind the gang member is in its reach too:
        // with it standing, which of the two a swing takes is not what these tests are about.
        for (int i = 0; i < engine.Objects.Count; i++)
            if (engine.Objects[i].Name == "Dummy") engine.Objects[i].SetActive(false);
        var gangster = engine.Instantiate(EnemyTemplates.Gangster, new Vec3(0, 0, 1.6f), Quat.Euler(0, 180, 0));
        engine.Frames(2);
        return (engine, engine.FindObjectOfType<AttackTriggerC>()!.SceneObject, gangster.GetComponent<StatusC>()!);
    }

    [Fact]
    public void The_heros_swings_hurt_a_real_gang_member_and_push_him_back()
    {
        var (engine, hero, gangster) = ArenaWithGangster();
        int before = gangster.health;
        var start = gangster.Transform.Position;
        // The key is held for 40 frames, long enough for the chain to reach the two hits asked for
        // below.
        engine.Input.SetKey("j", true);
        engine.Frames(40);
        engine.Input.SetKey("j", false);

        Assert.True(gangster.health < before, $"Health {gangster.health} of {before}: the swings never landed.");
        Assert.True(hero.GetComponent<AttackTriggerC>()!.ChainHits >= 2);
        Assert.True(Vec3.Distance(start, gangster.Transform.Position) > 0.05f, "The struck gang member was not pushed.");
    }

    [Fact]
    public void The_heros_blast_costs_mana_and_hurts_through_magic()
    {
        var (engine, hero, gangster) = ArenaWithGangster();
        var status = hero.GetComponent<StatusC>()!;
        // Read from the component, so the test follows a change of price; the check that it is
        // above zero keeps a free blast from passing.
        int cost = hero.GetComponent<AttackTriggerC>()!.manaCost[0];
        int health = gangster.health;
        engine.Input.SetKey("1", true);
        engine.Frames(2);
        engine.Input.SetKey("1", false);
        engine.Frames(60);

        Assert.True(cost > 0);
        // Exact equality means that the mana was full at the start and that one blast, not
        // several, was paid for.
        Assert.Equal(status.maxMana - cost, status.mana);
        Assert.True(gangster.health < health);
    }

    [Theory]
    [InlineData("Forward", 0f, 1f)]
    [InlineData("Left", -1f, 0f)]
    [InlineData("Right", 1f, 0f)]
    [InlineData("Back", 0f, -1f)]
    public void Each_ball_arrow_rolls_the_ball_the_way_it_points_as_the_ball_camera_sees_it(string arrow, float right, float away)
    {
        RollAndLook(right, away, (engine, form) =>
        {
            // The arrow's press and release events are invoked directly, so this covers what the
            // button does and not whether a touch reaches it.
            var button = form.Ball_canva!.Transform.Find("Arrows")!.Find(arrow)!.SceneObject.GetComponent<HeroCity.Platform.TouchInput.TouchButton>()!;
            button.OnPress.Invoke();
            engine.Frames(40);
            button.OnRelease.Invoke();
        });
    }

    /// <summary>
    /// Uses the same directions as the arrow buttons: the pair gives the expected movement to the
    /// camera's right and away from it.
    /// </summary>
    [Theory]
    [InlineData("w", 0f, 1f)]
    [InlineData("a", -1f, 0f)]
    [InlineData("d", 1f, 0f)]
    [InlineData("s", 0f, -1f)]
    [InlineData("up", 0f, 1f)]
    [InlineData("left", -1f, 0f)]
    public void The_walking_keys_and_the_arrow_keys_roll_the_ball_as_they_walk_the_hero(string key, float right, float away)
    {
        RollAndLook(right, away, (engine, _) =>
        {
            // Set before the key goes down, so the game counts a keyboard as attached when it
            // reads the key.
            engine.Input.KeyboardPresent = true;
            engine.Input.SetKey(key, true);
            engine.Frames(40);
            engine.Input.SetKey(key, false);
            engine.Frames(1);
        });
    }

    [Fact]
    public void The_fighter_comes_out_of_the_ball_with_his_own_buttons_and_no_take_off()
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.Boot(HeroArenaScene.Name);
        engine.Frames(2);
        // The component may sit on an inactive object, so the search has to include those.
        var form = engine.FindObjectOfType<BallTransformation>(includeInactive: true)!;
        var change = engine.FindObjectOfType<ChangePlayer>()!;
        var animator = change.PlayerOne!.GetComponentInChildren<HeroCity.Platform.Animation.Animator>()!;
        form.ConvetToBall();
        // The change takes time, so frames are run after both conversions before anything is
        // checked.
        engine.Frames(90);
        Assert.False(form.flybtn!.ActiveInHierarchy, "the body switch hides with the fighter");
        form.ConvetToRobot();
        engine.Frames(60);

        // If the animator still held the robot-to-ball state, the fighter would come back stuck in
        // the folding pose.
        Assert.NotEqual(form.RobotToBallAnim!.Name, animator.GetCurrentStateName());

        Assert.True(change.PlayerOne!.ActiveInHierarchy);
        Assert.False(change.flyingBtn!.ActiveInHierarchy, "TAKE OFF is the flying body's button");
        Assert.True(form.ballBtn!.ActiveInHierarchy);
        Assert.True(form.flybtn!.ActiveInHierarchy, "the body switch is back");
    }

    /// <summary>
    /// Expected directions are given from the camera's view, with right and away as 1, 0 or -1, so
    /// the test holds whichever way the camera faces in the world.
    /// </summary>
    private static void RollAndLook(float right, float away, Action<Engine, BallTransformation> roll)
    {
        var engine = HeroCity.GameBootstrap.CreateEngine(null);
        engine.Boot(HeroArenaScene.Name);
        engine.Frames(2);
        var form = engine.FindObjectOfType<BallTransformation>(includeInactive: true)!;
        form.ConvetToBall();
        // Waits for the change to finish and the ball to come to rest, so that the movement
        // measured comes from the input.
        engine.Frames(150);
        var view = form.BallCamera!.Transform;
        var ball = form.ball!.Transform;
        var before = ball.Position;

        roll(engine, form);

        var moved = ball.Position - before;
        // Height is removed before normalising, so bouncing or settling does not count as movement
        // and the distance rolled does not matter.
        moved = new Vec3(moved.x, 0, moved.z).Normalized;
        var ahead = new Vec3(view.Forward.x, 0, view.Forward.z).Normalized;
        float seenRight = Vec3.Dot(moved, view.Right), seenAway = Vec3.Dot(moved, ahead);
        // The sum is the cosine of the angle between the roll and the wanted direction, so 0.8
        // allows about 37 degrees. For "Left", with right -1 and away 0, a roll seen as -0.95 to
        // the right scores 0.95 and passes.
        Assert.True(seenRight * right + seenAway * away > 0.8f, $"rolled the ball {seenRight:0.00} right, {seenAway:0.00} away.");
    }
}
