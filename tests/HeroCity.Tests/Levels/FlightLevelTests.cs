/*
 * Flies the mission in the booted main scene and checks the take-off, the fuel, the route to the
 * goal and what the camera and HUD show. Start boots a portrait-sized engine, gets past the
 * statement and waits for the course; TakenOff goes on from there by tapping the real button. The
 * longer tests steer frame by frame: they read the next corner's height, call ups, dows or stop on
 * the flying component, and then run one frame.
 */
using HeroCity.Platform.UI;
using HeroCity.Hero;
using HeroCity.Levels.Setpieces;
using HeroCity.Missions;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Services;
using HeroCity.Tests.Support;
using HeroCity.Vehicles;

namespace HeroCity.Tests.Levels;

/// <summary>The flown mission in the real city level, with an autopilot that works the climb and sink buttons.</summary>
public sealed class FlightLevelTests
{
    /// <summary>
    /// Screen size, analytics and the saved quest are set before Boot, so the level starts with
    /// them. The course is looked up only after the statement has been passed, and callers get it
    /// once it reports Ready.
    /// </summary>
    private static (Engine Engine, RecordingAnalytics Analytics, FlightCourse Course, flying Flight) Start()
    {
        var engine = GameBootstrap.CreateEngine(null);
        engine.ScreenWidth = 1080;
        engine.ScreenHeight = 1920;
        var analytics = new RecordingAnalytics();
        engine.Analytics = analytics;
        engine.Store.SetInt("Quest", 1);
        engine.Boot("MainScene");
        var quest = RunState.Of(engine).QuestManager!;
        engine.PlayPastTheStatement(quest);
        var course = engine.FindObjectOfType<FlightCourse>()!;
        engine.RunUntil(() => course.Ready, 60);
        return (engine, analytics, course, RunState.Of(engine).UsefulFunctions!.mainPlayer!.GetComponent<flying>()!);
    }

    private static (Engine Engine, RecordingAnalytics Analytics, FlightCourse Course, flying Flight) TakenOff()
    {
        var started = Start();
        // A moment on the pier, as a player takes to find the button.
        started.Engine.Frames(30);
        PressTakeOff(started.Engine);
        // The tap only asks for take-off; callers may rely on the course already flying when they
        // get the result.
        started.Engine.RunUntil(() => started.Course.Flying, 10);
        return started;
    }

    private static HeroCity.Platform.Scene.SceneObject TakeOffButton(Engine engine) => RunState.Of(engine).UsefulFunctions!.mainPlayer!.GetComponent<ChangePlayer>()!.flyingBtn!;

    /// <summary>A player's tap on the take-off button, wherever the HUD shows it.</summary>
    private static void PressTakeOff(Engine engine)
    {
        var ads = engine.Require<AdSdk>();
        // A full-screen advertisement has to go before the button can be tapped. It may be closed
        // only once CanClose turns true, and the frame after closing lets the screen catch up.
        if (ads.ShowingFormat != null)
        {
            engine.RunUntil(() => ads.CanClose, 1200);
            ads.CloseFullScreenAd();
            engine.RunFrame(TestEngine.Step);
        }
        var button = TakeOffButton(engine);
        Assert.True(button.ActiveInHierarchy, "The take-off button is on the screen.");
        // The tap goes to the centre of the button's current rectangle through pointer input, so
        // the button must really respond where it is drawn.
        var at = button.GetComponent<HeroCity.Platform.UI.UiRect>()!.ScreenRect.Center;
        // Press and release each get a frame of their own; set within the same frame, the press
        // would be overwritten before anything read it.
        engine.Input.SetPointer(at.x, at.y, true);
        engine.RunFrame(TestEngine.Step);
        engine.Input.SetPointer(at.x, at.y, false);
        engine.RunFrame(TestEngine.Step);
    }

