using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A fuel pickup on the flight course: flying through it takes it away and, when it is given a gauge, puts
/// <see cref="refill"/> back into the tank.
/// </summary>
public sealed class DetectPlaneFuelIncrement : Behaviour
{
    public const string PlaneTag = "plane";

    public PlaneFuel? fuel;
    public float refill;

    private bool _taken;

    public override void OnTriggerEnter(Collider other)
    {
        // The can lingers until the frame ends; a second contact in that frame must not fill twice.
        if (_taken || !other.CompareTag(PlaneTag)) return;
        _taken = true;
        fuel?.Refill(refill);
        Destroy(SceneObject);
    }
}
