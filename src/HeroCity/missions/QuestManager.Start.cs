/*
 * Brings the controller to life and sets up missions. OnStart puts the scene into its resting
 * state, reads the saved mission number, then either hands over to the tutorial or calls getQuest,
 * and finally stands the hero at the mission's start. getQuest loads the mission from the Quests
 * table, swaps the zone groups, starts the intro and lays out the target icons, or runs the
 * completion banner when the table refuses the number. StartOk ends the introduction: it confirms
 * the statement, hands over the controls and lets time run.
 */
using System.Globalization;
using HeroCity.Hero;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Missions;

public sealed partial class QuestManager
{
    public const float IconStartPivot = 190.13f;
    public const float IconSpacing = 87.36f;

    /// <summary>
    /// Filled on first use through Table and Heroes below; while a component is not found the field
    /// stays null and the lookup is repeated on the next access.
    /// </summary>
    private Quests? _quests;
    private Tutorials? _tutorials;
    private dogsactive? _heroes;
    private CelebrationScript? _celebrationScript;

    private Quests? Table => _quests ??= GetComponent<Quests>();
    private dogsactive? Heroes => _heroes ??= GetComponent<dogsactive>();

    protected override void OnStart()
    {
        holdflip = false;
        // The hero must not walk during the intro; StartOk turns the motor on again, except in the
        // flight mission.
        SetHeroMotor(false);
        ApplyMusicSetting();
        isSuccss = false;
        TotalScore = Engine.Store.GetInt("TotalScore");
        if (ScoreText != null) ScoreText.Value = TotalScore.ToString(CultureInfo.InvariantCulture);
        // The window is portrait already; there is no orientation to set on the desktop.
        CutSceneCam?.SetActive(false);
        zone1enemies?.SetActive(false);
        zone2enemies?.SetActive(false);
        gameOver?.SetActive(false);
        _celebrationScript = Engine.FindObjectOfType<CelebrationScript>(includeInactive: true);
        _tutorials = GetComponent<Tutorials>();

        int saved = Engine.Store.GetInt("Quest");
        // In tutorial mode getQuest is not called from here, so no mission is set up by this
        // method, but the hero is still placed by the saved number.
        if (Engine.Store.GetInt("Tutorial") == 1)
        {
            tutorial = true;
            if (pauseBtn != null) pauseBtn.Interactable = false;
            if (infoBtn != null) infoBtn.Interactable = false;
            Joystick?.SetActive(false);
            _tutorials?.tutorialOk();
        }
        else
        {
            tutorial = false;
            getQuest(saved);
        }
        settingPositions(saved);
    }

    public void setQuestID(int questId) => getQuest(questId);

    /// <summary>
    /// Also serves as the retry after time runs out: TimeUpRoutine resets pivotPoint and calls this
    /// with the same number, which clears the won and confirmed flags again.
    /// </summary>
    public void getQuest(int questId)
    {
        this.questId = questId;
        // The table has to be set first, because targets and Amount are read from it further down.
        bool ok = Table?.setQuest(questId) ?? false;
        _missionSetUp = ok;
        MissionWon = false;
        StatementConfirmed = false;
        // Clearing every group before activating one leaves no enemies of an earlier mission
        // standing.
        disableEnemies();
        activatingEnemies(questId);
        // One number more than the ten zone groups: 10 has an intro but no group of its own.
        if (questId >= 0 && questId <= 10)
        {
            celebration = true;
            // The camera flight reads Statement() only after its wait, by which time startQuest
            // below has been set.
            StartIntro(questId);
        }
        if (ok)
        {
            startQuest = true;
            // ok can be true only when Table was found, so the null-forgiving access holds.
            target = Table!.targets;
            Amount = Table.Amount;
            showTargets();
        }
        else
        {
            StartCompletion();
        }
    }

    private void StartIntro(int q)
    {
        var flight = CutSceneCam?.GetComponent<CutsceneManager>();
        // The camera flight plays only for a mission whose scene entry exists and is marked as a
        // cutscene; otherwise the hub's intro runs, if there is a hub.
        if (flight != null && q < flight.scene.Length && flight.scene[q] != null && flight.scene[q].isCutscene)
            StartRoutine(waitForCutScene(IntroSeconds));
        else if (Run.UsefulFunctions is { } hub)
            hub.StartRoutine(hub.StartCutscene_Coroutine());
    }

    /// <summary>
    /// Leaves the hero where he is when he no longer exists, the number is outside 0 to 10, or the
    /// spot is missing. RespawnHero calls it too, to put a revived hero back at the start.
    /// </summary>
    public void settingPositions(int quest)
    {
        if (!player.Exists()) return;
        if (quest >= 0 && quest <= 9)
        {
            var spot = ZonePosition(quest);
            if (spot == null) return;
            player.Transform.Position = spot.Transform.Position;
            player.Transform.Rotation = spot.Transform.Rotation;
        }
        else if (quest == 10)
        {
            // Mission 10 borrows the spot of mission 5 and takes only its position; the hero keeps
            // his rotation.
            var spot = ZonePosition(5);
            if (spot != null) player.Transform.Position = spot.Transform.Position;
        }
    }

