using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// Opens the pause panel when the player switches to another window in the middle of a mission, so nothing
/// is lost while they are away. Only when the pause button itself could be pressed: a panel already open,
/// a cutscene or the statement box are left as they are.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    private bool _focusedBefore = true;

    protected override void OnFrame()
    {
        bool focused = Engine.Input.WindowFocused;
        bool lost = _focusedBefore && !focused;
        _focusedBefore = focused;
        if (!lost) return;
        var quest = GetComponent<QuestManager>();
        if (quest == null || quest.showWindow || Time.TimeScale == 0f) return;
        quest.pauseBtn?.Click();
    }
}
