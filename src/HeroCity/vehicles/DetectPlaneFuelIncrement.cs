using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>A fuel pickup on the flight course: flying through it takes it away.</summary>
public sealed class DetectPlaneFuelIncrement : Behaviour
{
    public const string PlaneTag = "plane";

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PlaneTag)) Destroy(SceneObject);
    }
}
