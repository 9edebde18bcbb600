/*
 * Runs the failure panel's revive mostly against the full game scene, with an ad service whose
 * fill rate and delay the tests set. Playing boots the level and waits until a rewarded video is
 * ready; BeatHero then brings up the panel, a click on the revive button asks for the video, and
 * WatchTheVideo earns the reward before closing it. After that the tests look the hero up again
 * through OnlyHero, because a beaten hero is replaced by a new object while a fallen one is
 * reused. The last test uses the lighter MissionRig to check which failures offer a revive at all.
 */
using HeroCity.Ads;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.Menus;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>
/// The failure panel's revive, in the real city on the gang mission: a watched video stands the hero up again
/// at the mission's start with full health and the gang as he left it; once an attempt, and never without a video.
/// </summary>
public sealed class ReviveTests
{
    private const int GangMission = 3;

    private sealed record Level(Engine Engine, LevelContext Ctx)
    {
        public QuestManager Quest => Ctx.Quest;
        public AdSdk Ads => Engine.Require<AdSdk>();
    }

    /// <summary>
    /// Gives a level in open play. A fixed seed makes runs repeatable, and a fill rate of 0 gives a
    /// level in which no video ever loads.
    /// </summary>
    private static Level Playing(float fillRate = 1f)
    {
        var engine = GameBootstrap.CreateEngine(null, randomSeed: 7);
        // Makes an exception inside the engine's frames fail the test where it happens.
        engine.RethrowFaults = true;
        engine.Require<AdSdk>().Settings.FillRate = fillRate;
        engine.Require<AdSdk>().Settings.LoadLatencySeconds = 0.2f;
        engine.Store.SetInt("Quest", GangMission);
        engine.Store.SetInt("Tutorial", 0);
        engine.Store.SetInt("SavedQuest", GangMission);
        // Filled in by the scene callback below, which runs during Boot; it must not be read
        // before then.
        LevelContext ctx = null!;
        engine.Scenes.Register("ReviveLevel", e =>
        {
            AdsManagerBuilder.Build(e);
            ctx = MainSceneBuilder.Build(e, freeMode: false);
        });
        engine.Boot("ReviveLevel");
        engine.PlayPastTheStatement(ctx.Quest);
        // A revive needs a loaded video, so the level is handed over only once one is ready. With
        // a fill rate of 0 that moment never comes, so a fixed 60 frames pass instead.
        if (fillRate > 0) engine.RunUntil(() => RunState.Of(engine).AdsManager!.IsRewardedLoaded(), 1200);
        else engine.Frames(60);
        return new Level(engine, ctx);
    }

    /// <summary>
    /// Finds fighters by tag, switched-off ones included, so a hero who was put away still counts.
    /// Destroyed ones are dropped, since a search may still return them.
    /// </summary>
    private static List<StatusC> Fighters(Engine engine, string tag)
    {
        var all = new List<StatusC>();
        engine.FindObjectsOfType(all, includeInactive: true);
        all.RemoveAll(s => s.IsDestroyed || !s.CompareTag(tag));
        return all;
    }

    /// <summary>
    /// Fails unless there is exactly one hero, which also catches a revive that leaves the old one
    /// beside the new. Call it again after a revive, because the object may have changed.
    /// </summary>
    private static SceneObject OnlyHero(Engine engine)
    {
        var heroes = Fighters(engine, StatusC.PlayerTag);
        Assert.Single(heroes);
        return heroes[0].SceneObject;
    }

    /// <summary>Beats the hero where he stands and waits for the failure panel.</summary>
    private static void BeatHero(Level level)
    {
        OnlyHero(level.Engine).GetComponent<StatusC>()!.Death();
        level.Engine.RunUntil(() => level.Quest.gameOver!.ActiveSelf, 600);
    }

    private static Button ReviveButton(Level level) => level.Quest.reviveButton!.GetComponent<Button>()!;

    /// <summary>
    /// The order matters: the ad is closed only once the reward is earned, as closing it earlier
    /// would be a skipped video. The frames around it let the ad open and the revive run.
    /// </summary>
    private static void WatchTheVideo(Level level)
    {
        level.Engine.Frames(2);
        Assert.Equal(AdFormat.Rewarded, level.Ads.ShowingFormat);
        level.Engine.RunUntil(() => level.Ads.RewardEarned, 60 * 60);
        level.Ads.CloseFullScreenAd();
        level.Engine.Frames(2);
    }

