using HeroCity.Hero;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A cover that a single shot destroys, taking the bullet with it.</summary>
public sealed class DetectDesroyableObject : Behaviour
{
    public const float BreakDelay = 0.5f;

    public UsefulFunctions? myfunctions;

    protected override void OnStart() => myfunctions = RunState.Of(Engine).UsefulFunctions ?? Engine.FindObjectOfType<UsefulFunctions>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CombatTags.Bullet)) return;
        // A recycled shot goes back to its pool; any other is destroyed as before.
        HitPool.Despawn(other.SceneObject);
        Destroy(SceneObject, BreakDelay);
    }
}
