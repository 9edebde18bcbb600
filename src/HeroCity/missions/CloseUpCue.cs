using HeroCity.Combat;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>
/// The level's event for an enemy close-up: the first time the hero is in this volume (once <see cref="waitFor"/>,
/// when set, has come out), the enemy shot holds on entry <see cref="entry"/> for <see cref="seconds"/>, and an
/// enemy who has lines says them in the speech box.
/// </summary>
public sealed class CloseUpCue : Behaviour
{
    public EnemyCutScene? cutscene;
    public int entry;
    public float seconds = 2.5f;
    public TextDialogueBox? dialogueBox;
    /// <summary>An enemy kept hidden until the level shows him: the shot waits for him.</summary>
    public SceneObject? waitFor;
    /// <summary>Who speaks when the shot is on a point of him rather than on the enemy himself; else the shot's actor.</summary>
    public TextDialogueSpeaker? speaker;
    /// <summary>The awaited enemy stands still while the shot holds on him: the player cannot fight back while the view is away.</summary>
    public bool holdStill;

    public bool Played { get; private set; }

    public override void OnTriggerEnter(Collider other) => TryPlay(other);

    // The hero may already stand in the volume when the awaited enemy appears.
    public override void OnTriggerStay(Collider other) => TryPlay(other);

    private void TryPlay(Collider other)
    {
        if (Played || cutscene == null || !other.CompareTag("Player")) return;
        if (waitFor != null && !waitFor.ActiveInHierarchy) return;
        Played = true;
        cutscene.StartCutscene(entry, seconds);
        if (holdStill && waitFor.Exists()) StartRoutine(HoldStill(waitFor.GetComponent<StatusC>()));
        if (dialogueBox == null) return;
        var actor = entry >= 0 && entry < cutscene.enemy.Length ? cutscene.enemy[entry].actor : null;
        dialogueBox.Open(speaker ?? (actor.Exists() ? actor.GetComponent<TextDialogueSpeaker>() : null));
    }

    private IEnumerator<Wait> HoldStill(StatusC? status)
    {
        if (status == null) yield break;
        status.freeze = true;
        yield return Wait.ForSeconds(seconds);
        status.freeze = false;
    }
}