    /// <summary>
    /// Counts buttons of that name, hidden ones included, so controls left behind by a dead hero
    /// show up as a second one.
    /// </summary>
    private static int Buttons(Engine engine, string name)
    {
        var all = new List<TouchButton>();
        engine.FindObjectsOfType(all, includeInactive: true);
        return all.FindAll(b => !b.IsDestroyed && b.ButtonName == name).Count;
    }

    [Fact]
    public void A_watched_video_stands_the_beaten_hero_up_at_the_start_with_full_health_and_the_gang_as_he_left_it()
    {
        var level = Playing();
        var engine = level.Engine;
        var firstHero = OnlyHero(engine);
        var gang = Fighters(engine, StatusC.EnemyTag).FindAll(f => f.SceneObject.ActiveInHierarchy);
        Assert.True(gang.Count >= 2);
        var downed = gang[0].SceneObject;
        gang[0].Death();
        engine.Frames(2);
        // A copy, taken after the first kill, because the quest may change its own array in place
        // and the comparison would then hold whatever happened.
        var amountsBefore = (int[])level.Quest.Amount.Clone();
        // Far from the start, where the fight happened.
        firstHero.Transform.Position += new Vec3(6, 0, 6);

        BeatHero(level);
        Assert.True(level.Quest.reviveButton!.ActiveSelf);
        ReviveButton(level).Click();
        WatchTheVideo(level);

        var hero = OnlyHero(engine);
        Assert.NotSame(firstHero, hero);
        Assert.True(firstHero.IsDestroyed);
        Assert.True(hero.ActiveInHierarchy);
        var status = hero.GetComponent<StatusC>()!;
        Assert.Equal(status.maxHealth, status.health);
        Assert.False(status.isDeath);
        var start = level.Ctx.StartPoint(GangMission)!.Position;
        Assert.True(Vec3.Distance(start, hero.Transform.Position) < 1.5f, $"hero at {hero.Transform.Position}, start {start}");

        Assert.False(level.Quest.gameOver!.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(level.Quest.canva_hud!.ActiveInHierarchy);
        // The joystick returns with a short delay after the revive, unlike the HUD, which is
        // already back.
        engine.Frames(40);
        Assert.True(level.Quest.Joystick!.ActiveInHierarchy);
        Assert.Equal(amountsBefore, level.Quest.Amount);
        Assert.True(downed.IsDestroyed);
        for (int i = 1; i < gang.Count; i++) Assert.False(gang[i].IsDestroyed);

        // Everything that steers or shows the hero now points at the new one, and the dead one's controls are gone.
        Assert.Same(hero, level.Quest.player);
        Assert.Same(hero, level.Ctx.Heroes.germanshepherds);
        Assert.Same(hero, level.Ctx.Hub.mainPlayer);
        Assert.Same(hero.Transform, level.Ctx.CameraRig.GetComponent<OrbitCamera>()!.Target);
        Assert.Equal(1, Buttons(engine, "attack"));
        Assert.Same(hero.Transform, engine.FindObjectOfType<Joystick>()!.DriveTarget);
        Assert.Same(hero, engine.FindObjectOfType<HealthBarC>()!.player);
    }

    [Fact]
    public void An_attempt_is_revived_once_the_second_beating_offers_only_restart_and_home()
    {
        var level = Playing();
        BeatHero(level);
        ReviveButton(level).Click();
        WatchTheVideo(level);

        OnlyHero(level.Engine).GetComponent<StatusC>()!.Death();
        level.Engine.Frames(2);
        // A failure after the first one offers the skip at once; declining it shows the panel without a revive.
        Assert.True(level.Quest.SkipWindow!.ActiveSelf);
        level.Quest.SkipNo();
        Assert.True(level.Quest.gameOver!.ActiveSelf);
        Assert.False(level.Quest.reviveButton!.ActiveSelf);
        // Calling the action directly goes past the hidden button: the limit of one revive must
        // hold in the quest itself, so no ad opens and no hero appears.
        level.Quest.WatchVideoToRevive();
        level.Engine.Frames(2);
        Assert.Null(level.Ads.ShowingFormat);
        Assert.Empty(Fighters(level.Engine, StatusC.PlayerTag));
    }

    [Fact]
    public void Without_a_revive_the_other_choices_close_up_into_its_place()
    {
        var level = Playing();
        BeatHero(level);
        level.Engine.Frames(1);
        // The place is noted while the button is still shown; it is the spot Restart has to take
        // over once the revive is gone.
        var revive = level.Quest.reviveButton!.GetComponent<UiRect>()!.ScreenRect;
        var restartButton = level.Engine.Find("Restart")!.GetComponent<UiRect>()!;
        Assert.True(restartButton.ScreenRect.Y > revive.Bottom, "with the revive offered, Restart sits under it");

        ReviveButton(level).Click();
        WatchTheVideo(level);
        OnlyHero(level.Engine).GetComponent<StatusC>()!.Death();
        level.Engine.Frames(2);
        level.Quest.SkipNo();
        level.Engine.Frames(1);

        Assert.False(level.Quest.reviveButton!.ActiveSelf);
        // Centres are compared, within one unit, so the check does not depend on the two buttons
        // having the same height.
        Assert.Equal(revive.Center.y, restartButton.ScreenRect.Center.y, 1f);
    }

    [Fact]
    public void With_no_video_to_show_the_notice_says_so_and_the_panel_stays()
    {
        var level = Playing(fillRate: 0f);
        BeatHero(level);
        ReviveButton(level).Click();
        level.Engine.Frames(5);

        Assert.True(RunState.Of(level.Engine).AdsManager!.notloaded!.ActiveSelf);
        Assert.True(level.Quest.gameOver!.ActiveSelf);
        Assert.Empty(Fighters(level.Engine, StatusC.PlayerTag));
        // The failed request must leave the failure state as it was, its slowed time included.
        Assert.Equal(QuestManager.FailureTimeScale, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_hero_who_fell_is_the_same_hero_back_on_his_feet_at_the_start_never_a_second_one()
    {
        var level = Playing();
        var hero = OnlyHero(level.Engine);
        // What a fail zone does to him: he is put away, and the mission fails.
        hero.SetActive(false);
        level.Ctx.Hub.GameOver(FailureReasons.HeroFell);
        level.Engine.RunUntil(() => level.Quest.gameOver!.ActiveSelf, 600);
        Assert.True(level.Quest.reviveButton!.ActiveSelf);
        ReviveButton(level).Click();
        WatchTheVideo(level);

        // This hero was only switched off, so the revive has to switch him on again. Building a
        // new one, as after a beating, would leave two heroes and make OnlyHero fail.
        Assert.Same(hero, OnlyHero(level.Engine));
        Assert.True(hero.ActiveInHierarchy);
        Assert.True(Vec3.Distance(level.Ctx.StartPoint(GangMission)!.Position, hero.Transform.Position) < 1.5f);
        Assert.Equal(1, Buttons(level.Engine, "attack"));
    }

    /// <summary>
    /// Both the reason and the mission decide: Beaten is offered in mission 3 but refused in the
    /// flight mission, and the other refused rows fail for their reason.
    /// </summary>
    [Theory]
    [InlineData(FailureReasons.Beaten, 3, true)]
    [InlineData(FailureReasons.HeroFell, 0, true)]
    [InlineData(FailureReasons.Spotted, 7, false)]
    [InlineData(FailureReasons.TimeUp, 8, false)]
    [InlineData(FailureReasons.MissedLanding, 2, false)]
    [InlineData(FailureReasons.HitByDrum, 8, false)]
    [InlineData(FailureReasons.Beaten, QuestManager.FlightMission, false)]
    public void A_revive_is_offered_for_a_beating_or_a_fall_outside_the_flight(string reason, int mission, bool offered)
    {
        var rig = new MissionRig().Start(mission).PressOkAfterIntro();
        var button = rig.Engine.CreateObject("Revive");
        // Starts switched off, so the offered rows prove that the failure panel turns it on.
        button.SetActive(false);
        rig.Quest.reviveButton = button;
        rig.Quest.GameOver(reason);
        // The panel opens with a delay after GameOver, and the button is judged only once it is
        // up.
        rig.Seconds(3.1f);
        Assert.True(rig.Quest.gameOver!.ActiveSelf);
        Assert.Equal(offered, button.ActiveSelf);
    }
}
