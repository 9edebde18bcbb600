using HeroCity.Ads;
using HeroCity.Combat;
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Shell;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity;

/// <summary>
/// What one running game keeps across scene loads and never stores: the chosen hero, the failure counter,
/// the menu's run-wide flags, and the single manager or controller each kind keeps of itself. It lives on the
/// engine, so two games in one process (parallel tests) never see each other's values.
/// </summary>
public sealed class RunState
{
    /// <summary>The hero chosen on the hero screen, 0 to 2; the level reads it.</summary>
    public int count;

    /// <summary>Failures since the last success, skip or return home.</summary>
    public int skipvalue;

    /// <summary>The hero screen's Play asks the mission list to open on the mode choice.</summary>
    public bool modeChoicePending;

    /// <summary>The menu's loading bar has been shown in this run.</summary>
    public bool isShow;

    /// <summary>The menu's loading bar is filling now.</summary>
    public bool isStartLoading;

    /// <summary>The waypoint index at which the last chasing walker left its loop; shared by every walker.</summary>
    public int lastpoint;

    /// <summary>The free-coin unlock times the main menu and the hero screen computed at their third pay-out.</summary>
    public DateTime mainmenuNexttade, gameplayNexttade;

    /// <summary>People hidden by blasts, waiting to come back; shared by every <see cref="ExplosionScript"/>.</summary>
    public readonly List<Collider> Enemies = new();

    /// <summary>Ragdoll copies waiting to be removed; shared by every <see cref="ExplosionScript"/>.</summary>
    public readonly List<SceneObject> destroyRag = new();

    private AdsManager? _adsManager;
    private RateUsStarManager? _rateUsStarManager;
    private QuestManager? _questManager;
    private UsefulFunctions? _usefulFunctions;
    private CoinSystem? _coinSystem;

    /// <summary>The run's state, made on first use.</summary>
    public static RunState Of(Engine engine) => engine.GetService<RunState>() ?? engine.AddService(new RunState());

    /// <summary>The one ad manager of the run; its object survives every scene load.</summary>
    public AdsManager? AdsManager
    {
        get => Live(_adsManager);
        internal set => _adsManager = value;
    }

    /// <summary>The rating prompt of the current scene.</summary>
    public RateUsStarManager? RateUsStarManager
    {
        get => Live(_rateUsStarManager);
        internal set => _rateUsStarManager = value;
    }

    /// <summary>The level's mission controller; one destroyed with its scene reads as none.</summary>
    public QuestManager? QuestManager
    {
        get => Live(_questManager);
        internal set => _questManager = value;
    }

    /// <summary>The level's in-level hub; one destroyed with its scene reads as none.</summary>
    public UsefulFunctions? UsefulFunctions
    {
        get => Live(_usefulFunctions);
        internal set => _usefulFunctions = value;
    }

    /// <summary>The scene's coin-target counter.</summary>
    public CoinSystem? CoinSystem
    {
        get => Live(_coinSystem);
        internal set => _coinSystem = value;
    }

    /// <summary>Forgets <paramref name="gone"/> wherever it was registered, as its object is destroyed.</summary>
    internal void Forget(Behaviour gone)
    {
        if (_adsManager == gone) _adsManager = null;
        if (_rateUsStarManager == gone) _rateUsStarManager = null;
        if (_questManager == gone) _questManager = null;
        if (_usefulFunctions == gone) _usefulFunctions = null;
        if (_coinSystem == gone) _coinSystem = null;
    }

    private static T? Live<T>(T? b) where T : Behaviour => b.Exists() ? b : null;
}
