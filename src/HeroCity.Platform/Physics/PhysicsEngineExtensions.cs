using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Physics;

/// <summary>Lets behaviours write <c>Engine.Physics.Raycast(...)</c>.</summary>
public static class PhysicsEngineExtensions
{
    extension(Engine engine)
    {
        /// <summary>The engine's physics world; fails loudly when none was installed.</summary>
        public PhysicsWorld Physics => engine.Require<PhysicsWorld>();
    }
}
