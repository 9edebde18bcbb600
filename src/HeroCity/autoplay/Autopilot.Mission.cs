using HeroCity.Missions;
using HeroCity.Platform.Scene;

namespace HeroCity.Autoplay;

/// <summary>What every mission has in common: the tutorial pages, the statement box, the success box.</summary>
public sealed partial class Autopilot
{
    private int _loadsSeen;

    private static bool IsShown(SceneObject? panel) => panel != null && !panel.IsDestroyed && panel.ActiveInHierarchy;

    /// <summary>Through the first-run tutorial pages and the statement box, until the mission runs.</summary>
    private IEnumerable<int> BeginMission(int mission)
    {
        foreach (int w in WaitUntil(() => Quest != null, "the mission controller")) yield return w;
        var quest = Quest!;
        bool confirmed = false;
        for (int i = 0; i < 60 * 60 && !(confirmed && !IsShown(quest.infoBox)); i++)
        {
            if (IsShown(quest.infoBox) && TryTap("OK", quest.infoBox))
            {
                confirmed = true;
                yield return 6;
                continue;
            }
            var tutorial = Engine.FindObjectOfType<Tutorials>()?.tutorialPanel;
            if (IsShown(tutorial) && TryTap("OK", tutorial))
            {
                yield return 6;
                continue;
            }
            CloseWhatCoversTheGame();
            yield return 1;
        }
        if (!confirmed || IsShown(quest.infoBox)) throw new AutopilotFailureException($"mission {mission} never started (no statement box to confirm)");
        if (quest.questId != mission) throw new AutopilotFailureException($"the level set up mission {quest.questId}, not {mission}");
        _loadsSeen = Engine.Scenes.LoadCount;
        Note($"mission {mission} started");
    }

    /// <summary>Waits for the success box, checks what it paid, and goes on to the hero screen.</summary>
    private IEnumerable<int> CollectSuccess(int mission)
    {
        var quest = Quest!;
        int coins = Engine.Store.GetInt("TotalScore");
        bool effectSeen = false;
        foreach (int w in WaitUntil(() => (effectSeen |= IsShown(quest.successParticle)) && IsShown(quest.successBox), $"the success box of mission {mission}", 60 * 20)) yield return w;
        if (!effectSeen) throw new AutopilotFailureException($"mission {mission} was won without its success effect");
        ThrowOnTargetsLeft(mission, quest);
        LetGoOfStick();
        Fingers.Release(Fingers.Action);
        foreach (int w in TapWhenShown("Next", quest.successBox)) yield return w;
        foreach (int w in WaitForScene("InAppPurchase")) yield return w;
        int paid = Engine.Store.GetInt("TotalScore") - coins;
        if (paid != QuestManager.MissionReward) throw new AutopilotFailureException($"mission {mission} paid {paid} coins, not {QuestManager.MissionReward}");
        if (Engine.Store.GetInt("Quest") != mission + 1) throw new AutopilotFailureException($"after mission {mission} the saved mission is {Engine.Store.GetInt("Quest")}");
        if (Engine.Store.GetInt("SavedQuest") < mission + 1) throw new AutopilotFailureException($"mission {mission + 1} was not unlocked");
        if (RunState.Of(Engine).skipvalue != 0) throw new AutopilotFailureException($"the failure counter is {RunState.Of(Engine).skipvalue} after a success");
    }

    /// <summary>A won mission's target pills have all counted down to 0.</summary>
    private static void ThrowOnTargetsLeft(int mission, QuestManager quest)
    {
        for (int i = 0; i < quest.target.Length && i < quest.Amount.Length; i++)
            if (!string.IsNullOrEmpty(quest.target[i]) && quest.Amount[i] > 0)
                throw new AutopilotFailureException($"mission {mission} was won with {quest.Amount[i]} '{quest.target[i]}' still on its pill");
    }

    /// <summary>Attempts a player gives a mission before giving up: fights have chance in them.</summary>
    public const int AttemptsPerMission = 3;

    private int _attempt = 1;

    private IEnumerable<int> WinMission(int mission)
    {
        foreach (int w in BeginMission(mission)) yield return w;
        for (int attempt = 1; ; attempt++)
        {
            _attempt = attempt;
            var quest = Quest!;
            bool lost = false;
            foreach (int w in Playbook(mission))
            {
                // Only the success box counts: a first landing of a double flip raises the success flag too.
                if (IsShown(quest.successBox)) break;
                if (quest.IsDestroyed || IsShown(quest.gameOver) || IsShown(quest.SkipWindow))
                {
                    lost = true;
                    break;
                }
                yield return w;
            }
            if (!lost) break;
            if (attempt == AttemptsPerMission) throw new AutopilotFailureException($"mission {mission} was lost {attempt} times");
            Note($"mission {mission} lost; restarting it");
            foreach (int w in RestartAfterLoss()) yield return w;
            foreach (int w in BeginMission(mission)) yield return w;
        }
        foreach (int w in CollectSuccess(mission)) yield return w;
    }

    /// <summary>From the failure panel (or the skip window, declined) back into the same mission.</summary>
    private IEnumerable<int> RestartAfterLoss()
    {
        LetGoOfStick();
        var quest = Quest!;
        foreach (int w in WaitUntil(() => IsShown(quest.gameOver) || IsShown(quest.SkipWindow), "the failure panel", 60 * 10)) yield return w;
        if (IsShown(quest.SkipWindow))
            foreach (int w in TapWhenShown("No", quest.SkipWindow)) yield return w;
        foreach (int w in TapWhenShown("Restart", quest.gameOver)) yield return w;
        foreach (int w in WaitForReload("MainScene")) yield return w;
    }

    /// <summary>A new load of <paramref name="scene"/> after the one the mission started in.</summary>
    private IEnumerable<int> WaitForReload(string scene)
    {
        foreach (int w in WaitUntil(() => Engine.Scenes.LoadCount > _loadsSeen && Engine.Scenes.ActiveSceneName == scene, $"a fresh '{scene}'"))
            yield return w;
    }
}
