/*
 * Tests the level's bookkeeping components: GameManager's death count and panels, CountChild's
 * handling of enemy groups, and the two watchers that show a success marker when their fighters
 * are gone. Each case builds a small scene, runs frames and reads which objects are active. The
 * components do their work as frames pass, so a change such as a destroyed fighter shows its
 * effect after the next frames, not at once.
 */
using HeroCity.Missions;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

public sealed class LevelManagerTests
{
    [Fact]
    public void At_level_start_the_first_level_enemy_is_on_because_level_reads_zero()
    {
        SceneObject enemy = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            enemy = e.CreateObject("firstEnemy");
            // Switched off first, so that finding it on proves the manager did it.
            enemy.SetActive(false);
            e.CreateObject("LevelManager").AddComponent<GameManager>(g => g.firstLevelEnemy = enemy);
        });
        engine.Frames(1);
        Assert.True(enemy.ActiveSelf);
    }

    [Fact]
    public void A_death_count_of_two_moves_the_hero_once_shows_both_panels_and_keeps_writing_quest_one()
    {
        SceneObject hero = null!, instruct = null!, congo = null!;
        GameManager manager = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            hero = e.CreateObject("Hero");
            hero.Transform.Position = new Vec3(3, 7, 4);
            instruct = e.CreateObject("instruct");
            congo = e.CreateObject("congo");
            instruct.SetActive(false);
            congo.SetActive(false);
            manager = e.CreateObject("LevelManager").AddComponent<GameManager>(g =>
            {
                g.player = hero;
                g.instructPanel = instruct;
                g.congoPanel = congo;
                // Two is the count that triggers the move and both panels, and it is in place
                // before the first frame.
                g.countDeath = 2;
            });
        });
        engine.Frames(1);
        // x and z are replaced by fixed values while the height of 7 is kept.
        Assert.Equal(new Vec3(429, 7, 571), hero.Transform.Position);
        Assert.True(instruct.ActiveSelf && congo.ActiveSelf);
        // changePosition is what limits the move to one time: once it is false, the hero put back
        // at zero below stays there although the death count is still 2.
        Assert.False(manager.changePosition);

        hero.Transform.Position = Vec3.Zero;
        // The stored 5 is back to 1 after a single frame, so the manager writes the value
        // repeatedly and not just at the start.
        engine.Store.SetInt("Quest", 5);
        engine.Frames(1);
        Assert.Equal(Vec3.Zero, hero.Transform.Position);
        Assert.Equal(1, engine.Store.GetInt("Quest"));

        manager.OnPause();
        Assert.Equal(0f, engine.Time.TimeScale);
        // OnStart restores the time scale and closes the congo panel, but the instruct panel stays
        // until OkButtonClick.
        manager.OnStart();
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(congo.ActiveSelf);
        manager.OkButtonClick();
        Assert.False(instruct.ActiveSelf);
    }

    /// <summary>
    /// Builds one group per argument, with that many children, and a car for the counter to switch.
    /// Groups(2, 1) gives group0 with two children and group1 with one.
    /// </summary>
    private static (Engine Engine, CountChild Counter, SceneObject[] Groups) Groups(params int[] children)
    {
        SceneObject[] groups = null!;
        CountChild counter = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            groups = new SceneObject[children.Length];
            for (int g = 0; g < children.Length; g++)
            {
                groups[g] = e.CreateObject("group" + g);
                // Children start hidden, so an active one later must have been revealed by the
                // counter.
                for (int c = 0; c < children[g]; c++) e.CreateObject($"g{g}c{c}", groups[g].Transform).SetActive(false);
            }
            var car = e.CreateObject("Car");
            counter = e.CreateObject("Counter").AddComponent<CountChild>(c =>
            {
                c.mainLevels = Array.ConvertAll(groups, o => (Transform?)o.Transform);
                c.Car = car;
            });
        });
        return (engine, counter, groups);
    }

    [Fact]
    public void An_active_group_of_two_stops_the_pass_before_a_later_group_of_one()
    {
        // While group0 is active with two left, the pass ends there and the lone child of group1
        // stays hidden. Switching group0 off lets the pass reach group1.
        var (engine, _, groups) = Groups(2, 1);
        engine.Frames(1);
        Assert.False(groups[1].Transform.GetChild(0).SceneObject.ActiveSelf);

        groups[0].SetActive(false);
        engine.Frames(1);
        Assert.True(groups[1].Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_one_left_of_a_group_is_revealed_and_the_car_follows_the_first_group()
    {
        var (engine, counter, groups) = Groups(3);
        engine.Frames(1);
        Assert.True(counter.Car!.ActiveSelf);
        // The third child is held before the others go, since its index changes once they are
        // removed.
        var leader = groups[0].Transform.GetChild(2).SceneObject;
        engine.Destroy(groups[0].Transform.GetChild(0).SceneObject);
        // Index 1 is still the second child only because the child list stays as it is until a
        // frame runs; with immediate removal this would hit the leader.
        engine.Destroy(groups[0].Transform.GetChild(1).SceneObject);
        engine.Frames(2);
        Assert.True(leader.ActiveSelf);

        // The car is on while the first group is active and goes off with it.
        groups[0].SetActive(false);
        engine.Frames(1);
        Assert.False(counter.Car.ActiveSelf);
    }

    [Fact]
    public void Success_markers_show_once_their_fighters_are_gone()
    {
        SceneObject leader = null!, marker = null!, marker4 = null!;
        SceneObject[] four = null!;
        var engine = TestEngine.WithEmptyScene(e =>
        {
            leader = e.CreateObject("Leader");
            marker = e.CreateObject("marker");
            marker.SetActive(false);
            marker4 = e.CreateObject("marker4");
            marker4.SetActive(false);
            four = new[] { e.CreateObject("a"), e.CreateObject("b"), e.CreateObject("c"), e.CreateObject("d") };
            e.CreateObject("watch").AddComponent<CheckForDeath>(c =>
            {
                c.personDead = leader;
                c.successParticle = marker;
            });
            e.CreateObject("watch4").AddComponent<lvl10EnemiesDeath>(c =>
            {
                (c.enemy1, c.enemy2, c.enemy3, c.enemy4) = (four[0], four[1], four[2], four[3]);
                c.lvlSuccessPrtcl = marker4;
            });
        });
        engine.Destroy(four[0]);
        engine.Destroy(four[1]);
        engine.Destroy(four[2]);
        // With three of the four gone and the leader alive, twenty frames must bring up neither
        // marker: marker4 needs all four fighters to be gone.
        engine.Frames(20);
        Assert.False(marker.ActiveSelf);
        Assert.False(marker4.ActiveSelf);

        engine.Destroy(leader);
        engine.Destroy(four[3]);
        // The watchers get up to eleven frames to notice, so the test does not demand a reaction
        // in the very next frame.
        engine.Frames(11);
        Assert.True(marker.ActiveSelf);
        Assert.True(marker4.ActiveSelf);
    }
}
