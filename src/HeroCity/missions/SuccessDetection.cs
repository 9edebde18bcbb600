using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Missions;

/// <summary>The flight goal: the flying body inside its volume wins the mission, once.</summary>
public sealed class SuccessDetection : Behaviour
{
    private UsefulFunctions? _hub;

    protected override void OnStart() => _hub = UsefulFunctions.Instance;

    public override void OnTriggerStay(Collider other)
    {
        if (IsDestroyed || !other.CompareTag("plane")) return;
        (_hub.Exists() ? _hub : UsefulFunctions.Instance)?.GameSuccess();
        Destroy(SceneObject);
    }
}
