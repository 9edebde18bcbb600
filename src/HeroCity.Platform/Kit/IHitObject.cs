using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Kit;

/// <summary>The attack record every hit object carries: the kit's allies and effects arm and read it.</summary>
public interface IHitObject
{
    /// <summary>Side of the attacker: "Player" (the hero and allies) or "Enemy".</summary>
    string ShooterTag { get; }

    /// <summary>The fighter that released the object, once armed.</summary>
    SceneObject? Shooter { get; }

    void Setting(int str, int mag, string tag, SceneObject owner);
}
