using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;
using HeroCity.Shell;

namespace HeroCity.Missions;

/// <summary>
/// The first-run tutorial: a sequence of pages confirmed one by one, then the saved mission is set up. Where a
/// keyboard exists, a page that has a keyboard wording shows it instead of its touch wording.
/// </summary>
public sealed class Tutorials : Behaviour
{
    public SceneObject? tutorialPanel;
    public SceneObject? joystick;
    public int progress;

    /// <summary>Each page's text label, and the page's wording for a desktop player (keys and mouse); either may be short or empty.</summary>
    public Text?[] pageTexts = Array.Empty<Text?>();
    public string[] keyboardPages = Array.Empty<string>();

    public void tutorialOk()
    {
        // Written on the first page already, so a tutorial left halfway is not shown again.
        Engine.Store.SetInt("Tutorial", 0);
        var controller = GetComponent<QuestManager>();
        controller?.PlayTouchSound();
        int pages = tutorialPanel.Exists() ? tutorialPanel.Transform.ChildCount : 0;
        if (progress > pages - 1)
        {
            controller?.setQuestID(Engine.Store.GetInt("Quest"));
            tutorialPanel?.SetActive(false);
            joystick?.SetActive(false);
            return;
        }
        tutorialPanel!.SetActive(true);
        SpeakToThisDevice(progress);
        tutorialPanel.Transform.GetChild(progress).SceneObject.SetActive(true);
        if (progress >= 1) tutorialPanel.Transform.GetChild(progress - 1).SceneObject.SetActive(false);
        progress++;
    }

    private void SpeakToThisDevice(int page)
    {
        if (!Engine.Input.KeyboardPresent || page >= pageTexts.Length || page >= keyboardPages.Length) return;
        var label = pageTexts[page];
        if (label.Exists() && !string.IsNullOrEmpty(keyboardPages[page]))
            label.Value = SettingsTexts.WithBoundKeys(keyboardPages[page], Engine.Input.Bindings);
    }
}
