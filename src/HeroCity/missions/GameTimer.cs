using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>A mission's countdown on game time: a paused game stops it, zero fails the mission once.</summary>
public sealed class GameTimer : Behaviour
{
    public const float StartSeconds = 180f;

    public Text? TimerText;
    public float timeleft = StartSeconds;
    public bool startGame = true;

    private QuestManager? _controller;

    protected override void OnStart() => _controller = Engine.FindObjectOfType<QuestManager>(includeInactive: true);

    protected override void OnFrame()
    {
        if (!startGame) return;
        timeleft -= Time.DeltaTime;
        if (timeleft <= 0f)
        {
            startGame = false;
            (_controller.Exists() ? _controller : QuestManager.Instance)?.GameOver();
            return;
        }
        if (TimerText != null) TimerText.Value = TimerCalculate((int)MathF.Round(timeleft, MidpointRounding.ToEven));
    }

    public static string TimerCalculate(int sec)
    {
        int minutes = sec % 3600 / 60;
        int seconds = sec % 60;
        return string.Format("{0:D2} : {1:D2}", minutes, seconds);
    }
}
