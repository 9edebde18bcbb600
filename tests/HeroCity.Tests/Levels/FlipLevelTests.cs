/*
 * Plays the flip stunts through the booted city scene and checks where the body lands and how the
 * mission ends. FlipLevel does the shared work: its constructor boots the scene and dismisses the
 * mission statement, ReachTakeOff starts the stunt, TapAt presses the button at a chosen bar
 * value, and FlipOut lets the flight play out. That is also the order of calls a test needs.
 * Landing is read from the quest's success state and missing from the "Level Failed" analytics
 * event. Values to tap and places to land come from Plan, so the tests follow the planner's tuning
 * instead of holding copies of it.
 */
using HeroCity.Hero;
using HeroCity.Levels;
using HeroCity.Levels.City;
using HeroCity.Levels.Setpieces;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Levels;

/// <summary>The real city level for one flip mission, past its intro, with a player's tap on the FLIP button.</summary>
internal sealed class FlipLevel
{
    public readonly Engine Engine;
    public readonly RecordingAnalytics Analytics = new();
    /// <summary>
    /// Planned with the level's own gravity and the shared city map, so its zones and ideal values
    /// can be compared with what the running level does.
    /// </summary>
    public readonly FlipPlan Plan;

    /// <summary>
    /// Kept in a static because building a city is repeated work; the map is made on first use and
    /// then serves the other tests that read City, the camera tests included.
    /// </summary>
    private static CityMap? _city;

    /// <summary>The city's map, built once in an engine of its own, for planning the flips the way the level does.</summary>
    public static CityMap City => _city ??= CityBuilder.Build(PlatformSystems.Install(new Engine()));

    /// <summary>
    /// The screen size, the analytics recorder and the saved mission are set before Boot, so the
    /// scene starts with them in place. The constructor returns once the statement box has appeared
    /// and been accepted, two frames later.
    /// </summary>
    public FlipLevel(int mission)
    {
        Engine = GameBootstrap.CreateEngine(null);
        Engine.ScreenWidth = 1080;
        Engine.ScreenHeight = 1920;
        Engine.Analytics = Analytics;
        Engine.Store.SetInt("Quest", mission);
        Engine.Boot("MainScene");
        // The planner takes gravity as a positive pull, while the physics vector points down,
        // hence the minus sign: a y of -9.81 goes in as 9.81.
        Plan = FlipPlanner.Plan(mission, -Engine.Physics.Gravity.y, City)!;
        Engine.RunUntil(() => Quest.infoBox != null && Quest.infoBox.ActiveSelf, 3000);
        Engine.PressStatementOk(Quest);
        Engine.Frames(2);
    }

    /// <summary>
    /// Looked up from the run state at each use, so the property yields whichever manager the
    /// engine holds at that moment.
    /// </summary>
    public QuestManager Quest => RunState.Of(Engine).QuestManager!;
    public UsefulFunctions Hub => RunState.Of(Engine).UsefulFunctions!;
    /// <summary>
    /// Reads the recorded events, so once a failure has been logged this stays true for that level.
    /// </summary>
    public bool Failed => Analytics.Events.Contains("Level Failed");

    /// <summary>
    /// Starts the stunt directly on the hub, skipping the ladder or door that
    /// ClimbAndDiveLevelTests covers. When it returns, isJump is set and the level is waiting for a
    /// tap.
    /// </summary>
    public void ReachTakeOff()
    {
        Hub.ActiveBackFlipPlayer();
        Engine.RunUntil(() => Quest.isJump, 600);
    }

    /// <summary>Waits for the swinging bar to come near <paramref name="value"/>, then presses FLIP as a player would.</summary>
    public void TapAt(float value)
    {
        // The ad goes first because it covers the button, and because waiting for it to become
        // closable takes frames in which the bar would move past the wanted value.
        DismissAd();
        var slider = Hub.forceSlider!;
        // One frame's travel of the bar plus five percent, so the bar cannot step over the value
        // between two checks. For instance, a bar of 10 swept evenly in 1 second at 60 steps a
        // second moves 0.167 a step, giving a tolerance of 0.175.
        float step = slider.MaxValue * TestEngine.Step / FlipSetpieces.SweepSeconds * 1.05f;
        Engine.RunUntil(() => MathF.Abs(slider.Value - value) <= step, 600);
        var button = Hub.flip_Btn!.Rect.ScreenRect.Center;
        // Press and release get a frame apiece; set within the same frame, the press would be
        // overwritten before the engine saw it.
        Engine.Input.SetPointer(button.x, button.y, true);
        Engine.RunFrame(TestEngine.Step);
        Engine.Input.SetPointer(button.x, button.y, false);
        Engine.RunFrame(TestEngine.Step);
    }

