/*
 * Tests how the current objective is drawn: the pill with the order, the marker or arrow with its
 * distance, and the route on the minimap. The constructor boots the gang's mission and switches
 * off the mission's own steps, so a test can write the objective with Point and nothing overwrites
 * it. Most tests then call PastTheStatement, because the guidance stays hidden until play begins,
 * set a target and run a few frames. They compare what GuidanceView reports with the pill, the
 * minimap camera and the drawn GUI commands.
 */
using HeroCity.Ads;
using HeroCity.Levels;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Missions;

/// <summary>
/// The objective guidance in the real city level (the park gang's mission). Most cases write the step here, with
/// the mission's own steps held still so they cannot move it; one follows the mission's own steps.
/// </summary>
public sealed class ObjectiveGuideTests
{
    private readonly Engine _engine;
    private readonly LevelContext _ctx;
    private readonly GuidanceView _view;

    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own engine and starts
    /// from a level just booted.
    /// </summary>
    public ObjectiveGuideTests()
    {
        _engine = GameBootstrap.CreateEngine(null);
        _ctx = _engine.BootMission(quest: 3, savedQuest: 3);
        _view = _engine.GetService<GuidanceView>()!;
        _steps = _ctx.Level.GetComponent<MissionSteps>()!;
        // With the steps running, they would write their own order over the one a test has set.
        _steps.Enabled = false;
    }

    private readonly MissionSteps _steps;

    private ObjectiveGuide Guide => _ctx.Level.GetComponent<ObjectiveGuide>()!;
    private MinimapCamera Map => _ctx.MinimapCamera.GetComponent<MinimapCamera>()!;
    private Transform Hero => Map.Target!;
    private SceneObject Pill => Guide.pill!;

    /// <summary>Presses OK on the statement box and closes the interstitial it asks for, as a player would.</summary>
    private void PastTheStatement()
    {
        var quest = _ctx.Quest;
        _engine.RunUntil(() => quest.infoBox!.ActiveSelf, 900);
        quest.StartOk();
        var ads = _engine.GetService<AdSdk>();
        // The condition also acts: it closes the ad as soon as that is allowed, then waits until
        // no ad is showing and the clock runs at 1. It works as well when no ad comes up.
        _engine.RunUntil(() =>
        {
            if (ads?.ShowingFormat != null && ads.CanClose) ads.CloseFullScreenAd();
            return ads?.ShowingFormat == null && _engine.Time.TimeScale == 1f;
        }, 1200);
        _engine.Frames(3);
    }

    /// <summary>
    /// A point on the ground line of the camera's view, measured from the hero and at his height. A
    /// negative distance gives a point behind him: Ahead(-25) lies 25 metres back.
    /// </summary>
    private Vec3 Ahead(float metres)
    {
        var view = Camera.Drawing(_engine)!.Transform;
        var f = view.Forward;
        // The height part is dropped before normalizing, so a camera looking down does not shorten
        // the distance.
        var flat = new Vec3(f.x, 0, f.z).Normalized;
        var p = Hero.Position + flat * metres;
        return new Vec3(p.x, Hero.Position.y, p.z);
    }

    [Fact]
    public void The_missions_own_first_step_is_shown_on_the_pill_with_its_gangster_marked()
    {
        // The constructor switched the steps off; this case is about them, so they run again.
        _steps.Enabled = true;
        PastTheStatement();
        _engine.Frames(12);
        Assert.True(_view.Shown);
        Assert.Equal("Beat the gangsters", _view.Order);
        Assert.Equal(_ctx.Objective.Order, Guide.pillText!.Value);
        Assert.True(_view.MarkerOnScreen || _view.ArrowShown);
        var gang = _ctx.Holder(3, ZoneHolders.Gang)!;
        // The nearest gangster is worked out here independently, among the active ones only, to
        // compare with the one the steps chose.
        float nearest = float.MaxValue;
        for (int i = 0; i < gang.ChildCount; i++)
            if (gang.GetChild(i).SceneObject.ActiveInHierarchy)
                nearest = MathF.Min(nearest, Vec3.Distance(Hero.Position, gang.GetChild(i).Position));
        // The distances are compared with 3 metres to spare because the target is above his head
        // and not at his feet.
        Assert.True(MathF.Abs(nearest - Vec3.Distance(Hero.Position, _ctx.Objective.Target)) < 3f, "The place shown is the nearest gangster (over his head).");
    }

    [Fact]
    public void The_step_waits_out_the_intro_and_the_statement_then_shows_on_its_pill()
    {
        _ctx.Objective.Point("Beat the gangsters", _ctx.Spot(3, SpotNames.Gang)!.Position);
        // Checked after each single frame, so guidance that flashes up for just one frame during
        // the intro fails the test.
        for (int i = 0; i < 60; i++)
        {
            _engine.Frames(1);
            Assert.False(_view.Shown, "The intro flight is on.");
            Assert.False(Pill.ActiveInHierarchy);
        }
        _engine.RunUntil(() => _ctx.Quest.infoBox!.ActiveSelf, 900);
        _engine.Frames(2);
        Assert.False(_view.Shown, "The statement box is open.");
        Assert.Equal("", _view.Order);

        PastTheStatement();
        Assert.True(_view.Shown);
        Assert.True(Pill.ActiveInHierarchy);
        Assert.Equal("Beat the gangsters", Guide.pillText!.Value);
        Assert.Equal("Beat the gangsters", _view.Order);

        // Clearing the objective must take the pill away and also empty the order in the view, so
        // no old text is left behind.
        _ctx.Objective.Clear();
        _engine.Frames(2);
        Assert.False(_view.Shown);
        Assert.False(Pill.ActiveInHierarchy);
        Assert.Equal("", _view.Order);
    }

