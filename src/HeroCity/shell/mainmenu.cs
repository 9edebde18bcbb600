using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using static HeroCity.Shell.ScreenWidgets;

namespace HeroCity.Shell;

/// <summary>
/// The main menu: coins, free coins under the daily allowance, the coin panel, daily and timed rewards,
/// the sound switch, progress reset, the rating prompt, the exit screen, and Play. Play, Reset and Exit
/// appear 2 s and 1 s after the menu opens.
/// </summary>
public sealed partial class mainmenu : Behaviour
{
    public SceneObject? reward;
    public SceneObject? exitscreen;
    public SceneObject? Playbutton;
    public SceneObject? Resetbutton;
    public SceneObject? Exitbutton;
    public SceneObject? Twitterbutton;
    public SceneObject? Morebutton;
    public SceneObject? rateUsCanvas;
    public SceneObject? musicOnbtn;
    public SceneObject? musicOffbtn;
    public SceneObject? shop;
    public Text? score;
    public Text? mainScore;
    public Text? ScoreTxt;
    public SceneObject? watch_vid_button;
    public Text? coinstimer;
    public Button? CoinButton;
    public SceneObject? dailyReward;
    public SceneObject? dailyRe;
    public SceneObject? resetPanel;
    public SceneObject? timeReward;
    public int scorecount;

    private FreeCoinButton _freeCoins = null!;
    private int _shownCoins = int.MinValue;

    protected override void OnStart()
    {
        var store = Engine.Store;
        scorecount = CoinBalance.Get(store);
        SetNumber(mainScore, scorecount);
        if (!store.HasKey(SaveKeys.Tutorial)) store.SetInt(SaveKeys.Tutorial, 1);
        Show(Playbutton, false);
        Show(Resetbutton, false);
        Show(Exitbutton, false);
        Time.TimeScale = 1;
        Invoke(nameof(ShowResetAndExit), 1f);
        Invoke(nameof(ShowPlay), 2f);
        StartSounds();
        Show(exitscreen, false);
        _freeCoins = new FreeCoinButton(Engine);
    }

    public void ShowResetAndExit()
    {
        Show(Resetbutton, true);
        Show(Exitbutton, true);
    }

    public void ShowPlay() => Show(Playbutton, true);

    protected override void OnFrame()
    {
        int coins = CoinBalance.Get(Engine.Store);
        if (coins != _shownCoins)
        {
            // The coin labels follow the balance as it changes (videos, prizes), not only when a panel closes.
            _shownCoins = coins;
            scorecount = coins;
            SetNumber(score, coins);
            SetNumber(mainScore, coins);
        }
        if (_freeCoins.Run(Engine, ScoreTxt, coinstimer, CoinButton, watch_vid_button) is { } unlock) RunState.Of(Engine).mainmenuNexttade = unlock;
    }
}