    /// <summary>The interstitial that the mission start asked for covers the screen until it is closed.</summary>
    public void DismissAd()
    {
        var ads = Engine.Require<AdSdk>();
        // With no ad on screen this returns without running a frame, so TapAt can call it before
        // any tap.
        if (ads.ShowingFormat == null) return;
        Engine.RunUntil(() => ads.CanClose, 1200);
        ads.CloseFullScreenAd();
        Engine.RunFrame(TestEngine.Step);
    }

    /// <summary>
    /// Counts 60 frames to the second and drops the fraction: the default 5 seconds is 300 frames,
    /// and 2.2 seconds is 132.
    /// </summary>
    public void FlipOut(float seconds = 5f) => Engine.Frames((int)(seconds * 60));
}

/// <summary>The flip stunts in the real city level: the tuned stand, slider and zones decide landing or missing.</summary>
public sealed class FlipLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_tap_in_the_green_lands_in_the_zone(int mission)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        Assert.True(level.Hub.forceSlider!.SceneObject.ActiveInHierarchy);
        level.TapAt(level.Plan.FirstIdeal);
        // isJump falls when the tap is accepted, which separates a press that missed the button
        // from a flip that missed the zone.
        Assert.False(level.Quest.isJump, "The tap was taken.");
        level.FlipOut();
        // Either sign of success will do, since the flag and the particle need not both be set at
        // the moment of the check.
        Assert.True(level.Quest.isSuccss || level.Quest.successParticle?.ActiveSelf == true, "The flip should have landed.");
        Assert.False(level.Failed);
    }

    /// <summary>The green on the power bar is a promise: a tap near either end of it still lands in the zone.</summary>
    [Theory]
    [InlineData(0, 0.08f)]
    [InlineData(0, 0.12f)]
    [InlineData(0, 0.3f)]
    [InlineData(0, 0.5f)]
    [InlineData(0, 0.7f)]
    [InlineData(0, 0.88f)]
    [InlineData(0, 0.96f)]
    [InlineData(4, 0.05f)]
    [InlineData(4, 0.15f)]
    [InlineData(4, 0.85f)]
    [InlineData(4, 0.95f)]
    public void A_tap_anywhere_in_the_green_lands(int mission, float along)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        // The limits come from the band on the bar itself, not from the plan. The share runs from
        // its low end to its high end: 0.5 is the middle and 0.96 lies just inside the top.
        var (low, high) = level.Hub.forceSlider!.SceneObject.GetComponentInChildren<HeroCity.Hero.Flip.SweetSpotBand>(includeInactive: true)!.first;
        level.TapAt(low + (high - low) * along);
        // The bar's value after the tap is checked first, so a press that came a frame off the
        // green is reported as such and not as a bad flight.
        float taken = level.Hub.forceSlider.Value;
        Assert.InRange(taken, low, high);
        level.FlipOut();
        Assert.False(level.Failed, $"A tap at {level.Hub.forceSlider.Value:0.00} in the green {low:0.00}..{high:0.00} missed.");
    }

    /// <summary>
    /// The shares scale the ideal value: 0.55 taps 45 percent under it and 1.45 the same amount
    /// over, so falling short and overshooting are both tried.
    /// </summary>
    [Theory]
    [InlineData(0, 0.55f)]
    [InlineData(0, 1.45f)]
    [InlineData(4, 0.6f)]
    [InlineData(4, 1.4f)]
    public void A_tap_well_off_the_green_misses_and_fails(int mission, float share)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal * share);
        level.FlipOut();
        Assert.True(level.Failed, "A badly timed flip should miss.");
        Assert.False(level.Quest.isSuccss);
        Assert.True(level.Hub.backFlipRigidBodies[0]!.ActiveSelf, "The miss ends as a ragdoll.");
    }

    /// <summary>
    /// The body dropped just inside the drawn square's edge lands; just outside it, it does not. Along the edges and
    /// near a corner, so a zone drawn smaller or rounder than it judges is caught.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0.9f, true)]
    [InlineData(0, 0f, -1f, 0.9f, true)]
    [InlineData(0, 0.7071f, 0.7071f, 1.15f, true)]
    [InlineData(0, 1f, 0f, 1.15f, false)]
    [InlineData(0, 0f, -1f, 1.15f, false)]
    [InlineData(2, -1f, 0f, 0.9f, true)]
    [InlineData(2, -1f, 0f, 1.15f, false)]
    public void A_landing_counts_exactly_where_its_square_is_drawn(int mission, float dx, float dz, float shareOfDrawnHalf, bool lands)
    {
        // No tap is made here: the body is dropped by hand, which leaves the landing judgement as
        // the thing under test.
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        var drawn = level.Engine.Find("FirstLanding")!.GetComponent<HeroCity.Platform.Rendering.MeshRenderer>()!;
        float half = drawn.Size.x * 0.5f;
        Assert.Equal(FlipSetpieces.JudgedHalf(level.Plan.FirstZoneHalf), half, 3);
        var body = level.Hub.backFlipPlayer!;
        var rigid = body.GetComponent<RigidBody>()!;
        Vec3 zone = level.Plan.FirstZone;
        // Offsets are shares of the drawn half width on each axis. The corner case moves 0.7071 *
        // 1.15 = 0.81 of the half along both x and z, which is inside the square but outside a
        // circle of the same half width.
        body.Transform.Position = zone + new Vec3(dx * half * shareOfDrawnHalf, 2.5f, dz * half * shareOfDrawnHalf);
        // The body must leave kinematic mode to fall under gravity, and its speed is zeroed so it
        // comes straight down from 2.5 above the zone.
        rigid.IsKinematic = false;
        rigid.Velocity = Vec3.Zero;
        level.FlipOut(2f);
        Assert.Equal(lands, level.Quest.isSuccss);
    }

    [Fact]
    public void The_flip_model_turns_through_the_flight_and_the_landing_sound_plays()
    {
        var level = new FlipLevel(0);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal);
        var model = level.Hub.GetActiveBackFlipPlayer()!;
        var animator = model.GetComponent<Animator>()!;
        Assert.Equal(PoseLibrary.BackFlip, animator.GetCurrentStateName());
        // Stops around the middle of the planned flight, after 0.4 seconds of lead, to catch the
        // body while it is still well above the zone.
        level.FlipOut(0.4f + level.Plan.FirstFlight * 0.5f);
        Assert.True(level.Hub.backFlipPlayer!.Transform.Position.y > level.Plan.FirstZone.y + 1f, "Mid-flight the body is in the air.");
        // Another whole flight time carries the run past the landing, after which the watching
        // camera's audio source should hold the expected clip.
        level.FlipOut(level.Plan.FirstFlight);
        var speaker = level.Hub.cam_LooAtBackFlip!.GetComponent<HeroCity.Platform.Audio.AudioSource>()!;
        Assert.Equal(level.Hub.bgmusic, speaker.Clip);
    }
}

