using HeroCity.Platform.Kit;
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

    private static void SetPopupText(SceneObject popup, string text)
    {
        FloatingDamageText? label = popup.GetComponentInChildren<FloatingDamageText>(includeInactive: true);
        if (label != null) label.Text = text;
    }

    /// <summary>The attacker's bar of the struck enemy's health, restarted by every hit.</summary>
    private void ReportToHealthDisplay(StatusC status, SceneObject target)
    {
        if (!shooter.Exists()) return;
        shooter!.GetComponent<EnemyHealthDisplay>()?.Show(status.maxHealth, target, target.Name);
    }
}
