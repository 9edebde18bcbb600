using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>The first-run tutorial: a sequence of pages confirmed one by one, then the saved mission is set up.</summary>
public sealed class Tutorials : Behaviour
{
    public SceneObject? tutorialPanel;
    public SceneObject? joystick;
    public int progress;

    public void tutorialOk()
    {
        // Written on the first page already, so a tutorial left halfway is not shown again.
        Engine.Store.SetInt("Tutorial", 0);
        var controller = GetComponent<QuestManager>();
        controller?.PlayTouchSound();
        int pages = tutorialPanel.Exists() ? tutorialPanel!.Transform.ChildCount : 0;
        if (progress > pages - 1)
        {
            controller?.setQuestID(Engine.Store.GetInt("Quest"));
            tutorialPanel?.SetActive(false);
            joystick?.SetActive(false);
            return;
        }
        tutorialPanel!.SetActive(true);
        tutorialPanel.Transform.GetChild(progress).SceneObject.SetActive(true);
        if (progress >= 1) tutorialPanel.Transform.GetChild(progress - 1).SceneObject.SetActive(false);
        progress++;
    }
}