    /// <summary>
    /// Each row has a name for the failure message, an action that covers the game and one that
    /// uncovers it. Some stop the clock and some do not, so hiding cannot depend on the time scale
    /// alone.
    /// </summary>
    public static TheoryData<string, Action<LevelContext>, Action<LevelContext>> Covers => new()
    {
        { "pause", c => c.Quest.PauseMenu(), c => c.Quest.Resume() },
        { "info panel", c => c.Quest.OpenInfoPanel(), c => c.Quest.CloseInfoPanel() },
        { "enemy close-up", c => c.CameraRig.SetActive(false), c => c.CameraRig.SetActive(true) },
        { "the gang's panel, game time running", c => GangPanel(c).SetActive(true), c => GangPanel(c).SetActive(false) },
        { "filming", c => c.Hub.DisableCutsceneControls(), c => c.Hub.EnableCutsceneControls() },
        { "interstitial", ShowAnAd, CloseTheAd },
    };

    private static SceneObject GangPanel(LevelContext c)
    {
        var canvases = new List<Canvas>();
        // The panel is hidden until it is needed, so inactive canvases have to be searched as
        // well.
        c.Engine.FindObjectsOfType(canvases, includeInactive: true);
        return canvases.Find(x => x.Name == "GangInstruction")!.SceneObject;
    }

    private static void ShowAnAd(LevelContext c)
    {
        var ads = c.Engine.FindObjectOfType<AdsManager>()!;
        // Showing is asked for only once an ad has loaded; otherwise the case could go by with
        // nothing covering the game.
        c.Engine.RunUntil(ads.IsInterLoaded, 1200);
        ads.ShowInterstitial();
    }

