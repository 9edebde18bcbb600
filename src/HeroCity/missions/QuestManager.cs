using HeroCity.Platform.Audio;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

/// <summary>
/// The level's mission controller: sets the saved mission up, counts its targets down, runs success and
/// failure, and owns the in-mission panels. Its siblings on the level object are the mission table, the
/// tutorial, the screen fader, the hero holder and the in-level hub.
/// </summary>
public sealed partial class QuestManager : Behaviour
{
    /// <summary>The run's state: the failure counter lives there, and the controller registers itself there
    /// as soon as its scene wakes (before any start runs), so it always names the controller being played.</summary>
    private RunState Run => RunState.Of(Engine);

    protected override void OnCreated() => Run.QuestManager = this;

    protected override void OnDestroyed() => Run.Forget(this);

    // ----- hero -----
    public SceneObject? player;
    public SceneObject?[] playerList = new SceneObject?[3];

    // ----- per-mission scene data -----
    public SceneObject? zone1enemies, zone2enemies, zone3enemies, zone4enemies, zone5enemies,
        zone6enemies, zone7enemies, zone8enemies, zone9enemies, zone10enemies;
    public SceneObject?[] zonePositions = Array.Empty<SceneObject?>();
    public SceneObject? CutSceneCam;

    // ----- target display -----
    public SceneObject?[] animals = new SceneObject?[3];
    public SceneObject? panel;
    public float pivotPoint = 190.13f;
    public Vec3 pivot;

    // ----- current mission -----
    public int questId;
    public string[] target = new string[9];
    public int[] Amount = new int[12];
    public bool startQuest;
    public bool isSuccss;
    public bool celebration = true;
    public bool tutorial = true;
    public bool isJump;
    public bool holdflip;

    // ----- panels and controls -----
    public SceneObject? canva_hud;
    public SceneObject? infoBox;
    public SceneObject? gameOver;
    public SceneObject? SkipWindow;
    public SceneObject? RateUSOnFailed;
    public SceneObject? gameOverPanel;
    public SceneObject? successBox;
    public SceneObject? rateBox;
    public SceneObject? pauseWindow;
    public SceneObject? questInfoPanel;
    public SceneObject? Eat;
    public Button? pauseBtn;
    public Button? infoBtn;
    public Text? ScoreText;
    public Image? EatBAR;
    public Canvas? rateUsCanvas;
    public SceneObject? Joystick;
    public SceneObject? CFPP;
    public SceneObject? info;
    public SceneObject? camera;
    public SceneObject? successParticle;
    public AudioClip? successSound;
    public AudioClip? failureSound;
    public bool showWindow;

    // ----- coins -----
    public int TotalScore;
    public int ScorePoints;

    // ----- failure and timers -----
    public double time = 100;
    public int timerCount = 140;
    public bool allowTimer;

    // ----- eat bar -----
    public float eatProgress = 1.0f;
    public bool allowEat = true;

    public int getQuestID() => questId;

    public bool questStarted() => startQuest;

    public string[] getTargets() => target;

    public int[] getTargetsAmount() => Amount;

    public void ResetTime() => time = 100;

    public double getTime() => time;

    public void TrueHoldFlip() => holdflip = true;

    public void FalseHoldFlip() => holdflip = false;
}
