using HeroCity.Missions;
using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>
/// The in-level hub on the level object: owns the references to the HUD canvases, minimap, joystick, hero
/// and footsteps, and offers the short operations that show or hide them, forward failure and success to
/// the mission controller and run the mission-start cutscene. The back-flip operations live beside it.
/// </summary>
public sealed partial class UsefulFunctions : Behaviour
{
    public SceneObject? infoBtn, pauseBtn;
    public QuestManager? questManager;
    public SceneObject? hud_Canvas, canvas_DialogBoxes;
    public SceneObject? joystick;
    public SceneObject? miniMap;
    public SceneObject? mainPlayer;
    public AudioClip? tabClickSound;
    public int currentlevel;
    public SceneObject? canvas_hud;
    public StartCutscene_class[] strtCutscenes = Array.Empty<StartCutscene_class>();
    public SceneObject? footStepObject;
    public HeroCity.Platform.TouchInput.Joystick? moveJoystick;
    public float angle = 45f;

    // Kept for the level data; no behaviour reads them.
    public SceneObject? vehicleCamera, CameraChangeBtn, levelInstPanel, lvlInsTxt, camButton, detectJump, trainParent;

    // The scene's hub registers itself in the run's state as soon as its scene wakes, before any start runs.
    protected override void OnCreated() => RunState.Of(Engine).UsefulFunctions = this;

    protected override void OnDestroyed() => RunState.Of(Engine).Forget(this);

    protected override void OnStart()
    {
        questManager = GetComponent<QuestManager>();
        currentlevel = questManager?.questId ?? 0;
        ChangeLookAtCamPos();
    }

    private QuestManager? Controller => questManager.Exists() ? questManager : questManager = GetComponent<QuestManager>() ?? RunState.Of(Engine).QuestManager;

    public void GameOver() => Controller?.GameOver();

    public void GameOver(string reason) => Controller?.GameOver(reason);

    public void GameSuccess()
    {
        var qm = Controller;
        if (qm != null) qm.isSuccss = true;
    }

    public void EnableMiniMap() => miniMap?.SetActive(true);

    public void DisableMiniMap() => miniMap?.SetActive(false);

    public void EnableCutsceneControls()
    {
        infoBtn?.SetActive(true);
        pauseBtn?.SetActive(true);
        EnableMiniMap();
    }

    public void DisableCutsceneControls()
    {
        infoBtn?.SetActive(false);
        pauseBtn?.SetActive(false);
        DisableMiniMap();
    }

    public void EnableObject(SceneObject? obj) => obj?.SetActive(true);

    public void DisableObject(SceneObject? obj) => obj?.SetActive(false);

    public void DisablBothCanvases()
    {
        hud_Canvas?.SetActive(false);
        canvas_DialogBoxes?.SetActive(false);
    }

    public void EnableBothCanvases()
    {
        hud_Canvas?.SetActive(true);
        canvas_DialogBoxes?.SetActive(true);
    }

    public void EnableMainPlayer() => mainPlayer?.SetActive(true);

    public void DisableMainPlayer() => mainPlayer?.SetActive(false);

    public void EnableCanvas_Hud() => canvas_hud?.SetActive(true);

    public void DisableCanvas_Hud() => canvas_hud?.SetActive(false);

    public void EnableFootsteps()
    {
        if (footStepObject != null) footStepObject.SetActive(true);
    }

    public void DisableFootsteps()
    {
        if (footStepObject != null) footStepObject.SetActive(false);
    }

    /// <summary>The mission-start cutscene: hides the controls, runs the mission's cutscene and opens the statement box paused.</summary>
    public IEnumerator<Wait> StartCutscene_Coroutine()
    {
        joystick?.SetActive(false);
        int n = Engine.Store.GetInt("Quest");
        DisableCanvas_Hud();
        var qm = Controller;
        var table = GetComponent<Quests>();
        string statement = table != null && n >= 0 && n < table.allQuests.Length ? table.allQuests[n].statement : QuestManager.CompletionStatement;
        var label = qm?.infoBox?.GetComponentInChildren<Platform.UI.Text>(includeInactive: true);
        if (label != null) label.Value = statement;
        qm?.CutSceneCam?.SetActive(true);
        var entry = n >= 0 && n < strtCutscenes.Length ? strtCutscenes[n] : null;
        entry?.cutsceneParent?.SetActive(true);
        yield return Wait.ForSeconds(0.3f);
        SetMainPlayerMotor(true);
        yield return Wait.ForSeconds(entry?.cutsceneTime ?? 0f);
        qm?.CutSceneCam?.SetActive(false);
        entry?.cutsceneParent?.SetActive(false);
        var heroes = GetComponent<dogsactive>();
        heroes?.cams?.SetActive(true);
        heroes?.EnableDialogBoxAndButton();
        qm?.infoBox?.SetActive(true);
        qm?.ShowMrec();
        Time.TimeScale = 0f;
    }

    public void EnableTransformBtn() => GetComponent<dogsactive>()?.germanshepherds?.GetComponent<ChangePlayer>()?.TransferControls();

    private void SetMainPlayerMotor(bool on)
    {
        var motor = mainPlayer?.GetComponent<Platform.Kit.CharacterMotor>();
        if (motor != null) motor.Enabled = on;
    }
}
