using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>A volume round a character: the first time the hero is in it, the character has his say in the speech box.</summary>
public sealed class TextDialogueCue : Behaviour
{
    public TextDialogueSpeaker? speaker;
    public TextDialogueBox? dialogueBox;
    /// <summary>When set, he waits until the mission is in play: he stands by the start, where the intro and the statement come first.</summary>
    public QuestManager? quest;

    public bool Played { get; private set; }

    public override void OnTriggerEnter(Collider other) => TryPlay(other);

    // The hero stands in the volume from the start and is tagged "Player" only when the statement is confirmed.
    public override void OnTriggerStay(Collider other) => TryPlay(other);

    private void TryPlay(Collider other)
    {
        if (Played || speaker == null || dialogueBox == null || !other.CompareTag("Player")) return;
        if (quest != null && !quest.MissionInPlay) return;
        Played = true;
        dialogueBox.Open(speaker);
    }
}
