using HeroCity.Combat;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>A drone on the flight course that loses health each time the plane rams it, down to a floor of 2.</summary>
public sealed class DestroyEnemyDrone : Behaviour
{
    /// <summary>Below this a ram no longer hurts the drone.</summary>
    public const int HealthFloor = 3;

    public int totalHealth;
    public int maxDamage;

    /// <summary>The source of the damage rolls; the level's <see cref="GameRandom"/> unless a test sets one.</summary>
    public Random? random;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DetectPlaneFuelIncrement.PlaneTag) || totalHealth < HealthFloor) return;
        // A roll from 1 to maxDamage - 1; with maxDamage 2 or less every ram takes exactly 1.
        totalHealth -= maxDamage > 2 ? (random ?? GameRandom.For(Engine)).Next(1, maxDamage) : 1;
    }
}