/// <summary>
/// Covers the missions with two flips, where the first landing leads to a second take-off and a
/// second tap instead of ending the stunt.
/// </summary>
public sealed class DoubleFlipLevelTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Two_taps_in_the_green_land_both_flips_and_win(int mission)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal);
        // Both flags are needed: flip2var marks the second flip, and isJump says the level is
        // ready to take a tap again.
        level.Engine.RunUntil(() => level.Hub.flip2var && level.Quest.isJump, 400);
        Vec3 rest = level.Hub.backFlipPlayer!.Transform.Position;
        // Height is dropped from both points, so this measures how far along the ground the body
        // came to rest from the planned centre.
        Assert.True(Vec3.Distance(new Vec3(rest.x, 0, rest.z), new Vec3(level.Plan.FirstZone.x, 0, level.Plan.FirstZone.z)) < 1f,
            $"The first landing stuck at {rest}, planned {level.Plan.FirstZone}.");
        // Lets the first flip's remaining time run out, to show that no late judgement fails the
        // mission while the player waits to tap again.
        level.FlipOut(2.2f);
        Assert.False(level.Failed);
        level.TapAt(level.Plan.SecondIdeal);
        level.FlipOut();
        Assert.False(level.Failed, "The second flip should have landed.");
        // The particle decides when there is one; the isSuccss flag is consulted just when
        // successParticle is null.
        Assert.True(level.Quest.successParticle?.ActiveSelf ?? level.Quest.isSuccss);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_weak_second_tap_fails_even_though_the_first_landed(int mission)
    {
        var level = new FlipLevel(mission);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal);
        level.Engine.RunUntil(() => level.Hub.flip2var && level.Quest.isJump, 400);
        level.FlipOut(2.2f);
        // Taps 40 percent below the lowest value that would land, so the failure comes from the
        // second push while the first was ideal.
        level.TapAt(level.Plan.SecondWindow.Low * 0.6f);
        level.FlipOut();
        Assert.True(level.Failed);
    }
}

