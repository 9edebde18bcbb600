using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

/// <summary>
/// The hero screen: pages through the three heroes on their stand with a camera glide, shows their stat
/// bars, sells the second and third hero for coins, pays free-coin videos and goes on to the mission list.
/// The hero on the stand when Play is pressed stays selected for the run in <see cref="count"/>.
/// </summary>
public sealed partial class gameplay : Behaviour
{
    public SceneObject[] bikes = Array.Empty<SceneObject>();
    public string[] playerSelectAnimName = Array.Empty<string>();

    public Transform? cam;
    public Transform? pos1;
    public Transform? pos2;
    public Transform? pos3;
    public float speed = 0.1f;
    public float startTime;
    public float journeyLength;

    public SceneObject? prices;
    public Text? carprice;
    public Text? PlayerLevel;
    public SceneObject? Lock;
    public SceneObject? buy;
    public SceneObject? play;

    public Image? HealthFiller;
    public Image? SpeedFiller;
    public Image? AttackFiller;
    public Image? DefenceFiller;

    public SceneObject? buycar;
    public SceneObject? notEnoughscr;
    public SceneObject? notavail;
    public SceneObject? maincanvas;
    public SceneObject? MainPanel;

    public Text? score;
    public int scorecount;
    public SceneObject? shop;
    public Text? scoreShop;
    public SceneObject? congrats;

    public Button? CoinButton;
    public Text? coinstimer;
    public Text? ScoreTxt;

    public int purchasedcar1;
    public int purchasedcar2;

    public int p;
    public int q;

    /// <summary>The page arrows: each fades to <see cref="spentArrowAlpha"/> when it has no hero left to show.</summary>
    public UiRect? nextArrow;
    public UiRect? backArrow;
    public float spentArrowAlpha = 0.3f;

    /// <summary>The run-wide selected hero index, 0..2, read by the level; kept in the run's state, never stored.</summary>
    public int count
    {
        get => RunState.Of(Engine).count;
        set => RunState.Of(Engine).count = value;
    }

    private FreeCoinButton _freeCoins = null!;
    private bool _leaving;
    private int _shownShopCoins = int.MinValue;

    protected override void OnStart()
    {
        var store = Engine.Store;
        StartSounds();
        journeyLength = cam.Exists() && pos2.Exists() ? Vec3.Distance(cam.Position, pos2.Position) : 0f;
        startTime = (float)Time.GameSeconds;
        Time.TimeScale = 1;
        count = 0;
        Show(buycar, false);
        Show(notEnoughscr, false);
        Show(notavail, false);
        scorecount = CoinBalance.Get(store);
        purchasedcar1 = store.GetInt(SaveKeys.car1);
        purchasedcar2 = store.GetInt(SaveKeys.car2);
        SetNumber(score, scorecount);
        for (int i = 0; i < bikes.Length && i < HeroTable.Count; i++) Show(bikes[i], false);
        if (bikes.Length > 0) Show(bikes[0], true);
        Show(buy, false);
        Show(Lock, false);
        Show(prices, false);
        SetBars(HeroTable.At(0));
        ShowArrows();
        _freeCoins = new FreeCoinButton(Engine);
    }

    protected override void OnFrame()
    {
        int coins = CoinBalance.Get(Engine.Store);
        if (coins != _shownShopCoins)
        {
            _shownShopCoins = coins;
            SetNumber(scoreShop, coins);
        }
        if (_freeCoins.Run(Engine, ScoreTxt, coinstimer, CoinButton, watchButton: null) is { } unlock) RunState.Of(Engine).gameplayNexttade = unlock;
        GlideCamera();
    }

    /// <summary>Eases the camera onto the shown hero's spot; the ease runs on the time since the screen opened.</summary>
    private void GlideCamera()
    {
        var spot = count switch { 1 => pos2, 2 => pos3, _ => pos1 };
        if (!cam.Exists() || !spot.Exists()) return;
        float elapsed = (float)Time.GameSeconds - startTime;
        float t = journeyLength > 0 ? MathUtil.Clamp01(elapsed * speed / journeyLength) : 1f;
        cam.Position = Vec3.Lerp(cam.Position, spot.Position, t);
        cam.Rotation = spot.Rotation;
    }
}
