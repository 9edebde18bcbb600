using HeroCity.Missions;
using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A rolling hurdle that fails the mission when it catches the hero, once.</summary>
public sealed class DetectRoundHurdle : Behaviour
{
    public UsefulFunctions? myfunctions;

    protected override void OnStart() => myfunctions = RunState.Of(Engine).UsefulFunctions ?? Engine.FindObjectOfType<UsefulFunctions>();

    public override void OnTriggerEnter(Collider other)
    {
        // The object lingers until the end of the frame; a second contact in that frame must not fail twice.
        if (IsDestroyed || !Enabled || !other.CompareTag(StatusC.PlayerTag)) return;
        myfunctions?.GameOver(FailureReasons.HitByDrum);
        Enabled = false;
        Destroy(SceneObject);
    }
}
