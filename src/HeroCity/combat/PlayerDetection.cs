/*
 * Turns trigger contacts into changes of the hero's body and mission outcomes, chosen by the
 * marker's tag and, for jump and fail markers, by the name of the object carrying this detector.
 * Bodies are swapped by switching scene objects on and off, mostly through UsefulFunctions. Each
 * handled marker ends in UseUp, which remembers and destroys it, so several contacts in one frame
 * count once.
 */
using HeroCity.Hero;
using HeroCity.Missions;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>
/// The detector on the hero and on the back-flip body: reacts to the level's marker volumes (ladders, the
/// back-flip start, landing markers and fail zones). Every marker is used up by the first body it triggers.
/// </summary>
public sealed class PlayerDetection : Behaviour
{
    public const string BackFlipBodyName = "BackFlipPlayer";
    public const string HeroName = "Player";
    public const string QuestKey = "Quest";
    public const int FirstLadderQuest = 0;
    public const int HarbourLadderQuest = 4;

    public UsefulFunctions? myfunctions;
    public QuestManager? qm;

    /// <summary>
    /// Markers handled since the last late frame; OnTriggerEnter checks it before acting.
    /// </summary>
    private readonly HashSet<SceneObject> _usedThisFrame = new();

    protected override void OnStart()
    {
        myfunctions = RunState.Of(Engine).UsefulFunctions;
        qm = RunState.Of(Engine).QuestManager;
    }

    public override void OnTriggerEnter(Collider other)
    {
        SceneObject marker = other.SceneObject;
        // A marker used earlier in this frame is still around until the frame ends.
        if (marker.IsDestroyed || _usedThisFrame.Contains(marker)) return;
        string tag = marker.Tag;
        bool isFlipBody = Name == BackFlipBodyName;
        bool isHero = Name == HeroName;

        if (tag == CombatTags.LadderClimb) ClimbLadder(marker);
        // The same marker means a landing for the flip body and a failure for the hero, who
        // reached it without flipping; one name cannot match both branches.
        if (tag == CombatTags.DetectJump && isFlipBody)
        {
            myfunctions?.ActiveMainPlayer();
            UseUp(marker);
            // The quest starts only if flip2var is set once ActiveMainPlayer has returned.
            if (myfunctions != null && myfunctions.flip2var && qm != null) qm.startQuest = true;
        }
        if (tag == CombatTags.DetectJump && isHero)
        {
            myfunctions?.GameOver(FailureReasons.NoFlip);
            UseUp(marker);
        }
        if (tag == CombatTags.ActiveBackFlip)
        {
            myfunctions?.ActiveBackFlipPlayer();
            SceneObject.SetActive(false);
            UseUp(marker);
        }
        if (tag == CombatTags.Fail && (isHero || isFlipBody))
        {
            SceneObject.SetActive(false);
            // The flag tells which body fell: true for the hero, false for the flip body.
            myfunctions?.ActiveRigidBody(isHero);
            myfunctions?.GameOver(isHero ? FailureReasons.HeroFell : FailureReasons.MissedLanding);
            UseUp(marker);
        }
    }

    /// <summary>
    /// Destroyed markers are gone after the frame, so there is no need to remember them longer.
    /// </summary>
    protected override void OnLateFrame() => _usedThisFrame.Clear();

    private void ClimbLadder(SceneObject marker)
    {
        myfunctions?.mainPlayer?.SetActive(false);
        myfunctions?.joystick?.SetActive(false);
        // The stored quest number picks the climbing body: 0 shows ladderPlayer, 4 shows
        // ladderPlayer_lvl5.
        int quest = Engine.Store.GetInt(QuestKey);
        if (quest == FirstLadderQuest) myfunctions?.ladderPlayer?.SetActive(true);
        if (quest == HarbourLadderQuest) myfunctions?.ladderPlayer_lvl5?.SetActive(true);
        // Hides the detector's own object too, which covers a hero that mainPlayer does not refer
        // to.
        if (CompareTag(StatusC.PlayerTag)) SceneObject.SetActive(false);
        UseUp(marker);
    }

    private void UseUp(SceneObject marker)
    {
        _usedThisFrame.Add(marker);
        Destroy(marker);
    }
}
