/*
 * Opens and closes the pause, statement, info and rating windows, and keeps the eat bar's count.
 * The pause, statement and info windows each stop game time, raise showWindow and show the native
 * ad; their closing paths undo all three, which for the statement box is done by StartOk. The
 * joystick and the flip button's isJump flag depend on which body is active, so closing a window
 * asks the hub before giving either back.
 */
using HeroCity.Hero;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class QuestManager
{
    public const float EatBite = 0.2f;

    /// <summary>
    /// Works as a toggle: with a window flagged open, or time fully stopped, the same call closes
    /// the pause window instead of opening it.
    /// </summary>
    public void PauseMenu()
    {
        if (showWindow || Time.TimeScale == 0f)
        {
            showWindow = false;
            Time.TimeScale = 1f;
            HideMrec();
            pauseWindow?.SetActive(false);
            return;
        }
        // FlipTap ignores taps while isJump is false, so a touch on the open window cannot set off
        // a flip.
        isJump = false;
        canva_hud?.SetActive(false);
        CFPP?.SetActive(false);
        Joystick?.SetActive(false);
        Time.TimeScale = 0f;
        showWindow = true;
        ShowMrec();
        pauseWindow?.SetActive(true);
    }

    public void Resume()
    {
        canva_hud?.SetActive(true);
        CFPP?.SetActive(true);
        var hub = Run.UsefulFunctions;
        // The stick returns only if the walking body is active; during a flip the other body is,
        // and isJump is armed below instead.
        if (hub != null && hub.mainPlayer.Exists() && hub.mainPlayer.ActiveInHierarchy) Joystick?.SetActive(true);
        showWindow = false;
        Time.TimeScale = 1f;
        HideMrec();
        pauseWindow?.SetActive(false);
        if (hub != null && hub.backFlipPlayer.Exists() && hub.backFlipPlayer.ActiveInHierarchy) isJump = true;
    }

    public void showInfoBox(string statement, int quest)
    {
        // Time stays at 0 until StartOk sets it back to 1.
        Time.TimeScale = 0f;
        canva_hud?.SetActive(false);
        infoBox?.SetActive(true);
        SetFirstLabel(infoBox, statement);
        showWindow = true;
        ShowMrec();
    }

    public void OpenInfoPanel()
    {
        isJump = false;
        canva_hud?.SetActive(false);
        Time.TimeScale = 0f;
        CFPP?.SetActive(false);
        Joystick?.SetActive(false);
        questInfoPanel?.SetActive(true);
        showWindow = true;
        ShowMrec();
        // This reads the table directly, not through Statement(), so the completion line never
        // appears here; without a table the label is emptied.
        SetFirstLabel(questInfoPanel, Table?.quest ?? "");
    }

    public void CloseInfoPanel()
    {
        Time.TimeScale = 1f;
        canva_hud?.SetActive(true);
        questInfoPanel?.SetActive(false);
        showWindow = false;
        HideMrec();
        CFPP?.SetActive(true);
        var hub = Run.UsefulFunctions;
        if (hub != null && hub.mainPlayer.Exists() && hub.mainPlayer.ActiveInHierarchy) Joystick?.SetActive(true);
        if (hub != null && hub.backFlipPlayer.Exists() && hub.backFlipPlayer.ActiveInHierarchy) isJump = true;
    }

    public void RateUs()
    {
        OpenStorePage();
        rateBox?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Rateus()
    {
        if (rateUsCanvas != null) rateUsCanvas.Enabled = true;
        ShowFullStars();
    }

    // ----- eat bar -----

    public void showEat() => Eat?.SetActive(true);

    public void hideEat() => Eat?.SetActive(false);

    /// <summary>
    /// Returns true for an accepted bite. After five bites from a full bar the value is no longer
    /// above EatBite, so the sixth call hides the bar, refills eatProgress to 1 and returns false.
    /// </summary>
    public bool Eatbar()
    {
        if (eatProgress > EatBite)
        {
            // Single precision on purpose: five bites from 1 leave a value just above 0, so a full bar allows five.
            eatProgress -= EatBite;
            if (EatBAR != null) EatBAR.FillAmount = eatProgress;
            allowEat = true;
            return true;
        }
        hideEat();
        eatProgress = 1f;
        allowEat = false;
        return false;
    }

    // ----- buttons, events and the tutorial call these; they have nothing to do -----

    public void fadeIn() { }
    public void fadeOut() { }
    public void PlayTouchSound() { }
    public void disableArrow() { }
    public void setArrowDirection(Platform.Mathematics.Vec3 pos) { }
    public void enableChild1() { }
    public void enableChild2() { }
    public void startFuriousAttack() { }
    public void Hit() { }
    public void Jump() { }

    private static void SetFirstLabel(Platform.Scene.SceneObject? box, string text)
    {
        // Inactive children are searched too, so the text can be set whether or not the box is
        // showing; only the first Text found is written.
        var label = box?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = text;
    }
}
