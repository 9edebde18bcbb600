using System.Globalization;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>
/// A mission's countdown on game time: a paused game stops it, zero fails the mission once. It shows and runs only
/// while its mission is in play, so first-run pages, the intro and the statement, a won mission or a failure
/// panel neither show a clock nor let it run out.
/// </summary>
public sealed class GameTimer : Behaviour
{
    public const float StartSeconds = 180f;

    public Text? TimerText;
    public float timeleft = StartSeconds;
    public bool startGame = true;

    /// <summary>The pill the clock is drawn on, shown only while the mission is in play.</summary>
    public SceneObject? Clock;

    /// <summary>The clock reads minutes and seconds of the hour, so an hour of texts covers every countdown.</summary>
    private const int SecondsPerHour = 3600;

    /// <summary>Clock texts, each made once per run of the game; see <see cref="OnStart"/>.</summary>
    private static readonly string?[] Texts = new string?[SecondsPerHour];

    private QuestManager? _controller;
    private int _shownSeconds = -1;

    protected override void OnStart()
    {
        _controller = Engine.FindObjectOfType<QuestManager>(includeInactive: true);
        // Made before the countdown runs, so the clock ticking over each second leaves no string behind.
        int longest = Math.Clamp((int)MathF.Ceiling(timeleft), 0, SecondsPerHour - 1);
        for (int s = 0; s <= longest; s++) TimerCalculate(s);
    }

    protected override void OnFrame()
    {
        bool underWay = !_controller.Exists() || _controller.MissionInPlay;
        if (Clock.Exists() && Clock.ActiveSelf != underWay) Clock.SetActive(underWay);
        if (!startGame || !underWay) return;
        timeleft -= Time.DeltaTime;
        if (timeleft <= 0f)
        {
            startGame = false;
            (_controller.Exists() ? _controller : RunState.Of(Engine).QuestManager)?.GameOver(FailureReasons.TimeUp);
            return;
        }
        int s = (int)MathF.Round(timeleft, MidpointRounding.ToEven);
        // The label changes once a second; formatting it every frame would allocate a string each time.
        if (TimerText == null || s == _shownSeconds) return;
        _shownSeconds = s;
        TimerText.Value = TimerCalculate(s);
    }

    public static string TimerCalculate(int sec)
    {
        if (sec < 0) return Format(sec);
        int inHour = sec % SecondsPerHour;
        return Texts[inHour] ??= Format(inHour);
    }

    private static string Format(int sec)
    {
        int minutes = sec % 3600 / 60;
        int seconds = sec % 60;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2}", minutes, seconds);
    }
}
