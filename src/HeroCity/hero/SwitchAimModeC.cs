/*
 * Each press toggles the aiming type on the hero's AttackTriggerC, then matches the target, height
 * and lock of the OrbitCamera on its main camera.
 */
using HeroCity.Platform.Kit;
using HeroCity.Platform.Scene;

namespace HeroCity.Hero;

/// <summary>The "p" key flips between the plain orbit view and the over-the-shoulder ray aim.</summary>
public sealed class SwitchAimModeC : Behaviour
{
    public float targetHeightNormal = 1.6f;
    public float targetHeightRayCast = 1.2f;

    protected override void OnFrame()
    {
        if (!Engine.Input.KeyboardPresent || !Engine.Input.GetKeyDown("p")) return;
        var attack = GetComponent<AttackTriggerC>();
        if (attack == null) return;
        var orbit = attack.Maincam.Exists() ? attack.Maincam.SceneObject.GetComponent<OrbitCamera>() : null;
        // Any mode other than Normal returns to Normal, not just Raycast.
        if (attack.aimingType != AimType.Normal)
        {
            // Set before the camera check, so aiming switches even when no OrbitCamera is found.
            attack.aimingType = AimType.Normal;
            if (orbit == null) return;
            orbit.Target = Transform;
            orbit.TargetHeight = targetHeightNormal;
            orbit.LockOn = false;
        }
        else
        {
            attack.aimingType = AimType.Raycast;
            if (orbit == null) return;
            // Without a zoom point the camera keeps its current target, but height and lock still
            // change.
            if (attack.cameraZoomPoint.Exists()) orbit.Target = attack.cameraZoomPoint;
            orbit.TargetHeight = targetHeightRayCast;
            orbit.LockOn = true;
        }
    }
}
