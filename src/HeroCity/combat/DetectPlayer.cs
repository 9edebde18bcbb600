using HeroCity.Missions;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Combat;

/// <summary>
/// A volume around an enemy leader: when the hero walks in, the camera cuts to the leader for a moment and a
/// panel then tells the player to kill him. Live for every entry that comes back from a while away. The fight
/// waits from the cut until the panel is closed: the player can neither see the gang nor steer the hero meanwhile.
/// </summary>
public sealed class DetectPlayer : Behaviour
{
    public const float CloseUpSeconds = 2f;
    public const string LeaderTextCapitals = "Kill Leader To Jump To Next Level";
    public const string LeaderText = "Kill Leader to Jump to next level";

    /// <summary>Leader volumes whose panel uses the capitalised wording.</summary>
    private static readonly HashSet<string> CapitalisedVolumes = new(StringComparer.Ordinal)
    {
        "SpiderCollider", "SpiderBoxCollider2", "IronBoxCollider1", "IronBoxCollider2",
        "WolveBoxCollider1", "WolveBoxCollider2", "HulkBoxCollider1", "HulkBoxCollider2",
    };

    public SceneObject? MainCamera;
    public SceneObject? EnemyCamera;
    public SceneObject? targetObject;
    public SceneObject? EnemyInstruction;
    public Text? instructText;
    public SceneObject?[] boxes = Array.Empty<SceneObject?>();
    public bool isMove = true;
    public bool isRotate;
    public dogsactive? joyStickOff;

    /// <summary>
    /// Seconds of game time the hero must have been out of the volume before walking back in shows the close-up
    /// again. A fight that drifts over the volume's edge would otherwise stop for the cut and the panel at every
    /// step across it.
    /// </summary>
    public float returnAfterSeconds = 8f;

    private double _leftAt = double.NegativeInfinity;

    protected override void OnStart() => joyStickOff = Engine.FindObjectOfType<dogsactive>();

    protected override void OnFrame()
    {
        if (isRotate && targetObject.Exists() && EnemyCamera.Exists())
            EnemyCamera.Transform.LookAt(targetObject.Transform);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StatusC.PlayerTag) || !isRotate) return;
        if (!targetObject.Exists() || !targetObject.ActiveInHierarchy) return;
        if (Time.GameSeconds - _leftAt < returnAfterSeconds) return;
        StartRoutine(CloseUp());
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(StatusC.PlayerTag)) _leftAt = Time.GameSeconds;
    }

    private IEnumerator<Wait> CloseUp()
    {
        Time.TimeScale = 0f;
        joyStickOff?.disableComponentsNow();
        MainCamera?.SetActive(false);
        EnemyCamera?.SetActive(true);
        yield return Wait.ForRealSeconds(CloseUpSeconds);
        MainCamera?.SetActive(true);
        EnemyCamera?.SetActive(false);
        isRotate = true;
        SetInstructText();
        EnemyInstruction?.SetActive(true);
    }

    public void SetInstructText()
    {
        for (int i = 0; i < 2 && i < boxes.Length; i++) boxes[i]?.SetActive(false);
        string text = CapitalisedVolumes.Contains(Name) ? LeaderTextCapitals : LeaderText;
        if (instructText != null) instructText.Value = text;
    }

    public void HideEnemyInsturctions()
    {
        EnemyInstruction?.SetActive(false);
        joyStickOff?.enableComponents();
        // The close-up hid the HUD and the action buttons too; without them the fight could not go on.
        joyStickOff?.EnableDialogBoxAndButton();
        Time.TimeScale = 1f;
    }
}
