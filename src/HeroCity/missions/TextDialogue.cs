namespace HeroCity.Missions;

/// <summary>Four lines of text that a character record carries as its description.</summary>
public sealed class TextDialogue
{
    public const int LineCount = 4;

    public string textLine1 = "";
    public string textLine2 = "";
    public string textLine3 = "";
    public string textLine4 = "";

    /// <summary>Line <paramref name="index"/> from 0; "" past the fourth.</summary>
    public string Line(int index) => index switch
    {
        0 => textLine1,
        1 => textLine2,
        2 => textLine3,
        3 => textLine4,
        _ => "",
    };
}
