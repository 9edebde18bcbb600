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
        showInfoBox(Table?.quest ?? "", questId);
    }
}
