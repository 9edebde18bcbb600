/*
 * Puts a throwing callback into the engine by seven routes, from physics contacts to scene
 * loading, and checks both settings of RethrowFaults on each. Arrange builds the set-up for one
 * kind, the test then chooses the setting and calls Fire, and WentOn tells whether the work after
 * the throw was still done. Both theories take their cases from the enum, so a set-up has to suit
 * the two settings alike. Each must throw exactly once, because the tests expect a fault count of
 * one.
 */
using HeroCity.Platform;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.TouchInput;
using HeroCity.Platform.UI;
using HeroCity.Tests.Platform.Physics;
using HeroCity.Tests.Platform.UI;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

/// <summary>
/// Every kind of callback the engine runs meets a throw the same way: counted and logged while the game goes
/// on, surfaced where it happened when a test asks for it.
/// </summary>
public sealed class FaultPolicyTests
{
    public enum Callback { Trigger, Collision, ButtonListener, SliderListener, Gesture, AdEvent, SceneLoaded }

    /// <summary>A set-up whose <see cref="Fire"/> makes the engine run a throwing callback through its ordinary path.</summary>
    private sealed record Arranged(Engine Engine, Action Fire, Func<bool> WentOn);

    /// <summary>
    /// The tests compare this message and look for it in the log, so the text here and in the
    /// assertions must stay the same.
    /// </summary>
    private static InvalidOperationException Boom => new("boom");

