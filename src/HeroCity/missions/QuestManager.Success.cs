/*
 * Follows a running mission to its win and on to the next one. Each frame OnFrame handles the flip
 * tap, takes a reported success once and steps the countdown; kills, arrivals and consumed items
 * arrive through separate calls that lower the counts on the icons. A win runs
 * QuestSuccessRoutine, which ends in the success box, whose exits go through startNext to
 * questProgression, where progress and score are stored. startQuest is the shared gate: while it
 * is false, no success is taken.
 */
using System.Globalization;
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class QuestManager
{
    public const int MissionReward = 500;

    /// <summary>Coins the mission being played pays when won; the level sets it from the mission's record.</summary>
    public int reward = MissionReward;
    public const float FinishingDistance = 10f;
    public const float FinishingTimeScale = 0.4f;

    /// <summary>
    /// Compared exactly and case-sensitively with the dead target's object name.
    /// </summary>
    private static readonly string[] FinishingNames = { "Spider", "SpiderMan", "Hulk", "Wolverine" };

    protected override void OnFrame()
    {
        FlipTap();
        if (startQuest && isSuccss && questId >= 0 && questId <= 9)
        {
            // isSuccss is not cleared here, so dropping startQuest is what keeps the success from
            // being handled again on the next frame.
            startQuest = false;
            questSuccessfull();
        }
        OwnCountdown();
    }

    private void FlipTap()
    {
        // Both flags are needed: isJump says a flip may be started now, holdflip that the flip is
        // armed.
        if (!(Engine.Input.PointerDown || FingerWentDown()) || !isJump || !holdflip) return;
        var hub = Run.UsefulFunctions;
        hub?.BackFlip_BtnClick();
        // One tap gives one flip; isJump has to be set again before another counts.
        isJump = false;
        StopSliderSweep();
        PlayTapSound();
    }

    // A finger on a touch screen taps the flip button as the mouse does; the pointer alone misses it.
    private bool FingerWentDown()
    {
        var touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].Phase == Platform.Input.TouchPhase.Began) return true;
        return false;
    }

    // ----- objective reports -----

    public void targetKilled(SceneObject deadtarget)
    {
        if (deadtarget == null) return;
        CountDown(deadtarget.Name);
        if (player.Exists() && IsFinishingTarget(deadtarget.Name)
            && Vec3.Distance(deadtarget.Transform.Position, player.Transform.Position) < FinishingDistance)
            StartRoutine(finishInAction());
    }

    public void reached(string targetName) => CountDown(targetName);

    public void consumed(string targetName) => CountDown(targetName);

    /// <summary>
    /// Lowers each entry with this name by one, without stopping at the first match, and never
    /// below 0: a count of 2 goes to 1, then 0, and a third report is ignored. It only updates
    /// counts and labels; the win itself is taken from isSuccss in OnFrame.
    /// </summary>
    private void CountDown(string name)
    {
        for (int i = 0; i < target.Length && i < Amount.Length; i++)
        {
            if (target[i] != name || Amount[i] <= 0) continue;
            Amount[i]--;
            var icon = IconNamed(name);
            if (icon != null) SetCountLabel(icon, Amount[i]);
        }
    }

    private SceneObject? IconNamed(string name)
    {
        for (int i = 0; i < animals.Length; i++)
            if (animals[i] is { } icon && icon.Exists() && icon.Name == name) return icon;
        return null;
    }

    private static bool IsFinishingTarget(string name) => Array.IndexOf(FinishingNames, name) >= 0;

    public IEnumerator<Wait> finishInAction()
    {
        // Holds back the success check and the countdown until the slow motion is over; a success
        // reported meanwhile is picked up once startQuest is true again.
        startQuest = false;
        // Kept in a local across the wait, so the same camera that was switched on is switched off
        // afterwards.
        var orbit = player.Exists() ? player.Transform.Find("rotateCamera")?.SceneObject : null;
        orbit?.SetActive(true);
        Heroes?.cams?.SetActive(false);
        Time.TimeScale = FinishingTimeScale;
        hideGUI();
        yield return Wait.ForSeconds(2f);
        showGUI();
        Heroes?.EnableDialogBoxAndButton();
        Time.TimeScale = 1f;
        orbit?.SetActive(false);
        Heroes?.cams?.SetActive(true);
        startQuest = true;
    }

    // ----- success -----

    public void questSuccessfull()
    {
        var hub = Run.UsefulFunctions;
        if ((questId != 2 && questId != 5) || (hub != null && hub.flip2var))
        {
            MissionWon = true;
            successParticle?.SetActive(true);
            StartRoutine(QuestSuccessRoutine());
        }
        else
        {
            hub?.flip2();
        }
    }

    /// <summary>
    /// With celebration set, the success box comes after waits of 2 and 4 seconds plus a frame,
    /// otherwise after 4 seconds.
    /// </summary>
    public IEnumerator<Wait> QuestSuccessRoutine()
    {
        if (celebration)
        {
            yield return Wait.ForSeconds(2f);
            PlaySuccessSound();
            hideGUI();
            // The celebration is left out while the stored mission number is 4; the sound and the
            // waits stay.
            if (Engine.Store.GetInt("Quest") != 4)
            {
                // The script found in OnStart may be gone by now, in which case the scene is
                // searched again.
                var celebrate = _celebrationScript.Exists() ? _celebrationScript : Engine.FindObjectOfType<CelebrationScript>(true);
                if (celebrate != null) celebrate.isCelebrate = true;
            }
            yield return Wait.NextFrame;
            yield return Wait.ForSeconds(4f);
        }
        else
        {
            yield return Wait.ForSeconds(4f);
        }
        showSuccessBox();
    }

    public void showSuccessBox()
    {
        ShowMrec();
        Heroes?.canva_Dialogbox?.SetActive(true);
        successBox?.SetActive(true);
        Engine.Analytics.LogEvent("Level Success");
        // Time stops half a second after the box opens, and whoever leaves the box has to start it
        // again.
        StartRoutine(DelayTimeScaleZero(0.5f));
    }

    public IEnumerator<Wait> DelayTimeScaleZero(float t)
    {
        yield return Wait.ForSeconds(t);
        Time.TimeScale = 0f;
    }

    public void hideSuccessStartNext()
    {
        HideMrec();
        Time.TimeScale = 1f;
        successBox?.SetActive(false);
        rateBox?.SetActive(false);
        Engine.Scenes.LoadScene("InAppPurchase");
        startNext();
        ShowAds();
    }

    public void HomeSuccess()
    {
        HideMrec();
        // This value is soon replaced: startNext stores the number of the following mission.
        Engine.Store.SetInt("Quest", questId);
        Destroy(player);
        startNext();
        Engine.Scenes.LoadScene("MainMenu");
    }

    /// <summary>
    /// Clearing skipvalue gives the next mission a first failure without the skip window; GameOver
    /// offers the skip only when the value is not 0.
    /// </summary>
    public void startNext()
    {
        Run.skipvalue = 0;
        questProgression();
    }

    /// <summary>
    /// Winning and skipping both end here, so a skipped mission pays the reward too. UpdateLevel
    /// needs the finished number, so it runs before the increment: finishing mission 3 passes 3 and
    /// stores Quest as 4. UpdateScore must run before the score is stored, because it sets
    /// ScorePoints.
    /// </summary>
    public void questProgression()
    {
        UpdateLevel(questId);
        questId++;
        Engine.Store.SetInt("Quest", questId);
        UpdateScore(reward);
        Engine.Store.SetInt("TotalScore", ScorePoints);
        StartRoutine(waitForScene());
    }

    private IEnumerator<Wait> waitForScene()
    {
        yield return Wait.ForSeconds(1f);
        Engine.Scenes.LoadScene("CrazyLevelScene");
    }

    /// <summary>
    /// Changes the score in memory and on screen only; questProgression writes it to the store.
    /// </summary>
    public void UpdateScore(int scr)
    {
        TotalScore += scr;
        ScorePoints = TotalScore;
        ShowScore();
    }

    public void ShowScore()
    {
        if (ScoreText != null) ScoreText.Value = TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowAds()
    {
        // After startNext questId is already the next mission's, so finishing mission 19 makes it
        // 20 and requests no ad.
        if (questId >= 0 && questId <= 19) RequestInterstitial();
    }

    public void hideGUI()
    {
        Heroes?.disableComponents();
        CFPP?.SetActive(false);
    }

    public void showGUI()
    {
        CFPP?.SetActive(true);
        Heroes?.enableComponents();
    }

    // ----- completion banner -----

    private void StartCompletion()
    {
        SetBannerText("Game Completed !");
        PlayBanner("GameOver_Open");
        StartRoutine(GameComplete());
    }

    /// <summary>
    /// Takes 7 seconds in all and reuses the banner that TimeUp shows, with its own texts.
    /// </summary>
    public IEnumerator<Wait> GameComplete()
    {
        yield return Wait.ForSeconds(3f);
        panel?.SetActive(false);
        SetBannerText("FROM NOW, ROBOT RULES !");
        yield return Wait.ForSeconds(2f);
        PlayBanner("GameOver_Close");
        yield return Wait.ForSeconds(2f);
    }

    private void SetBannerText(string text)
    {
        var label = gameOverPanel?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = text;
    }
}
