using HeroCity.Platform.Runtime;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class QuestManager
{
    public const float FailurePanelDelay = 3f;
    public const float FailureTimeScale = 0.001f;
    public const int OwnCountdownSeconds = 140;

    /// <summary>Labels on the failure panel and the skip window that say why the attempt was lost.</summary>
    public Text? gameOverReason, skipReason;

    /// <summary>Why this attempt failed; the first cause of an attempt holds when several follow it.</summary>
    public string? FailureReason { get; private set; }

    /// <summary>Fails the attempt and says why on the panels.</summary>
    public void GameOver(string reason)
    {
        FailureReason ??= reason;
        GameOver();
    }

    public void GameOver()
    {
        ShowFailureReason(skipReason);
        canva_hud?.SetActive(false);
        Joystick?.SetActive(false);
        Engine.Analytics.LogEvent("Level Failed");
        PlayFailureSound();
        if (Run.skipvalue != 0)
        {
            SkipWindow?.SetActive(true);
            return;
        }
        Invoke(nameof(showGameOver), FailurePanelDelay);
        Run.skipvalue++;
    }

    public void showGameOver()
    {
        Time.TimeScale = FailureTimeScale;
        ShowFailureReason(gameOverReason);
        OfferRevive();
        ShowMrec();
        gameOver?.SetActive(true);
    }

    public void Restart()
    {
        Engine.Store.SetString("Scene", "MainScene");
        Destroy(SelectedBody());
        Engine.Scenes.LoadScene("Loading");
        HideMrec();
    }

    public void Home()
    {
        HideMrec();
        Run.skipvalue = 0;
        Engine.Store.SetInt("Quest", questId);
        Destroy(player);
        Engine.Scenes.LoadScene("MainMenu");
    }

    public void Revive()
    {
        // The revived attempt may fail again for another reason.
        FailureReason = null;
        ToggleMrec();
        gameOver?.SetActive(false);
    }

    public void RateusPanel()
    {
        canva_hud?.SetActive(false);
        Time.TimeScale = 0f;
        RateUSOnFailed?.SetActive(true);
    }

    public void ResumeRateusFailed()
    {
        canva_hud?.SetActive(true);
        Time.TimeScale = 1f;
        RateUSOnFailed?.SetActive(false);
    }

    public void SkipNo()
    {
        ShowFailureReason(gameOverReason);
        OfferRevive();
        SkipWindow?.SetActive(false);
        gameOver?.SetActive(true);
    }

    public void SkipWatchVideo() => questProgression();

    public void Yes()
    {
        // The skip never depends on the video: the game reads nothing the reward would write.
        RequestRewarded();
        Engine.Scenes.LoadScene("CrazyLevelScene");
        startNext();
    }

    public void TimeUp()
    {
        SetBannerText("TIME UP !");
        PlayBanner("GameOver_Open");
        StartRoutine(TimeUpRoutine());
    }

    private IEnumerator<Wait> TimeUpRoutine()
    {
        yield return Wait.ForSeconds(2f);
        PlayBanner("GameOver_Close");
        yield return Wait.ForSeconds(1f);
        ResetTime();
        pivotPoint = IconStartPivot;
        getQuest(questId);
    }

    private void ShowFailureReason(Text? label)
    {
        if (label != null) label.Value = FailureReason ?? FailureReasons.Unknown;
    }

    private bool _countdownTicking;

    /// <summary>
    /// The controller's own countdown, armed through <see cref="allowTimer"/>. No mission arms it: timed
    /// missions carry a <see cref="GameTimer"/> in their zone group instead.
    /// </summary>
    private void OwnCountdown()
    {
        if (!startQuest || !allowTimer || _countdownTicking) return;
        if (timerCount <= 0)
        {
            allowTimer = false;
            TimeUp();
            timerCount = OwnCountdownSeconds;
            return;
        }
        allowTimer = false;
        _countdownTicking = true;
        StartRoutine(CountdownTick());
    }

    private IEnumerator<Wait> CountdownTick()
    {
        yield return Wait.ForSeconds(1f);
        timerCount--;
        _countdownTicking = false;
        allowTimer = true;
    }
}
