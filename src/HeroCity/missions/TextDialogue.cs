namespace HeroCity.Missions;

/// <summary>Four lines of text that a character record carries as its description.</summary>
public sealed class TextDialogue
{
    public string textLine1 = "";
    public string textLine2 = "";
    public string textLine3 = "";
    public string textLine4 = "";
}
