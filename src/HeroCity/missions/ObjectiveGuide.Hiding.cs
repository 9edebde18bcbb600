using HeroCity.Platform.Ads;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

public sealed partial class ObjectiveGuide
{
    private SceneObject? _introCamera;
    private SceneObject? _celebrationCamera;
    private AdSdk? _ads;

    private void FindCutsceneCameras()
    {
        _introCamera = quest?.CutSceneCam;
        _celebrationCamera = Engine.FindObjectOfType<CelebrationScript>(includeInactive: true)?.rotatePlayerCamera;
        _ads = Engine.GetService<AdSdk>();
    }

    /// <summary>
    /// Whether a cutscene or a panel holds the screen. Modal panels (the statement, pause, info, success and
    /// failure boxes, the rating panel) stop or all but stop game time; the intro flight and the enemy close-up
    /// switch the hero's camera rig off; the success orbit has its own camera; filming and recording switch the
    /// cutscene controls (the minimap) off; the tutorial has its own panel; an advertisement covers everything.
    /// </summary>
    private bool Hidden()
    {
        if (Time.TimeScale < 0.05f) return true;
        if (quest != null && quest.showWindow) return true;
        if (cameraRig != null && !cameraRig.ActiveInHierarchy) return true;
        if (_introCamera.Exists() && _introCamera!.ActiveInHierarchy) return true;
        if (_celebrationCamera.Exists() && _celebrationCamera!.ActiveInHierarchy) return true;
        if (hub?.miniMap != null && !hub.miniMap.ActiveSelf) return true;
        if (tutorials?.tutorialPanel != null && tutorials.tutorialPanel.ActiveInHierarchy) return true;
        return _ads?.ShowingFormat != null;
    }
}
