using System.Globalization;
using HeroCity.Platform.Scene;
using HeroCity.Platform.UI;

namespace HeroCity.Shell;

/// <summary>Null-tolerant show and label helpers for the menu screens, whose widgets a scene may leave out.</summary>
internal static class ScreenWidgets
{
    /// <summary>Shows or hides the object; an absent one is skipped, and one already so is left alone.</summary>
    public static void Show(SceneObject? obj, bool visible)
    {
        if (obj.Exists() && obj.ActiveSelf != visible) obj.SetActive(visible);
    }

    public static void Show(Component? c, bool visible)
    {
        if (c.Exists()) Show(c.SceneObject, visible);
    }

    public static void SetNumber(Text? label, int value)
    {
        if (label.Exists()) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
