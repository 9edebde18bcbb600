using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>
/// The mode choice: free roam (open once nine missions are done) or the mission list. The mission and back
/// buttons ignore taps for 0.3 s after one, so a double tap does not load twice.
/// </summary>
public sealed class FreeModeCanvas : Behaviour
{
    public const int FreeRoamThreshold = 9;
    public const string FreeRoamScene = "Mainscene";
    public const string MissionListScene = "CrazyLevelScene";
    public const string BackScene = "InAppPurchase";

    public Button? freeModeBtn;
    public Button? lvlBtn;
    public Button? backBtn;
    /// <summary>The picture on the free-roam button that shows its face; the button's own image when unset.</summary>
    public Image? freeModeIcon;
    public Sprite? freeModeUnlockedSprite;
    public Sprite? freeModelockedSprite;
    public SceneObject? freeModeMsgPanel;
    public SceneObject? mainCamera;
    public AudioClip? clickSound;

    /// <summary>The platform back key (Escape on the desktop) leaves the panel while held.</summary>
    public bool backKeyLeaves = true;

    public static bool IsFreeRoamOpen(int savedQuest) => savedQuest >= FreeRoamThreshold;

    protected override void OnStart()
    {
        // The hero screen's Play asks for the mode choice; Mission mode reloads the list without it.
        var run = RunState.Of(Engine);
        if (run.modeChoicePending) run.modeChoicePending = false;
        else SceneObject.SetActive(false);
        var face = freeModeIcon ?? (freeModeBtn.Exists() ? freeModeBtn.GetComponent<Image>() : null);
        if (face != null) face.Sprite = IsFreeRoamOpen(Engine.Store.GetInt(SaveKeys.SavedQuest)) ? freeModeUnlockedSprite : freeModelockedSprite;
    }

    protected override void OnFrame()
    {
        if (backKeyLeaves && Engine.Input.GetKey("escape")) Engine.Scenes.LoadScene(BackScene);
    }

    private void Click()
    {
        var source = mainCamera.Exists() ? mainCamera.GetComponent<AudioSource>() : null;
        source?.PlayOneShot(clickSound, 1f);
    }

    public void FreeModeClickEvent()
    {
        Click();
        if (!IsFreeRoamOpen(Engine.Store.GetInt(SaveKeys.SavedQuest)))
        {
            freeModeMsgPanel?.SetActive(true);
            return;
        }
        Engine.Store.SetInt(SaveKeys.FreeMode, 1);
        Engine.Scenes.LoadScene(FreeRoamScene);
    }

    public void DisableFreeModeMsgPanel()
    {
        Click();
        freeModeMsgPanel?.SetActive(false);
    }

    public void lvlModeClickEvent()
    {
        if (IsHeld(lvlBtn)) return;
        Click();
        StartRoutine(HoldThen(lvlBtn, LoadMissionList));
    }

    public void BackButtonEvent()
    {
        if (IsHeld(backBtn)) return;
        Click();
        StartRoutine(HoldThen(backBtn, LoadBack));
    }

    private void LoadMissionList()
    {
        Engine.Store.SetInt(SaveKeys.FreeMode, 0);
        Engine.Scenes.LoadScene(MissionListScene);
    }

    private void LoadBack() => Engine.Scenes.LoadScene(BackScene);

    private static bool IsHeld(Button? button) => button.Exists() && !button.Interactable;

    private IEnumerator<Wait> HoldThen(Button? button, Action then)
    {
        if (button.Exists())
        {
            // A second tap inside the hold lands on a disabled button and does nothing.
            button.Interactable = false;
            yield return Wait.ForSeconds(0.3f);
            button.Interactable = true;
        }
        else yield return Wait.ForSeconds(0.3f);
        then();
    }
}
