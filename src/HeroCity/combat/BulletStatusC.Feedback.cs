using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

public sealed partial class BulletStatusC
{
    /// <summary>The floating number, at <paramref name="position"/> with this object's rotation.</summary>
    private void ShowPopup(Vec3 position, string text)
    {
        if (Popup == null) return;
        SceneObject popup = Engine.Instantiate(Popup, position, Transform.Rotation);
        SetPopupText(popup, text);
    }

    private static void SetPopupText(SceneObject popup, string text) { }

    private void ReportToHealthDisplay(StatusC status, SceneObject target) { }
}
