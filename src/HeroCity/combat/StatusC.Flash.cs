using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const float HitFlashSeconds = 0.12f;
    public const float HitFlashAmount = 0.75f;
    public static readonly Rgba HitFlashColor = Rgba.Hex(0xFFF1E8);

    private HumanoidRig? _rig;
    private bool _flashing;

    /// <summary>A landed hit lights the figure up for a moment, so every blow reads on screen.</summary>
    private void FlashHit()
    {
        if (_flashing || !SceneObject.ActiveInHierarchy) return;
        // A fighter with the kit's flash fades it out smoothly; a second tint of ours would cut it short.
        HitFlash? kitFlash = GetComponent<HitFlash>();
        if (kitFlash != null)
        {
            kitFlash.Flinch(Vec3.Zero);
            return;
        }
        _rig ??= (mainModel ?? SceneObject).GetComponentInChildren<HumanoidRig>();
        if (_rig == null) return;
        StartRoutine(Flash(_rig));
    }

    private IEnumerator<Wait> Flash(HumanoidRig rig)
    {
        _flashing = true;
        rig.Tint(HitFlashColor, HitFlashAmount);
        yield return Wait.ForSeconds(HitFlashSeconds);
        if (!rig.IsDestroyed) rig.Tint(HitFlashColor, 0f);
        _flashing = false;
    }
}
