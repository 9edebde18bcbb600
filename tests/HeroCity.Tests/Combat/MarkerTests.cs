/*
 * Tests trigger volumes, pickups and breakable objects by calling their trigger handlers directly
 * with colliders of a chosen name and tag. Every test starts from a level object that carries the
 * QuestManager and the UsefulFunctions hub, and reads success or failure from these and from
 * RunState. Frames are run after a handler where the effect is delayed, as with destruction. The
 * close-up tests also follow the time scale, because DetectPlayer stops the game while it shows
 * the leader.
 */
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;
using HeroCity.Platform.Physics;

namespace HeroCity.Tests.Combat;

/// <summary>The level's marker volumes, pickups and destructibles, with a mission controller and hub behind them.</summary>
public sealed class MarkerTests
{
    private readonly Engine _engine;
    private readonly QuestManager _qm;
    private readonly UsefulFunctions _hub;

    public MarkerTests()
    {
        _engine = CombatScene.Empty();
        var level = _engine.CreateObject("Level");
        _qm = level.AddComponent<QuestManager>();
        _hub = level.AddComponent<UsefulFunctions>();
        // Both components get a frame to start before their routines are stopped, since routines
        // that had not begun yet could not be stopped here.
        _engine.Frames(1);
        // The controller's intro ends by stopping time for its statement box; these volumes are tested in running play.
        _qm.StopAllRoutines();
        _qm.CancelInvoke();
        _qm.Enabled = false;
        _hub.StopAllRoutines();
        _engine.Time.TimeScale = 1f;
    }

    /// <summary>
    /// Any value above zero counts as failed; tests that care about repeated failures compare the
    /// exact number instead.
    /// </summary>
    private bool Failed => RunState.Of(_engine).skipvalue > 0;

