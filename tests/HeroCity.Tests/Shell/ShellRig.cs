using HeroCity.Ads;
using HeroCity.Platform.Ads;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.Services;
using HeroCity.Platform.Storage;
using HeroCity.Platform.UI;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

/// <summary>
/// The whole game as the player starts it, headless: every scene registered, the run-wide fields reset as
/// on a fresh start of the application, a hand-set calendar clock and a seeded, always-filling ad network.
/// </summary>
public sealed class ShellRig
{
    public static readonly DateTime Start = new(2026, 5, 1, 9, 30, 0);

    /// <param name="dataDir">Where the saved progress lives, to restart on it; null keeps it in memory.</param>
    public ShellRig(string? dataDir = null, ManualClock? clock = null, float adFill = 1f)
    {
        ResetRun();
        Clock = clock ?? new ManualClock(Start);
        Engine = GameBootstrap.CreateEngine(dataDir);
        Engine.RethrowFaults = true;
        Engine.AddService<IClock>(Clock);
        var sdk = Engine.Require<AdSdk>();
        sdk.Random = new Random(3);
        sdk.Settings.FillRate = adFill;
        sdk.Settings.LoadLatencySeconds = 0.2f;
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public KeyValueStore Store => Engine.Store;
    public HeadlessApplicationHost Host => (HeadlessApplicationHost)Engine.App;

    /// <summary>What a new start of the application clears: the run-wide fields.</summary>
    public static void ResetRun()
    {
    }

    public ShellRig Boot(string scene)
    {
        Engine.Boot(scene);
        Engine.Frames(1);
        return this;
    }

    public void Frames(int n) => Engine.Frames(n);

    public void Seconds(float s) => Engine.Frames((int)MathF.Ceiling(s * 60));

    public T Get<T>() where T : class => Engine.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in {Engine.Scenes.ActiveSceneName}.");

    /// <summary>The object named <paramref name="name"/> under the root object <paramref name="root"/>, active or not.</summary>
    public SceneObject Object(string root, string name)
    {
        foreach (var o in Engine.Objects)
        {
            if (o.IsDestroyed || o.Name != root || o.Transform.Parent != null) continue;
            var t = o.Transform.Find(name);
            if (t != null) return t.SceneObject;
        }
        throw new InvalidOperationException($"No '{name}' under '{root}' in {Engine.Scenes.ActiveSceneName}.");
    }

    /// <summary>Taps a button as a finger would: nothing happens when it is hidden or not interactable.</summary>
    public void Tap(string root, string name)
    {
        var button = Object(root, name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
        button.Click();
        Frames(1);
    }

    /// <summary>Runs the frame loop until the scene has switched to <paramref name="scene"/> and its behaviours have started.</summary>
    public void UntilScene(string scene, int maxFrames = 600)
    {
        Engine.RunUntil(() => Engine.Scenes.ActiveSceneName == scene, maxFrames);
        Frames(1);
    }

    /// <summary>Watches the rewarded video on screen to its end and closes it.</summary>
    public void WatchVideo()
    {
        var sdk = Engine.Require<AdSdk>();
        Engine.RunUntil(() => sdk.RewardEarned);
        sdk.CloseFullScreenAd();
        Frames(2);
    }

    public void UntilAdsReady() => Engine.RunUntil(() => RunState.Of(Engine).AdsManager is { } ads && ads.IsRewardedLoaded() && ads.IsInterLoaded());
}