    private static void CloseTheAd(LevelContext c)
    {
        var ads = c.Engine.GetService<AdSdk>()!;
        c.Engine.RunUntil(() => ads.CanClose, 1200);
        ads.CloseFullScreenAd();
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void It_hides_under_panels_and_in_cutscenes_and_comes_back_after(string name, Action<LevelContext> open, Action<LevelContext> close)
    {
        PastTheStatement();
        _ctx.Objective.Point("Walk into the light", Ahead(15));
        _engine.Frames(2);
        // Makes sure the guidance was visible beforehand, since otherwise its absence later would
        // prove nothing.
        Assert.True(_view.Shown, name);
        open(_ctx);
        _engine.Frames(3);
        Assert.False(_view.Shown, $"{name}: shown");
        Assert.False(Pill.ActiveInHierarchy, $"{name}: the pill is up");
        Assert.True(NoMarker(), $"{name}: a marker or an arrow is drawn");
        Assert.Empty(Map.RouteOnScreen);
        Assert.False(Map.HasGoal, $"{name}: the goal is on the map");
        close(_ctx);
        _engine.Frames(3);
        Assert.True(_view.Shown, $"{name}: not back");
        Assert.True(Pill.ActiveInHierarchy, $"{name}: no pill after");
    }

    [Fact]
    public void A_place_in_view_gets_a_marker_over_it_and_one_behind_an_arrow_pointing_down_with_the_distance()
    {
        PastTheStatement();
        var camera = Camera.Drawing(_engine)!;
        // Pixels for each unit of the view, which measures on a screen 1080 wide. At a width of
        // 540, k is 0.5, so pixel 270 is 540 in the view; multiplying by k goes back to pixels.
        float k = _engine.ScreenWidth / 1080f;

        var ahead = Ahead(14);
        _ctx.Objective.Point("Walk into the light", ahead);
        _engine.Frames(2);
        Assert.True(_view.MarkerOnScreen);
        Assert.False(_view.ArrowShown);
        var p = camera.WorldToScreenPoint(ahead);
        Assert.True((_view.MarkerScreen - new Vec2(p.x / k, p.y / k)).Magnitude < 1f, $"marker at {_view.MarkerScreen}, place at {p}");
        Assert.Equal($"{MathF.Round(Vec3.Distance(Hero.Position, ahead))} m", _view.DistanceText);
        // The view's report alone is not enough: a texture must really have been drawn centred on
        // that spot.
        Assert.True(DrawnAround(_view.MarkerScreen * k), "Nothing is drawn where the view says the marker is.");

        var behind = Ahead(-25);
        _ctx.Objective.Point("Walk into the light", behind);
        _engine.Frames(2);
        Assert.False(_view.MarkerOnScreen);
        Assert.True(_view.ArrowShown);
        // y grows downward on the screen, so a value near 1 points straight down.
        Assert.True(_view.ArrowDirection.y > 0.95f, $"A place behind points down, toward the player: {_view.ArrowDirection}");
        Assert.Equal($"{MathF.Round(Vec3.Distance(Hero.Position, behind))} m", _view.DistanceText);
        Assert.True(DrawnAround(_view.ArrowScreen * k), "Nothing is drawn where the view says the arrow is.");
    }

    /// <summary>
    /// The first row tells the hero from the camera: a place at z -3 is behind the ball at 0 yet in
    /// front of the camera at -14, and the bearing must say behind. The last two rows show that
    /// only direction matters: 4 to the right gives (1, 0) and 20 ahead gives (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(-3f, 2f, -3f, 2f)]
    [InlineData(4f, 0f, 1f, 0f)]
    [InlineData(0f, 20f, 0f, 1f)]
    public void The_arrows_bearing_is_taken_from_the_hero_along_the_cameras_axes(float right, float ahead, float seenRight, float seenAhead)
    {
        // A camera high up and well behind the ball, looking along +z, as the ball's fixed camera does.
        var engine = GameBootstrap.CreateEngine(null);
        var camera = engine.CreateObject("Camera").Transform;
        camera.Position = new Vec3(0, 12, -14);
        camera.LookAt(new Vec3(0, 0, 2));
        var ball = new Vec3(0, 0.5f, 0);

        var bearing = ObjectiveGuide.GroundBearing(camera, ball, ball + new Vec3(right, 0, ahead)).Normalized;

        // Both vectors have length 1 here, so the difference measures the angle only and not how
        // far off the place is.
        Assert.True((bearing - new Vec2(seenRight, seenAhead).Normalized).Magnitude < 0.05f, $"bearing {bearing}");
    }

    [Fact]
    public void The_distance_counts_down_metre_by_metre_without_leaving_a_text_behind()
    {
        PastTheStatement();
        // The guidance is shown for a few frames before measuring, so that what it allocates on
        // first use is not counted.
        _ctx.Objective.Point("Walk into the light", Ahead(70));
        _engine.Frames(3);
        var hero = Hero.Position;

        long allocated = ThreadAllocations.Least(() =>
        {
            // Forty targets, from 60 metres down to 21, each drawn for one frame, so the number
            // shown keeps changing.
            for (int m = 60; m > 20; m--)
            {
                _ctx.Objective.Point("Walk into the light", Ahead(m));
                _engine.Frames(1);
            }
        });

        // The hero must not have moved: the distances then changed through the targets alone, and
        // Ahead(21) below is the same place as the last one set.
        Assert.Equal(hero, Hero.Position);
        Assert.Equal($"{MathF.Round(Vec3.Distance(Hero.Position, Ahead(21)))} m", _view.DistanceText);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_minimap_shows_the_way_from_the_hero_as_the_view_reports_it()
    {
        PastTheStatement();
        var gang = _ctx.Spot(3, SpotNames.Gang)!.Position;
        _ctx.Objective.Point("Beat the gangsters", gang);
        _engine.Frames(3);
        var route = _view.MinimapRoute;
        Assert.True(route.Count >= 2, "A way is drawn on the map.");
        Assert.Equal(_view.MinimapHero, route[0]);
        float k = _engine.ScreenWidth / 1080f;
        var drawn = Map.RouteOnScreen;
        Assert.Equal(drawn.Count, route.Count);
        // The view keeps the route in its 1080-wide units and the map in pixels, so each point is
        // scaled by k before the two are compared.
        for (int i = 0; i < route.Count; i++) Assert.True((route[i] * k - drawn[i]).Magnitude < 0.01f);
        Assert.True(Guide.Route.Plans >= 1);
        Assert.Equal(gang, Guide.Route.Corners[^1]);

        // Standing still, the way is not searched for again once the walking grid is in (it bakes over some frames).
        var navigation = _engine.Require<HeroCity.Platform.Navigation.NavigationWorld>();
        // The grid's arrival may cause one more search, so the count is taken only after it is in
        // and a frame has passed. From then on 120 frames of standing still must add none.
        _engine.RunUntil(() => navigation.Grid != null, 300);
        _engine.Frames(1);
        int plans = Guide.Route.Plans;
        _engine.Frames(120);
        Assert.Equal(plans, Guide.Route.Plans);
    }

    /// <summary>
    /// True if a texture's centre lies within one pixel of the point on both axes. Only commands
    /// drawn under the panels are looked at, which is where the guidance draws its marks.
    /// </summary>
    private bool DrawnAround(Vec2 screen)
    {
        foreach (var c in _engine.Gui.UnderPanels.Commands)
            if (c.Kind == GuiCommandKind.Texture && MathF.Abs(c.X + c.Width / 2 - screen.x) < 1f && MathF.Abs(c.Y + c.Height / 2 - screen.y) < 1f) return true;
        return false;
    }

    /// <summary>The marker and the arrow are the only marks with a label (their distance).</summary>
    private bool NoMarker()
    {
        foreach (var c in _engine.Gui.UnderPanels.Commands)
            if (c.Kind == GuiCommandKind.Label) return false;
        return true;
    }
}
