using HeroCity.Platform.Animation;
using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Combat;

public sealed partial class StatusC
{
    public const float HitFlashSeconds = 0.12f;
    public const float HitFlashAmount = 0.75f;
    public static readonly Rgba HitFlashColor = Rgba.Hex(0xFFF1E8);

    private HumanoidRig? _rig;
    private bool _flashing;
    private double _flashEnds;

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
        _flashing = true;
        _flashEnds = Time.GameSeconds + HitFlashSeconds;
        _rig.Tint(HitFlashColor, HitFlashAmount);
    }

    protected override void OnFrame()
    {
        if (!_flashing || Time.GameSeconds < _flashEnds) return;
        _flashing = false;
        if (_rig != null && !_rig.IsDestroyed) _rig.Tint(HitFlashColor, 0f);
    }
}
