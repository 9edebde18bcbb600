using HeroCity.Platform.Physics;

namespace HeroCity.Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Builds the whole grid at once from the physics world's still level geometry (see <see cref="NavGridBake"/>).
    /// Call once the level is built.
    /// </summary>
    public static NavGrid Bake(PhysicsWorld physics, NavGridSettings settings)
    {
        var bake = new NavGridBake(physics, settings);
        bake.Continue(int.MaxValue);
        return bake.Grid;
    }
}
