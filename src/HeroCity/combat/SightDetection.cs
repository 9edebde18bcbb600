using HeroCity.Missions;
using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A guard's sight volume: the hero walking into it has been spotted and the mission fails, once.</summary>
public sealed class SightDetection : Behaviour
{
    public UsefulFunctions? myfunctions;

    protected override void OnStart() => myfunctions = RunState.Of(Engine).UsefulFunctions ?? Engine.FindObjectOfType<UsefulFunctions>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!Enabled || !other.CompareTag(StatusC.PlayerTag)) return;
        myfunctions?.GameOver(FailureReasons.Spotted);
        Enabled = false;
        Destroy(SceneObject);
    }
}
