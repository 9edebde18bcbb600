using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>Free roam's boundary: a plane that flies into it is put back at a set point inside the city.</summary>
public sealed class ChangeFreeModePosition : Behaviour
{
    public Transform? planeNewPos;
    public SceneObject? planePlayer;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DetectPlaneFuelIncrement.PlaneTag) || planeNewPos == null || !planePlayer.Exists()) return;
        planePlayer.Transform.Position = planeNewPos.Position;
        planePlayer.Transform.Rotation = planeNewPos.Rotation;
    }
}
