using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Physics;

/// <summary>A shape on a scene object that the physics world collides or overlaps.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;
}
