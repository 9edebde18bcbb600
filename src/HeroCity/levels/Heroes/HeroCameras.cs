using HeroCity.Platform.Kit;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;

namespace HeroCity.Levels.Heroes;

/// <summary>The gameplay camera: the level's camera rig orbits the hero from behind and above.</summary>
public static class HeroCameras
{
    public static void Build(LevelContext ctx, HeroBuilder.Built hero)
    {
        var rig = ctx.CameraRig;
        var camera = rig.GetComponentInChildren<Camera>(includeInactive: true);
        var cameraTransform = camera != null ? camera.Transform : rig.Transform;
        // The rig orbits; its camera rides on it wherever the level first placed the view.
        if (cameraTransform != rig.Transform)
        {
            cameraTransform.LocalPosition = Vec3.Zero;
            cameraTransform.LocalRotation = Quat.Identity;
        }
        var orbit = rig.GetComponent<OrbitCamera>() ?? rig.AddComponent<OrbitCamera>();
        orbit.Target = hero.Hero.Transform;
        orbit.TargetHeight = 1.6f;
        // Far and high enough that the hero never hides the fighter in front of him.
        orbit.Distance = 7.5f;
        orbit.Pitch = 22f;
        hero.Attack.Maincam = cameraTransform;
    }
}
