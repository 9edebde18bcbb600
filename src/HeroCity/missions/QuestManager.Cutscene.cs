using HeroCity.Platform.Runtime;

namespace HeroCity.Missions;

public sealed partial class QuestManager
{
    public const float IntroSeconds = 4f;

    /// <summary>The camera-flight intro: fly, then open the statement box with game time stopped.</summary>
    public IEnumerator<Wait> waitForCutScene(float sceneTime)
    {
        CutSceneCam?.GetComponent<CutsceneManager>()?.StartCutscene(questId, sceneTime);
        hideGUI();
        Heroes?.cams?.SetActive(false);
        yield return Wait.ForSeconds(sceneTime);
        Heroes?.cams?.SetActive(true);
        Heroes?.EnableDialogBoxAndButton();
        showInfoBox(Statement(), questId);
    }

    /// <summary>What the statement box says after the last mission, when the table has no statement to show.</summary>
    public const string CompletionStatement = "Every mission is done. The city is yours: roam free!";

    /// <summary>The mission's statement, or the completion line when the table ran out of missions.</summary>
    internal string Statement()
    {
        string text = Table?.quest ?? "";
        return startQuest || text.Length > 0 ? text : CompletionStatement;
    }
}
