using HeroCity.Platform.Ads;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class ObjectiveGuide
{
    private SceneObject? _introCamera;
    private SceneObject? _celebrationCamera;
    private AdSdk? _ads;
    private readonly List<Canvas> _panelCanvases = new();

    /// <summary>Canvases sorted from here up to <see cref="panelSortTo"/> hold the panels (the dialog boxes, the gang's close-up).</summary>
    public int panelSortFrom = int.MaxValue, panelSortTo = int.MaxValue;

    private void FindCutsceneCameras()
    {
        _panelCanvases.Clear();
        Engine.FindObjectsOfType(_panelCanvases, includeInactive: true);
        for (int i = _panelCanvases.Count - 1; i >= 0; i--)
            if (_panelCanvases[i].SortOrder < panelSortFrom || _panelCanvases[i].SortOrder >= panelSortTo) _panelCanvases.RemoveAt(i);
        _introCamera = quest?.CutSceneCam;
        _celebrationCamera = Engine.FindObjectOfType<CelebrationScript>(includeInactive: true)?.rotatePlayerCamera;
        _ads = Engine.GetService<AdSdk>();
    }

    /// <summary>
    /// Whether a cutscene or a panel holds the screen. Modal panels (the statement, pause, info, success and
    /// failure boxes, the rating panel) stop or all but stop game time; the intro flight and the enemy close-up
    /// switch the hero's camera rig off; the success orbit has its own camera; filming and recording switch the
    /// cutscene controls (the minimap) off; the tutorial has its own panel; an advertisement covers everything;
    /// and any panel open on a panel canvas covers the screen, whether it stops the game or not.
    /// </summary>
    private bool Hidden()
    {
        if (PanelOpen()) return true;
        if (Time.TimeScale < 0.05f) return true;
        if (quest != null && quest.showWindow) return true;
        if (cameraRig != null && !cameraRig.ActiveInHierarchy) return true;
        if (_introCamera.Exists() && _introCamera.ActiveInHierarchy) return true;
        if (_celebrationCamera.Exists() && _celebrationCamera.ActiveInHierarchy) return true;
        if (hub?.miniMap != null && !hub.miniMap.ActiveSelf) return true;
        if (tutorials?.tutorialPanel != null && tutorials.tutorialPanel.ActiveInHierarchy) return true;
        return _ads?.ShowingFormat != null;
    }

    private bool PanelOpen()
    {
        for (int i = 0; i < _panelCanvases.Count; i++)
        {
            var canvas = _panelCanvases[i];
            if (canvas.IsDestroyed || !canvas.SceneObject.ActiveInHierarchy) continue;
            var t = canvas.Transform;
            for (int c = 0; c < t.ChildCount; c++)
                if (t.GetChild(c).SceneObject.ActiveSelf) return true;
        }
        return false;
    }
}
