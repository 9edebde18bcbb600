using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

public sealed class WorldPlacementTests
{
    /// <summary>
    /// A chain of <paramref name="depth"/> objects, each moved, turned and scaled unevenly against its parent,
    /// so a product taken in another order or a scale applied on the wrong side shows in the result.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(40)]
    public void One_walk_down_the_parents_gives_the_transform_s_own_world_placement_to_the_bit(int depth)
    {
        var chain = new List<Transform>();
        _ = TestEngine.WithEmptyScene(e =>
        {
            Transform? parent = null;
            for (int i = 0; i < depth; i++)
            {
                var t = e.CreateObject("Link " + i).Transform;
                if (parent != null) t.SetParent(parent, keepWorld: false);
                t.LocalPosition = new Vec3(0.3f + i, -0.7f * i, 1.1f);
                t.LocalRotation = Quat.Euler(10f + 7f * i, 33f * i, -5f * i);
                t.LocalScale = new Vec3(1.2f, 0.8f + 0.05f * i, i % 2 == 0 ? 1f : -0.9f);
                chain.Add(t);
                parent = t;
            }
        });
        var placement = new WorldPlacement();
        foreach (var t in chain)
        {
            placement.Read(t, out Vec3 position, out Quat rotation, out Vec3 scale);
            Assert.Equal(t.Position, position);
            Assert.Equal(t.Rotation, rotation);
            Assert.Equal(t.LossyScale, scale);
        }
    }
}
