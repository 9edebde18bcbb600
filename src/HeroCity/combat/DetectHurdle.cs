using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Combat;

/// <summary>A marker the level data places beside hurdles; touching it has no consequence.</summary>
public sealed class DetectHurdle : Behaviour
{
    public SceneObject? myfunction;

    public bool LastContactWasHurdle { get; private set; }

    public override void OnTriggerEnter(Collider other) => LastContactWasHurdle = other.CompareTag(CombatTags.Hurdle);
}
