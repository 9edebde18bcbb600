/*
 * Says where a Text label sits vertically in its box; labels start at Middle.
 */
namespace HeroCity.Platform.UI;

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