    private sealed class ThrowsOnContact : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw Boom;
        public override void OnCollisionEnter(Collision collision) => throw Boom;
    }

    /// <summary>
    /// The last arm takes SceneLoaded and would also take a kind added to the enum without an arm
    /// of its own, which would then test scene loading under the wrong name.
    /// </summary>
    private static Arranged Arrange(Callback kind) => kind switch
    {
        Callback.Trigger => Contact(trigger: true),
        Callback.Collision => Contact(trigger: false),
        Callback.ButtonListener => ButtonListener(),
        Callback.SliderListener => SliderListener(),
        Callback.Gesture => Gesture(),
        Callback.AdEvent => AdEvent(),
        _ => SceneLoaded(),
    };

    /// <summary>A ball dropped onto (or through) a box whose first behaviour throws; the second must still hear the contact.</summary>
    private static Arranged Contact(bool trigger)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vec3(0, 1, 0), new Vec3(2, 2, 2), trigger);
        // Added ahead of the log, so the throw comes first and the log's line proves that the
        // contact was still passed on.
        box.SceneObject.AddComponent<ThrowsOnContact>();
        var log = box.SceneObject.AddComponent<ContactLog>();
        scene.Ball("Ball", new Vec3(0, 4, 0), radius: 0.25f);
        string heard = trigger ? "Enter:Ball" : "Hit:Ball";
        return new Arranged(scene.Engine, () => scene.Seconds(2f), () => log.Lines.Contains(heard));
    }

    private static Arranged ButtonListener()
    {
        var bench = new UiBench();
        int later = 0;
        // The throwing action is handed over with the button and the counting one is added after
        // it, so the count reaches 1 only if the click goes on past the throw. The tap has to land
        // inside the 400 by 200 button at the centre of the canvas.
        var button = Ui.Button(bench.Canvas(), "Play", UiLayout.Center(0, 0, 400, 200), "Play", () => throw Boom);
        button.OnClick.AddListener(() => later++);
        bench.Engine.Frames(1);
        return new Arranged(bench.Engine, () => bench.Tap(540, 960), () => later == 1);
    }

    private static Arranged SliderListener()
    {
        var bench = new UiBench();
        var slider = bench.Canvas().SceneObject.AddComponent<Slider>();
        float heard = 0;
        slider.OnValueChanged.AddListener(_ => throw Boom);
        slider.OnValueChanged.AddListener(v => heard = v);
        // Setting the value runs the listeners within the assignment, so no frame is needed before
        // heard is read. The exact comparison works because 0.5 has an exact float form.
        return new Arranged(bench.Engine, () => slider.Value = 0.5f, () => heard == 0.5f);
    }

    /// <summary>A finger whose landing handler throws; its lifting must still be reported.</summary>
    private static Arranged Gesture()
    {
        var bench = new UiBench();
        var gestures = bench.Engine.Require<Gestures>();
        int lifted = 0;
        gestures.TouchStart += _ => throw Boom;
        gestures.TouchUp += _ => lifted++;
        return new Arranged(bench.Engine, () => bench.Tap(540, 960), () => lifted == 1);
    }

    /// <summary>An ad whose loaded handler throws; the SDK must still hold the ad ready.</summary>
    private static Arranged AdEvent()
    {
        var engine = new Engine();
        engine.Scenes.Register("Test", _ => { });
        engine.Boot("Test");
        // A full fill rate, no load latency and a fixed seed keep the outcome the same from run to
        // run, so the ad is ready within the five frames that Fire runs.
        var sdk = engine.AddService(new AdSdk(engine, new AdSdkSettings { FillRate = 1f, LoadLatencySeconds = 0f }, new Random(1)));
        sdk.SetSdkKey("key");
        sdk.Initialize();
        // The SDK becomes ready over frames; the 600 bounds the wait.
        engine.RunUntil(() => sdk.IsInitialized, 600);
        sdk.Interstitials.Loaded += _ => throw Boom;
        return new Arranged(engine, () =>
        {
            sdk.LoadInterstitial("inter");
            engine.Frames(5);
        }, () => sdk.IsInterstitialReady("inter"));
    }

    /// <summary>A scene-loaded handler that throws; the new scene must still be the one playing, and its behaviours run.</summary>
    private static Arranged SceneLoaded()
    {
        var engine = new Engine();
        // Kept outside the behaviour, because the counter does not exist until the second scene is
        // built, while WentOn needs something to read from the start.
        var frames = new List<int>();
        engine.Scenes.Register("First", _ => { });
        engine.Scenes.Register("Second", e => e.CreateObject("Ticker").AddComponent<FrameCounter>(c => c.Frames = frames));
        engine.Boot("First");
        // Attached after Boot, so the loading of the first scene does not meet it and the count
        // stays at one fault.
        engine.Scenes.SceneLoaded += _ => throw Boom;
        return new Arranged(engine, () =>
        {
            engine.Scenes.LoadScene("Second");
            engine.Frames(3);
        }, () => engine.Scenes.ActiveSceneName == "Second" && frames.Count > 0);
    }

    private sealed class FrameCounter : Behaviour
    {
        public List<int> Frames = new();
        protected override void OnFrame() => Frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// Turns each enum value into a test case, so a new kind is tested as soon as it is declared.
    /// </summary>
    public static TheoryData<Callback> Kinds => new(Enum.GetValues<Callback>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void In_the_game_a_throwing_callback_is_counted_and_logged_and_the_rest_goes_on(Callback kind)
    {
        var arranged = Arrange(kind);
        // Set after Arrange so that it replaces whatever the set-up's engine started with.
        arranged.Engine.RethrowFaults = false;
        var lines = new List<(LogLevel Level, string Line)>();
        // The sink is in place only while Fire runs, which keeps lines logged during the set-up
        // out of the check.
        using (Log.AddSink((level, line) => lines.Add((level, line)))) arranged.Fire();

        Assert.Equal(1, arranged.Engine.FaultCount);
        Assert.Equal("boom", Assert.IsType<InvalidOperationException>(arranged.Engine.LastFault).Message);
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Line.Contains("boom"));
        Assert.True(arranged.WentOn(), "What comes after the throwing callback still ran.");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Under_test_a_throwing_callback_surfaces_where_it_happened(Callback kind)
    {
        var arranged = Arrange(kind);
        arranged.Engine.RethrowFaults = true;

        // The fault has to come out of the Fire call itself, wrapped in a BehaviourFaultException
        // with the callback's own exception inside.
        var surfaced = Assert.Throws<BehaviourFaultException>(arranged.Fire);

        Assert.Equal("boom", Assert.IsType<InvalidOperationException>(surfaced.InnerException).Message);
        // A surfaced fault is counted as well, and just once on its way up to the caller.
        Assert.Equal(1, arranged.Engine.FaultCount);
    }
}
