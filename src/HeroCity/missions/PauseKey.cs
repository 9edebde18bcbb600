using HeroCity.Platform.Input;
using HeroCity.Platform.Scene;
using HeroCity.Shell;

namespace HeroCity.Missions;

/// <summary>
/// Escape (Start on a pad) pauses a mission the way the pause button does, and on the pause panel resumes it.
/// Only where the player could press the pause button: the statement box, a cutscene or another panel keep the
/// key for their own way out.
/// </summary>
public sealed class PauseKey : Behaviour
{
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (!input.GetKeyDown("escape") && !input.GetGamepadButtonDown(GamepadButton.Start)) return;
        // The settings screen over the pause panel takes the key itself, one page back at a time.
        if (Engine.GetService<SettingsService>() is { ScreenOpen: true }) return;
        var quest = GetComponent<QuestManager>();
        if (quest == null) return;
        if (quest.pauseWindow.Exists() && quest.pauseWindow.ActiveInHierarchy)
        {
            quest.Resume();
            return;
        }
        if (quest.showWindow || Time.TimeScale == 0f || !quest.pauseBtn.Exists() || !quest.pauseBtn.SceneObject.ActiveInHierarchy) return;
        quest.pauseBtn.Click();
    }
}
