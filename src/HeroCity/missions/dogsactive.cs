using HeroCity.Platform.Kit;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// The level's hero holder: where behaviours find the active hero, its on-screen controls, the gameplay
/// camera rig and the HUD canvases. Shows the hero model chosen on the hero screen when the level starts.
/// </summary>
public sealed class dogsactive : Behaviour
{
    public const float DisableDelay = 0.5f;

    public SceneObject? germanshepherds;
    public SceneObject?[] models = new SceneObject?[3];
    public SceneObject? joysticks;
    public SceneObject? cfpp;
    public SceneObject? cams;
    public SceneObject? canva_hud;
    public SceneObject? canva_Dialogbox;
    public SceneObject? flyCanva;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        for (int i = 0; i < models.Length; i++) models[i]?.SetActive(false);
        int selected = RunState.Of(Engine).count;
        if (selected >= 0 && selected < models.Length) models[selected]?.SetActive(true);
    }

    public SceneObject? getActivePlayer() => germanshepherds;

    public SceneObject? getActiveJoystick() => joysticks;

    public SceneObject? getActiveCamera() => cams;

    public void enableComponents() => joysticks?.SetActive(true);

    public void disableComponents() => StartRoutine(DisableAfterDelay());

    private IEnumerator<Wait> DisableAfterDelay()
    {
        yield return Wait.ForSeconds(DisableDelay);
        disableComponentsNow();
    }

    /// <summary>
    /// Hides the controls and the HUD at once, for a caller that stops game time: the delayed hide would only
    /// run out after time runs again, and then take the controls away from a player back in the fight.
    /// </summary>
    public void disableComponentsNow()
    {
        joysticks?.SetActive(false);
        cfpp?.SetActive(false);
        canva_hud?.SetActive(false);
        canva_Dialogbox?.SetActive(false);
        StopRunAnimation();
    }

    private void StopRunAnimation()
    {
        germanshepherds?.GetComponent<AnimationDriver>()?.SetRun(false);
    }

    public void EnableDialogBoxAndButton()
    {
        canva_hud?.SetActive(true);
        canva_Dialogbox?.SetActive(true);
        cfpp?.SetActive(true);
    }
}
