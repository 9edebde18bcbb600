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
        SceneObject popup = HitPool.For(Engine).Spawn(Popup, position, Transform.Rotation);
        SetPopupText(popup, text);
    }

    private static void SetPopupText(SceneObject popup, string text)
    {
        FloatingDamageText? label = popup.GetComponentInChildren<FloatingDamageText>(includeInactive: true);
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// The push, to every part of the target that answers the <see cref="FlinchMessage"/>: typed calls, because a
    /// message by name boxes the direction and goes through reflection on every hit.
    /// </summary>
    private static void Flinch(SceneObject target, Vec3 push)
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed) continue;
            if (components[i] is IKnockable knockable) knockable.Flinch(push);
            else if (components[i] is HitFlash flash) flash.Flinch(push);
        }
    }

    /// <summary>The attacker's bar of the struck enemy's health, restarted by every hit.</summary>
    private void ReportToHealthDisplay(StatusC status, SceneObject target)
    {
        if (!shooter.Exists()) return;
        shooter.GetComponent<EnemyHealthDisplay>()?.Show(status.maxHealth, target, target.Name);
    }
}
