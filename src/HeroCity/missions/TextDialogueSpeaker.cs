using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>A character's record of what he says when the player meets him: his name and his four lines.</summary>
public sealed class TextDialogueSpeaker : Behaviour
{
    public string speakerName = "";
    public TextDialogue dialogue = new();
}
