/*
 * Reports mission success when a collider with the player's tag enters, after showing the assigned
 * object, and then destroys its own object.
 */
using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A success pickup: the hero touching it wins the mission.</summary>
public sealed class DestroyParticles : Behaviour
{
    public SceneObject? activeIdlePlayer;
    public UsefulFunctions? myfunctions;

    /// <summary>
    /// The run's own instance is preferred; the scene is searched only when that is null.
    /// </summary>
    protected override void OnStart() => myfunctions = RunState.Of(Engine).UsefulFunctions ?? Engine.FindObjectOfType<UsefulFunctions>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StatusC.PlayerTag)) return;
        activeIdlePlayer?.SetActive(true);
        myfunctions?.GameSuccess();
        Destroy(SceneObject);
    }
}
