using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Levels;

/// <summary>The flown mission in the real city level, with an autopilot that works the climb and sink buttons.</summary>
public sealed class FlightLevelTests : IDisposable
{
    public FlightLevelTests() => QuestManager.skipvalue = 0;

    public void Dispose() => QuestManager.skipvalue = 0;

    private static (Engine Engine, RecordingAnalytics Analytics, FlightCourse Course, flying Flight) Start()
    {
        var engine = GameBootstrap.CreateEngine(null);
        var analytics = new RecordingAnalytics();
        engine.Analytics = analytics;
        engine.Store.SetInt("Quest", 1);
        engine.Boot("MainScene");
        var quest = QuestManager.Instance!;
        engine.RunUntil(() => quest.infoBox!.ActiveSelf, 3000);
        engine.Frames(10);
        quest.StartOk();
        var ads = engine.Require<AdSdk>();
        engine.Frames(2);
        if (ads.ShowingFormat != null)
        {
            engine.RunUntil(() => ads.CanClose, 1200);
            ads.CloseFullScreenAd();
        }
        var course = engine.FindObjectOfType<FlightCourse>()!;
        engine.RunUntil(() => course.Flying, 60);
        return (engine, analytics, course, UsefulFunctions.Instance!.mainPlayer!.GetComponent<flying>()!);
    }

    [Fact]
    public void After_the_statement_the_hero_takes_off_in_his_flying_body_and_the_course_carries_him()
    {
        var (engine, _, course, flight) = Start();
        var hero = UsefulFunctions.Instance!.mainPlayer!;
        Assert.True(flight.flying_status);
        Assert.True(hero.GetComponent<ChangePlayer>()!.PlayerTwo!.ActiveSelf);
        Assert.True(hero.Transform.Find("PlaneSensor")!.SceneObject.ActiveSelf);
        var gauge = engine.Find("FuelGauge")!;
        Assert.True(gauge.ActiveInHierarchy);
        var start = hero.Transform.Position;
        engine.Frames(120);
        Assert.True(HeroCity.Platform.Mathematics.Vec3.Distance(start, hero.Transform.Position) > 12f, "Two seconds of course flight.");
        Assert.True(engine.FindObjectOfType<PlaneFuel>()!.fuelSlider!.Value < PlaneFuel.Full);
    }

    [Fact]
    public void Working_the_buttons_to_each_hoop_height_reaches_the_goal_before_the_fuel_runs_out()
    {
        var (engine, analytics, course, flight) = Start();
        var hero = UsefulFunctions.Instance!.mainPlayer!;
        int pickupsBefore = CountPickups(engine);
        var quest = QuestManager.Instance!;
        for (int frame = 0; frame < 60 * 40 && !quest.isSuccss && !(quest.successParticle?.ActiveSelf ?? false); frame++)
        {
            var corners = course.corners;
            float want = corners[Math.Min(course.NextCorner, corners.Length - 1)]!.Position.y;
            float y = hero.Transform.Position.y + 1f;
            if (y < want - 0.4f) flight.ups();
            else if (y > want + 0.4f) flight.dows();
            else flight.stop();
            engine.RunFrame(TestEngine.Step);
        }
        Assert.DoesNotContain("Level Failed", analytics.Events);
        Assert.True(quest.isSuccss || (quest.successParticle?.ActiveSelf ?? false), "The plane should have reached the goal volume.");
        Assert.True(CountPickups(engine) < pickupsBefore, "Flying the hoop heights passes through some fuel cans.");
    }

    private static int CountPickups(Engine engine)
    {
        var list = new List<DetectPlaneFuelIncrement>();
        engine.FindObjectsOfType(list);
        return list.Count;
    }

    [Fact]
    public void From_the_first_view_after_take_off_the_camera_shows_the_flyer_and_the_next_hoop_ahead()
    {
        var (engine, _, course, flight) = Start();
        var hero = UsefulFunctions.Instance!.mainPlayer!;
        var quest = QuestManager.Instance!;
        int checkedViews = 0, lastCorner = course.NextCorner, sinceTurn = 0;
        for (int frame = 0; frame < 60 * 25 && course.Flying && !quest.isSuccss; frame++)
        {
            var corners = course.corners;
            int next = course.NextCorner;
            // Past a hoop the view swings round to the next one: half a second to get there.
            sinceTurn = next == lastCorner ? sinceTurn + 1 : 0;
            lastCorner = next;
            if (next >= corners.Length) break;
            float want = corners[next]!.Position.y;
            float y = hero.Transform.Position.y + 1f;
            if (y < want - 0.4f) flight.ups();
            else if (y > want + 0.4f) flight.dows();
            else flight.stop();
            engine.RunFrame(TestEngine.Step);
            if (frame % 20 != 0 || next == 0 || (sinceTurn < 30 && frame > 0)) continue;
            var lens = HeroCity.Platform.Rendering.Camera.Drawing(engine)!;
            foreach (var (point, what) in new[] { (hero.Transform.Position + Vec3.Up, "the flyer"), (corners[next]!.Position, $"hoop {next}") })
            {
                var screen = lens.WorldToScreenPoint(point);
                Assert.True(screen.z > 0f && screen.x > 0f && screen.x < engine.ScreenWidth
                    && screen.y > 0.12f * engine.ScreenHeight && screen.y < 0.8f * engine.ScreenHeight,
                    $"Frame {frame}: {what} at {point} is off screen at {screen} (camera {lens.Transform.Position} turned {lens.Transform.EulerAngles}, flyer {hero.Transform.Position}).");
            }
            float hoopY = lens.WorldToScreenPoint(corners[next]!.Position).y, flyerY = lens.WorldToScreenPoint(hero.Transform.Position + Vec3.Up).y;
            Assert.True(hoopY < flyerY - 0.05f * engine.ScreenHeight, $"Frame {frame}: hoop {next} sits behind the flyer (at {hoopY:0}, flyer at {flyerY:0}).");
            checkedViews++;
        }
        Assert.True(checkedViews > 15, $"Only {checkedViews} views were checked.");
    }
}
