using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Ads;

/// <summary>
/// In-process stand-in for an advertising mediation SDK: initialisation, loads that take
/// <see cref="AdSdkSettings.LoadLatencySeconds"/> and fail by chance (<see cref="AdSdkSettings.FillRate"/>),
/// full-screen interstitials and rewarded videos, a banner and a medium rectangle. Everything runs on real
/// time, so a paused game (time scale 0) still loads and closes ads, and every report is delivered on the
/// frame loop. What a player would see is drawn by <see cref="AdOverlay"/>.
/// </summary>
public sealed partial class AdSdk : IEngineSystem
{
    private readonly Engine _engine;
    private readonly AdHandlers _handlers;
    private double _initDue = -1;
    private AdOverlay? _overlay;

    public AdSdk(Engine engine, AdSdkSettings? settings = null, Random? random = null)
    {
        _engine = engine;
        _handlers = new AdHandlers(engine);
        Interstitials = new FullScreenAdEvents(_handlers);
        RewardedAds = new FullScreenAdEvents(_handlers);
        RewardedInterstitials = new FullScreenAdEvents(_handlers);
        Banners = new AdViewEvents(_handlers);
        MRecs = new AdViewEvents(_handlers);
        Settings = settings ?? new AdSdkSettings();
        Random = random ?? new Random();
    }

    public AdSdkSettings Settings { get; set; }

    /// <summary>Decides which loads are filled; replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; }

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    public event Action? InitializationCompleted;

    /// <summary>Every load request as it is made (format and ad unit id), for diagnostics and tests.</summary>
    public event Action<AdFormat, string>? LoadRequested;

    public FullScreenAdEvents Interstitials { get; }
    public FullScreenAdEvents RewardedAds { get; }
    public FullScreenAdEvents RewardedInterstitials { get; }
    public AdViewEvents Banners { get; }
    public AdViewEvents MRecs { get; }

    private double Now => _engine.Time.RealSeconds;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void Initialize()
    {
        if (IsInitialized || _initDue >= 0) return;
        if (SdkKey.Length == 0) Log.Warn("Ads: no SDK key is set; the stand-in network initialises anyway.");
        _initDue = Now + MathF.Max(0, Settings.InitializationSeconds);
    }

    void IEngineSystem.BeforeFrame()
    {
        double now = Now;
        if (_initDue >= 0 && now >= _initDue)
        {
            _initDue = -1;
            IsInitialized = true;
            _handlers.Raise(InitializationCompleted, "An ad initialisation handler");
        }
        TickFullScreen(now);
        TickViews(now);
    }

    private bool Filled() => Random.NextDouble() < Settings.FillRate;

    /// <summary>The overlay object that draws ads; made on first use and kept across scene loads.</summary>
    private AdOverlay Overlay()
    {
        if (_overlay.Exists()) return _overlay;
        var obj = _engine.CreateObject("Ad SDK Overlay");
        _engine.DontDestroyOnLoad(obj);
        _overlay = obj.AddComponent<AdOverlay>(o => o.Sdk = this);
        return _overlay;
    }

    private void RaiseLoadRequested(AdFormat format, string unit)
    {
        _handlers.Raise(LoadRequested, format, unit, "An ad load observer");
    }
}