    /// <summary>
    /// Only the upper bound is checked, so callers must pass an index of 0 or more.
    /// </summary>
    private SceneObject? ZonePosition(int index) =>
        index < zonePositions.Length && zonePositions[index].Exists() ? zonePositions[index] : null;

    /// <summary>The enemy and prop group of mission <paramref name="quest"/> (group k belongs to mission k − 1).</summary>
    public SceneObject? ZoneGroup(int quest) => quest switch
    {
        0 => zone1enemies,
        1 => zone2enemies,
        2 => zone3enemies,
        3 => zone4enemies,
        4 => zone5enemies,
        5 => zone6enemies,
        6 => zone7enemies,
        7 => zone8enemies,
        8 => zone9enemies,
        9 => zone10enemies,
        _ => null,
    };

    public void activatingEnemies(int quest) => ZoneGroup(quest)?.SetActive(true);

    public void disableEnemies()
    {
        // The bound of 10 matches the cases 0 to 9 in ZoneGroup; a new group needs both changed.
        for (int q = 0; q < 10; q++) ZoneGroup(q)?.SetActive(false);
        celebration = true;
    }

    /// <summary>
    /// Icons are matched to targets by object name and stacked in the order of animals, not of
    /// target. Starting from IconStartPivot, the first match gets 190.13 − 87.36 = 102.77 and the
    /// second 15.41. pivotPoint keeps its value between calls, so it must be reset before the
    /// column is laid out again.
    /// </summary>
    public void showTargets()
    {
        for (int i = 0; i < animals.Length; i++)
        {
            var icon = animals[i];
            if (!icon.Exists()) continue;
            for (int j = 0; j < target.Length; j++)
            {
                if (icon.Name != target[j]) continue;
                icon.SetActive(true);
                pivotPoint -= IconSpacing;
                var local = icon.Transform.LocalPosition;
                pivot = new Vec3(local.x, pivotPoint, 0);
                // The column is laid out upward-positive as designed; the interface layer counts y downward.
                icon.Transform.LocalPosition = new Vec3(local.x, -pivotPoint, 0);
                // Amount is indexed by the target's place, so it needs an entry for each target.
                SetCountLabel(icon, Amount[j]);
            }
        }
        setPanel(pivotPoint);
    }

    public void setPanel(float pivot)
    {
        var rect = panel?.GetComponent<UiRect>();
        if (rect == null) return;
        if (pivot == -206.67f) GrowPanel(rect, 125);
        if (pivot == -294.03f) GrowPanel(rect, 150);
    }

    private static void GrowPanel(UiRect rect, float height)
    {
        rect.Size = new Vec2(rect.Size.x, rect.Size.y + height);
        var p = rect.Transform.LocalPosition;
        // 25 down on screen: the interface layer's y grows downward.
        rect.Transform.LocalPosition = new Vec3(p.x, p.y + 25, 0);
    }

    private static void SetCountLabel(SceneObject icon, int amount)
    {
        var label = icon.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void StartOk()
    {
        Engine.Analytics.LogEvent("Level Play" + Engine.Store.GetInt("SavedQuest"));
        canva_hud?.SetActive(true);
        showWindow = false;
        StatementConfirmed = true;
        HideMrec();
        RequestInterstitial();
        // Mission 1 is flown by plane (FlightMission), so the hero's motor, camera controls and
        // stick are not handed over.
        if (questId != 1)
        {
            // The camera-flight intro never gives the motor back (only the hub's intro does); OK hands every
            // control over, so the keyboard walks the hero after either intro.
            SetHeroMotor(true);
            CFPP?.SetActive(true);
            Heroes?.enableComponents();
            Run.UsefulFunctions?.joystick?.SetActive(true);
            if (pauseBtn != null) pauseBtn.Interactable = true;
            if (infoBtn != null) infoBtn.Interactable = true;
        }
        info?.SetActive(true);
        infoBox?.SetActive(false);
        // The tag goes on the body chosen by the selected hero's index, which is looked up
        // separately from player.
        var body = SelectedBody();
        if (body.Exists()) body.Tag = "Player";
        Time.TimeScale = 1f;
        HideMrec();
    }

    /// <summary>
    /// Gives null for an index outside playerList, so callers have to check the result before using
    /// it.
    /// </summary>
    private SceneObject? SelectedBody()
    {
        int hero = SelectedHero;
        return hero >= 0 && hero < playerList.Length ? playerList[hero] : null;
    }
}
