using HeroCity.Platform.Animation;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>
/// Makes a struck fighter's figure flash: it answers the "Flinch" message that hit objects send, tinting the
/// figure's parts towards <see cref="Color"/> and fading back over <see cref="Duration"/> seconds.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public Rgba Color = Rgba.Hex(0xFF3B30);
    public float Strength = 0.65f;
    public float Duration = 0.18f;

    private HumanoidRig? _rig;
    private float _left;

    protected override void OnStart() => _rig = SceneObject.GetComponentInChildren<HumanoidRig>();

    /// <summary>The push of a hit; the direction does not matter to the flash.</summary>
    public void Flinch(Vec3 dir)
    {
        _rig ??= SceneObject.GetComponentInChildren<HumanoidRig>();
        if (_rig == null) return;
        _left = Duration;
        _rig.Tint(Color, Strength);
    }

    protected override void OnFrame()
    {
        if (_left <= 0f || _rig == null || _rig.IsDestroyed) return;
        _left -= Time.DeltaTime;
        _rig.Tint(Color, _left > 0f ? Strength * _left / Duration : 0f);
    }

    protected override void OnDisabled()
    {
        if (_left > 0f && _rig != null && !_rig.IsDestroyed) _rig.Tint(Color, 0f);
        _left = 0f;
    }
}