/// <summary>
/// Covers how the hero gets into the stunt, by ladder or by tower door, and how the dive into the
/// water ends it.
/// </summary>
public sealed class ClimbAndDiveLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Grabbing_the_ladder_climbs_to_the_take_off_and_starts_the_stunt(int mission)
    {
        var level = new FlipLevel(mission);
        var hub = level.Hub;
        var grab = level.Engine.Find("LadderGrab")!;
        var hero = hub.mainPlayer!;
        // Moving the hero onto the grab point stands in for walking there; the level itself must
        // notice him and switch him off.
        hero.Transform.Position = grab.Transform.Position - new Vec3(0, 1, 0);
        level.Engine.RunUntil(() => !hero.ActiveSelf, 60);
        // Mission 0 and mission 4 use different climbing bodies, so the one to watch is picked by
        // mission.
        var climber = mission == 0 ? hub.ladderPlayer! : hub.ladderPlayer_lvl5!;
        Assert.True(climber.ActiveSelf);
        // The bodies hand over in turn: hero off and climber on, then climber off and flip body
        // on, and at last isJump with the power bar showing.
        level.Engine.RunUntil(() => hub.backFlipPlayer!.ActiveSelf, 60 * 20);
        Assert.False(climber.ActiveSelf);
        level.Engine.RunUntil(() => level.Quest.isJump, 60 * 6);
        Assert.True(hub.forceSlider!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Walking_into_the_tower_door_swaps_the_hero_for_the_flip_body_on_the_roof(int mission)
    {
        var level = new FlipLevel(mission);
        var hub = level.Hub;
        var hero = hub.mainPlayer!;
        // Checked before the hero is moved, so the same particle being active at the end proves
        // that entering the door turned it on.
        Assert.False(hub.detectJumpParticles[mission]!.ActiveSelf, "No landing zone before the stunt.");
        hero.Transform.Position = level.Engine.Find("TakeOff")!.Transform.Position - new Vec3(0, 1, 0);
        level.Engine.RunUntil(() => hub.backFlipPlayer!.ActiveSelf, 60);
        Assert.False(hero.ActiveSelf);
        Assert.True(Vec3.Distance(level.Plan.StandCentre, hub.backFlipPlayer!.Transform.Position) < 0.05f);
        level.Engine.RunUntil(() => level.Quest.isJump, 60 * 6);
        Assert.True(hub.detectJumpParticles[mission]!.ActiveSelf);
    }

    [Fact]
    public void The_dive_into_the_harbour_throws_up_a_splash_and_slows_the_body()
    {
        var level = new FlipLevel(4);
        level.ReachTakeOff();
        level.TapAt(level.Plan.FirstIdeal);
        // Instantiated copies carry "(Clone)" in their name, so finding this one means the splash
        // was spawned during play and was not part of the scene.
        level.Engine.RunUntil(() => level.Engine.Find("Splash(Clone)") != null, 60 * 5);
        var body = level.Hub.backFlipPlayer!.GetComponent<HeroCity.Platform.Physics.RigidBody>()!;
        // Read as soon as the splash appears, while the body is in the water, and before the three
        // seconds that let the success be judged.
        Assert.Equal(HeroCity.Hero.Flip.WaterSplash.WaterDrag, body.Drag);
        level.FlipOut(3f);
        Assert.True(level.Quest.isSuccss || level.Quest.successParticle?.ActiveSelf == true);
    }
}