    [Fact]
    public void After_the_statement_the_flyer_waits_on_the_pier_for_the_players_take_off()
    {
        var (engine, _, course, flight) = Start();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        // Kept to measure drift: after four seconds without input the hero must still be within
        // half a unit of this point.
        var pier = hero.Transform.Position;
        Assert.True(hero.GetComponent<ChangePlayer>()!.PlayerTwo!.ActiveSelf, "The flying body stands ready.");
        Assert.True(pier.y < 2f, $"On the pier deck, not in the air: {pier}.");
        var hint = engine.Find("TakeOffHint")!;
        Assert.True(hint.ActiveInHierarchy);
        var label = TakeOffButton(engine).GetComponentInChildren<HeroCity.Platform.UI.Text>(includeInactive: true)!;
        Assert.Equal("TAKE OFF", label.Value);

        engine.Frames(60 * 4);
        Assert.False(flight.flying_status);
        Assert.False(course.Flying);
        Assert.False(course.startsWithFlight!.ActiveSelf, "No fuel burns on the ground.");
        Assert.True(HeroCity.Platform.Mathematics.Vec3.Distance(pier, hero.Transform.Position) < 0.5f);

        // The same hero and course now have to change state, which shows that the wait above ended
        // because of the tap and not by itself.
        PressTakeOff(engine);
        engine.Frames(2);
        Assert.True(flight.flying_status);
        Assert.True(course.Flying);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void A_fuel_can_on_the_course_tops_the_tank_up()
    {
        var (engine, _, _, _) = TakenOff();
        var fuel = engine.FindObjectOfType<PlaneFuel>()!;
        // The flyer now climbs out level with the course and may fly through a can himself: start from a low tank.
        engine.Frames(FlightSetpieces.FramesPerFuelStep * 2);
        // Leaves room for the can to count in full: 40 + 25 = 65. A can that counted twice would
        // show 90, so the slider's upper end cannot hide the mistake.
        fuel.fuelSlider!.Value = 40f;
        float before = fuel.fuelSlider.Value;
        // A can puts back a quarter of the tank, once.
        const float canFuel = 25f;
        Assert.True(before < PlaneFuel.Full - canFuel);
        var can = engine.FindObjectOfType<DetectPlaneFuelIncrement>()!;
        var sensor = RunState.Of(engine).UsefulFunctions!.mainPlayer!.Transform.Find("PlaneSensor")!.SceneObject.GetComponent<HeroCity.Platform.Physics.Collider>()!;
        // The can is triggered directly with the flyer's sensor, twice. No frame runs in between,
        // so no fuel burns and the gain can be compared exactly; the second call must add nothing.
        can.OnTriggerEnter(sensor);
        can.OnTriggerEnter(sensor);
        Assert.Equal(before + canFuel, fuel.fuelSlider.Value, 3);
    }

    [Fact]
    public void Once_off_the_pier_the_course_carries_the_flyer_and_the_fuel_burns()
    {
        var (engine, _, course, flight) = TakenOff();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        Assert.True(flight.flying_status);
        Assert.True(hero.GetComponent<ChangePlayer>()!.PlayerTwo!.ActiveSelf);
        Assert.True(hero.Transform.Find("PlaneSensor")!.SceneObject.ActiveSelf);
        var gauge = engine.Find("FuelGauge")!;
        Assert.True(gauge.ActiveInHierarchy);
        var start = hero.Transform.Position;
        // No button is worked here, so the distance covered comes from the course alone: over 12
        // units in 120 frames.
        engine.Frames(120);
        Assert.True(HeroCity.Platform.Mathematics.Vec3.Distance(start, hero.Transform.Position) > 12f, "Two seconds of course flight.");
        Assert.True(engine.FindObjectOfType<PlaneFuel>()!.fuelSlider!.Value < PlaneFuel.Full);
    }

    [Fact]
    public void Working_the_buttons_to_each_hoop_height_reaches_the_goal_before_the_fuel_runs_out()
    {
        var (engine, analytics, course, flight) = TakenOff();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        // Counted before the flight, as collected cans are expected to drop out of the later
        // count.
        int pickupsBefore = CountPickups(engine);
        var quest = RunState.Of(engine).QuestManager!;
        // Stops at success or after 40 seconds of frames. Success is taken from either the quest's
        // flag or its particle, whichever shows first.
        for (int frame = 0; frame < 60 * 40 && !quest.isSuccss && !(quest.successParticle?.ActiveSelf ?? false); frame++)
        {
            var corners = course.corners;
            // NextCorner can run past the end of the array; the last corner's height then stays
            // the target.
            float want = corners[Math.Min(course.NextCorner, corners.Length - 1)]!.Position.y;
            float y = hero.Transform.Position.y + 1f;
            // Steers towards the target with a dead band of 0.4 either way, so the buttons do not
            // flip each frame. With a corner at 20, a height of 19.2 climbs, 20.5 sinks, and 19.6
            // to 20.4 holds level.
            if (y < want - 0.4f) flight.ups();
            else if (y > want + 0.4f) flight.dows();
            else flight.stop();
            engine.RunFrame(TestEngine.Step);
        }
        Assert.DoesNotContain("Level Failed", analytics.Events);
        Assert.True(quest.isSuccss || (quest.successParticle?.ActiveSelf ?? false), "The plane should have reached the goal volume.");
        Assert.True(CountPickups(engine) < pickupsBefore, "Flying the hoop heights passes through some fuel cans.");
    }

    /// <summary>The hoop ahead, as the screen shows it: the box around its rim (a ring 9 wide) seen from the drawing camera.</summary>
    private static ScreenRect? HoopOnScreen(HeroCity.Platform.Rendering.Camera camera, Vec3 centre)
    {
        const float rim = 4.5f;
        // Starting from the opposite extremes lets the first projected corner replace all four
        // values.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // The square is laid along the camera's own right and up directions, so it faces the
        // viewer and encloses the ring from whatever side it is seen.
        var right = camera.Transform.Right * rim;
        var up = camera.Transform.Up * rim;
        foreach (var corner in new[] { centre + right + up, centre + right - up, centre - right + up, centre - right - up })
        {
            var p = camera.WorldToScreenPoint(corner);
            // A corner behind the camera has no usable screen position, so the whole hoop counts
            // as not shown.
            if (p.z <= 0f) return null;
            (minX, maxX, minY, maxY) = (MathF.Min(minX, p.x), MathF.Max(maxX, p.x), MathF.Min(minY, p.y), MathF.Max(maxY, p.y));
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Fact]
    public void The_fuel_gauge_stays_clear_of_every_hoop_ahead_and_of_the_buttons_through_the_course()
    {
        var (engine, _, course, flight) = TakenOff();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        var quest = RunState.Of(engine).QuestManager!;
        var gauge = engine.Find("FuelGauge")!.GetComponent<UiRect>()!;
        var buttons = new List<HeroCity.Platform.TouchInput.TouchButton>();
        int hoopsSeen = 0;
        // Ends at success, when the gauge leaves the screen, or after 40 seconds of frames.
        for (int frame = 0; frame < 60 * 40 && !quest.isSuccss && gauge.SceneObject.ActiveInHierarchy; frame++)
        {
            var corners = course.corners;
            int next = Math.Min(course.NextCorner, corners.Length - 1);
            float want = corners[next]!.Position.y, y = hero.Transform.Position.y + 1f;
            if (y < want - 0.4f) flight.ups();
            else if (y > want + 0.4f) flight.dows();
            else flight.stop();
            engine.RunFrame(TestEngine.Step);
            // The steering must run every frame, but the layout is examined only on every tenth.
            if (frame % 10 != 0) continue;

            var shown = gauge.ScreenRect;
            Assert.True(shown.X >= 0 && shown.Right <= engine.ScreenWidth && shown.Y >= 0 && shown.Bottom <= engine.ScreenHeight, $"The gauge {shown} is off the screen.");
            var hoop = HoopOnScreen(HeroCity.Platform.Rendering.Camera.Drawing(engine)!, corners[next]!.Position);
            // Only a hoop at least partly on the screen is compared and counted; the others cannot
            // be covered.
            if (hoop is { } h && h.Right > 0 && h.X < engine.ScreenWidth && h.Bottom > 0 && h.Y < engine.ScreenHeight)
            {
                hoopsSeen++;
                Assert.False(Overlap(h, shown), $"Frame {frame}: the gauge {shown} covers hoop {next} at {h}.");
            }
            // The list is reused from check to check, so it is emptied before it is filled again.
            buttons.Clear();
            engine.FindObjectsOfType(buttons);
            foreach (var b in buttons)
                if (b.SceneObject.ActiveInHierarchy)
                    Assert.False(Overlap(b.GetComponent<UiRect>()!.ScreenRect, shown), $"The gauge {shown} covers the {b.ButtonName} button.");
        }
        // Guards against an empty pass: without hoops in view the overlap check above would never
        // have run.
        Assert.True(hoopsSeen > 20, $"The hoops ahead were on screen only {hoopsSeen} times.");
    }

    /// <summary>
    /// Counts the cans found at the moment of the call, so one call before a flight and one after
    /// show whether any were taken.
    /// </summary>
    private static int CountPickups(Engine engine)
    {
        var list = new List<DetectPlaneFuelIncrement>();
        engine.FindObjectsOfType(list);
        return list.Count;
    }

    [Fact]
    public void On_the_pier_and_from_the_first_view_after_take_off_the_camera_shows_the_hero_and_the_next_hoop_ahead()
    {
        // Begins on the pier, not in the air, because the view before take-off is checked first.
        var (engine, _, course, flight) = Start();
        var hero = RunState.Of(engine).UsefulFunctions!.mainPlayer!;
        var quest = RunState.Of(engine).QuestManager!;
        engine.Frames(2);
        var pier = HeroCity.Platform.Rendering.Camera.Drawing(engine)!;
        foreach (var (point, what) in new[] { (hero.Transform.Position + Vec3.Up, "the hero on the pier"), (course.corners[1]!.Position, "the first hoop") })
        {
            var screen = pier.WorldToScreenPoint(point);
            // In front of the camera, within the width, and between 12 and 80 percent of the
            // height: on a screen 1920 high that is 230.4 to 1536.
            Assert.True(screen.z > 0f && screen.x > 0f && screen.x < engine.ScreenWidth
                && screen.y > 0.12f * engine.ScreenHeight && screen.y < 0.8f * engine.ScreenHeight,
                $"Before take-off {what} at {point} is off screen at {screen} (camera {pier.Transform.Position}).");
        }
        PressTakeOff(engine);
        engine.RunUntil(() => course.Flying, 10);
        // The last corner starts at 1 or later, matching the floor used in the loop, so the first
        // pass is not taken for a turn.
        int checkedViews = 0, lastCorner = Math.Max(1, course.NextCorner), sinceTurn = 0;
        for (int frame = 0; frame < 60 * 25 && course.Flying && !quest.isSuccss; frame++)
        {
            var corners = course.corners;
            // The first corner is the take-off point itself: ahead of it lies the first hoop.
            int next = Math.Max(1, course.NextCorner);
            // Past a hoop the view swings round to the next one: half a second to get there.
            sinceTurn = next == lastCorner ? sinceTurn + 1 : 0;
            lastCorner = next;
            // Past the last corner no hoop lies ahead, so there is nothing left to frame.
            if (next >= corners.Length) break;
            float want = corners[next]!.Position.y;
            float y = hero.Transform.Position.y + 1f;
            if (y < want - 0.4f) flight.ups();
            else if (y > want + 0.4f) flight.dows();
            else flight.stop();
            engine.RunFrame(TestEngine.Step);
            // Looks at every twentieth frame, but not within 30 frames of a change of hoop; frame
            // 0 is checked regardless. If the hoop changes at frame 50, frame 60 is skipped and
            // frame 80 is checked.
            if (frame % 20 != 0 || (sinceTurn < 30 && frame > 0)) continue;
            var lens = HeroCity.Platform.Rendering.Camera.Drawing(engine)!;
            foreach (var (point, what) in new[] { (hero.Transform.Position + Vec3.Up, "the flyer"), (corners[next]!.Position, $"hoop {next}") })
            {
                var screen = lens.WorldToScreenPoint(point);
                Assert.True(screen.z > 0f && screen.x > 0f && screen.x < engine.ScreenWidth
                    && screen.y > 0.12f * engine.ScreenHeight && screen.y < 0.8f * engine.ScreenHeight,
                    $"Frame {frame}: {what} at {point} is off screen at {screen} (camera {lens.Transform.Position} turned {lens.Transform.EulerAngles}, flyer {hero.Transform.Position}).");
            }
            float hoopY = lens.WorldToScreenPoint(corners[next]!.Position).y, flyerY = lens.WorldToScreenPoint(hero.Transform.Position + Vec3.Up).y;
            // The hoop's screen y must be smaller than the flyer's by over 5 percent of the
            // height, 96 pixels here: with the flyer at 1000, the hoop must lie below the value
            // 904.
            Assert.True(hoopY < flyerY - 0.05f * engine.ScreenHeight, $"Frame {frame}: hoop {next} sits behind the flyer (at {hoopY:0}, flyer at {flyerY:0}).");
            checkedViews++;
        }
        // A flight that ended early or kept turning would leave few views examined, so a minimum
        // number is required.
        Assert.True(checkedViews > 15, $"Only {checkedViews} views were checked.");
    }
}