    private BoxCollider Body(string name, string tag)
    {
        var o = _engine.CreateObject(name);
        o.Tag = tag;
        return o.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The frame lets the volume start before its handler is called by hand, as it would have in
    /// play.
    /// </summary>
    private T Volume<T>(string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        var v = _engine.CreateObject(name).AddComponent(configure);
        _engine.Frames(1);
        return v;
    }

    [Fact]
    public void The_laptop_ignores_other_bodies_and_breaks_on_exactly_the_fourth_bullet()
    {
        var wreck = _engine.CreateObject("Wreck");
        wreck.SetActive(false);
        var laptop = Volume<DestroyLaptop>("Laptop", l => l.deadLaptop = wreck);

        // The hand must not count as a hit. If it did, the third bullet would already break the
        // laptop.
        laptop.OnTriggerEnter(Body("Hand", StatusC.PlayerTag));
        for (int i = 0; i < 3; i++) laptop.OnTriggerEnter(Body("Shot", CombatTags.Bullet));
        _engine.Frames(1);
        Assert.False(laptop.IsDestroyed);
        Assert.False(wreck.ActiveSelf);

        laptop.OnTriggerEnter(Body("Shot", CombatTags.Bullet));
        _engine.Frames(1);
        Assert.True(laptop.IsDestroyed);
        Assert.True(wreck.ActiveSelf);
    }

    [Fact]
    public void The_rolling_hurdle_fails_the_mission_only_once_then_is_gone()
    {
        var hurdle = Volume<DetectRoundHurdle>("Hurdle");
        hurdle.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        // The second touch comes before a frame has passed, while the hurdle still exists, so the
        // hurdle itself must remember that it has already struck.
        hurdle.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        Assert.Equal(1, RunState.Of(_engine).skipvalue);
        Assert.Equal(FailureReasons.HitByDrum, _qm.FailureReason);
        _engine.Frames(1);
        Assert.True(hurdle.IsDestroyed);
    }

    [Fact]
    public void A_guards_sight_fails_the_mission_once_and_ignores_enemies()
    {
        var sight = Volume<SightDetection>("Sight");
        // The dog goes first, which also proves that an ignored body does not use up the one
        // detection.
        sight.OnTriggerEnter(Body("Dog", StatusC.EnemyTag));
        Assert.False(Failed);
        sight.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        sight.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        Assert.Equal(1, RunState.Of(_engine).skipvalue);
        Assert.Equal(FailureReasons.Spotted, _qm.FailureReason);
    }

    [Fact]
    public void The_success_pickup_wins_and_shows_the_idle_hero()
    {
        var idle = _engine.CreateObject("Idle");
        idle.SetActive(false);
        var pickup = Volume<DestroyParticles>("Pickup", p => p.activeIdlePlayer = idle);
        pickup.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        Assert.True(_qm.isSuccss);
        Assert.True(idle.ActiveSelf);
    }

    [Fact]
    public void The_hard_disk_shows_the_success_effect_and_a_cover_breaks_on_a_shot()
    {
        var effect = _engine.CreateObject("Sparkle");
        effect.SetActive(false);
        // The disk is given the hub by hand, and the effect starts hidden so that the pickup has
        // something to show.
        var disk = Volume<Hardisk>("Disk", h => { h.lvlSuccessParticles = effect; h.myfunctions = _hub; });
        disk.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        Assert.True(effect.ActiveSelf);

        var cover = Volume<DetectDesroyableObject>("Cover");
        var shot = Body("Shot", CombatTags.Bullet);
        cover.OnTriggerEnter(shot);
        // The shot is gone after one frame, but the cover outlives it and disappears only within
        // the next 0.55 seconds.
        _engine.Frames(1);
        Assert.True(shot.IsDestroyed);
        Assert.False(cover.IsDestroyed);
        _engine.Seconds(0.55f);
        Assert.True(cover.IsDestroyed);
    }

    /// <summary>
    /// Mission 0 uses the first climbing body and mission 4 the harbour one. Mission 6 shows
    /// neither, yet the hero is still hidden and the ladder still used up.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(4, false, true)]
    [InlineData(6, false, false)]
    public void A_ladder_swaps_the_hero_for_the_climbing_body_of_the_mission(int quest, bool firstLadder, bool harbourLadder)
    {
        _engine.Store.SetInt("Quest", quest);
        // The climbing bodies start hidden, so an active one was switched on by the ladder.
        SceneObject Hidden(string n) { var o = _engine.CreateObject(n); o.SetActive(false); return o; }
        _hub.ladderPlayer = Hidden("Ladder0");
        _hub.ladderPlayer_lvl5 = Hidden("Ladder4");
        _hub.mainPlayer = _engine.CreateObject("Main");
        var hero = _engine.CreateObject("Player");
        hero.Tag = StatusC.PlayerTag;
        var detector = hero.AddComponent<PlayerDetection>();
        _engine.Frames(1);

        var ladder = Body("Ladder", CombatTags.LadderClimb);
        detector.OnTriggerEnter(ladder);
        _engine.Frames(1);

        Assert.Equal(firstLadder, _hub.ladderPlayer.ActiveSelf);
        Assert.Equal(harbourLadder, _hub.ladderPlayer_lvl5.ActiveSelf);
        Assert.False(_hub.mainPlayer.ActiveSelf);
        Assert.False(hero.ActiveSelf);
        Assert.True(ladder.IsDestroyed);
    }

    /// <summary>
    /// The same marker means opposite things depending on the name of the body that lands on it.
    /// </summary>
    [Theory]
    [InlineData("Player", false)]
    [InlineData("BackFlipPlayer", true)]
    public void A_landing_marker_fails_the_walking_hero_and_rewards_the_flip_body(string bodyName, bool succeeds)
    {
        var body = _engine.CreateObject(bodyName);
        var detector = body.AddComponent<PlayerDetection>();
        _engine.Frames(1);

        var marker = Body("Landing", CombatTags.DetectJump);
        detector.OnTriggerEnter(marker);
        // Landing twice on the same marker must count once: the walking hero ends with a skipvalue
        // of 1, not 2, and the flip body with 0.
        detector.OnTriggerEnter(marker);

        Assert.Equal(succeeds, _qm.isSuccss);
        Assert.Equal(!succeeds, Failed);
        Assert.Equal(succeeds ? 0 : 1, RunState.Of(_engine).skipvalue);
    }

    [Fact]
    public void The_second_flip_landing_starts_the_success()
    {
        // With this flag set the landing is taken as the second flip, which has to set startQuest
        // on the mission controller.
        _hub.flip2var = true;
        var detector = _engine.CreateObject("BackFlipPlayer").AddComponent<PlayerDetection>();
        _engine.Frames(1);
        detector.OnTriggerEnter(Body("Landing", CombatTags.DetectJump));
        Assert.True(_qm.startQuest);
    }

    [Theory]
    [InlineData(PlayerDetection.HeroName, FailureReasons.HeroFell)]
    [InlineData(PlayerDetection.BackFlipBodyName, FailureReasons.MissedLanding)]
    public void A_fail_zone_hides_the_body_and_fails_saying_who_fell(string body, string reason)
    {
        // The body's name selects the failure reason; no tag is set on it.
        var hero = _engine.CreateObject(body);
        var detector = hero.AddComponent<PlayerDetection>();
        _engine.Frames(1);
        var zone = Body("Pit", CombatTags.Fail);
        detector.OnTriggerEnter(zone);
        _engine.Frames(1);
        Assert.False(hero.ActiveSelf);
        Assert.True(Failed);
        Assert.Equal(reason, _qm.FailureReason);
        Assert.True(zone.IsDestroyed);
    }

    [Fact]
    public void The_leader_close_up_runs_for_two_seconds_on_every_entry_and_names_the_task()
    {
        var main = _engine.CreateObject("MainCam");
        var close = _engine.CreateObject("EnemyCam");
        close.SetActive(false);
        var leader = _engine.CreateObject("Leader");
        var panel = _engine.CreateObject("Panel");
        panel.SetActive(false);
        var label = panel.AddComponent<Text>();
        var detect = Volume<DetectPlayer>("HulkBoxCollider1", d =>
        {
            d.MainCamera = main; d.EnemyCamera = close; d.targetObject = leader; d.EnemyInstruction = panel;
            d.instructText = label; d.isRotate = true;
        });
        var hero = Body("Player", StatusC.PlayerTag);

        // The second round enters again without an exit in between, once the panel has been
        // closed, and must show the close-up just the same.
        for (int entry = 0; entry < 2; entry++)
        {
            detect.OnTriggerEnter(hero);
            Assert.True(close.ActiveSelf);
            Assert.False(main.ActiveSelf);
            // Game time is stopped under the cut: its two seconds are real ones.
            _engine.Frames(123);
            Assert.True(main.ActiveSelf);
            Assert.True(panel.ActiveSelf);
            // Closing the panel also ends the wait, so the next entry starts from a clean state.
            detect.HideEnemyInsturctions();
            Assert.False(panel.ActiveSelf);
        }
        Assert.Equal(DetectPlayer.LeaderTextCapitals, label.Value);
    }

    [Fact]
    public void The_fight_waits_from_the_leader_close_up_until_its_panel_is_closed_and_the_controls_then_stay()
    {
        // The volume is never handed this holder, so it has to find the controls that it hides
        // through the scene.
        var holder = _engine.CreateObject("Heroes").AddComponent<dogsactive>();
        var stick = _engine.CreateObject("Joystick");
        var buttons = _engine.CreateObject("CFPP");
        var hud = _engine.CreateObject("Hud");
        holder.joysticks = stick;
        holder.cfpp = buttons;
        holder.canva_hud = hud;
        var close = _engine.CreateObject("EnemyCam");
        close.SetActive(false);
        var panel = _engine.CreateObject("Panel");
        panel.SetActive(false);
        var detect = Volume<DetectPlayer>("Gang", d =>
        {
            d.EnemyCamera = close; d.targetObject = _engine.CreateObject("Leader"); d.EnemyInstruction = panel; d.isRotate = true;
        });

        detect.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        _engine.Frames(1);
        // Time stops and the controls disappear within one frame of entering.
        Assert.Equal(0f, _engine.Time.TimeScale);
        Assert.False(stick.ActiveSelf);
        Assert.False(buttons.ActiveSelf);
        Assert.False(hud.ActiveSelf);

        // The panel waits for the player, however long.
        _engine.Frames(123);
        Assert.True(panel.ActiveSelf);
        Assert.False(close.ActiveSelf);
        // Five more seconds of frames change nothing: only closing the panel starts time again.
        _engine.Frames(300);
        Assert.Equal(0f, _engine.Time.TimeScale);

        detect.HideEnemyInsturctions();
        Assert.Equal(1f, _engine.Time.TimeScale);
        // Game time runs again here, so this second would reveal anything that hid the controls
        // afresh.
        _engine.Seconds(1f);
        Assert.True(stick.ActiveSelf);
        Assert.True(buttons.ActiveSelf);
        Assert.True(hud.ActiveSelf);
    }

    /// <summary>
    /// The limit lies somewhere between the two rows: 2 seconds away counts as the same fight, 9
    /// seconds as a new arrival.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(9f, true)]
    public void Stepping_back_in_soon_after_leaving_keeps_the_fight_going_and_a_later_return_shows_the_close_up(float awaySeconds, bool again)
    {
        var close = _engine.CreateObject("EnemyCam");
        close.SetActive(false);
        var panel = _engine.CreateObject("Panel");
        panel.SetActive(false);
        var detect = Volume<DetectPlayer>("Gang", d =>
        {
            d.EnemyCamera = close; d.targetObject = _engine.CreateObject("Leader"); d.EnemyInstruction = panel; d.isRotate = true;
        });
        var hero = Body("Player", StatusC.PlayerTag);
        detect.OnTriggerEnter(hero);
        _engine.Frames(123);
        // The panel is closed before leaving, so time is running and the seconds away really pass.
        detect.HideEnemyInsturctions();

        detect.OnTriggerExit(hero);
        _engine.Seconds(awaySeconds);
        detect.OnTriggerEnter(hero);
        _engine.Frames(1);

        Assert.Equal(again, close.ActiveSelf);
        // A shown close-up stops time again, while a continued fight must keep running at full
        // speed.
        Assert.Equal(again ? 0f : 1f, _engine.Time.TimeScale);
    }

    [Fact]
    public void An_inactive_leader_is_ignored()
    {
        var close = _engine.CreateObject("EnemyCam");
        close.SetActive(false);
        var leader = _engine.CreateObject("Leader");
        // The leader is assigned but switched off, so the volume must check its active state and
        // not just whether it is there.
        leader.SetActive(false);
        var detect = Volume<DetectPlayer>("Gang", d => { d.EnemyCamera = close; d.targetObject = leader; d.isRotate = true; });
        detect.OnTriggerEnter(Body("Player", StatusC.PlayerTag));
        Assert.False(close.ActiveSelf);
        // No label was assigned to this volume, so the call has to get by without one; the test
        // would fail on an exception.
        detect.SetInstructText();
    }
}
