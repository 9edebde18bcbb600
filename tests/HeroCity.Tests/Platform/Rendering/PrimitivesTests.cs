/*
 * Checks where the Primitives calls put an object and that its size goes to the mesh and not to
 * the transform. Each test builds its objects inside TestEngine.WithEmptyScene, keeps them in
 * captured locals and examines them after that call returns. Positions and sizes are compared by
 * the length of their difference.
 */
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Rendering;

/// <summary>Where a primitive lands depends on which call placed it; its size is the mesh's, never its transform's.</summary>
public sealed class PrimitivesTests
{
    private static readonly Vec3 Point = new(1, 2, 3);
    private static readonly Vec3 Size = new(2, 4, 6);

    /// <summary>
    /// Distance instead of equality, because going through a rotated parent leaves small float
    /// errors.
    /// </summary>
    private static float Gap(Vec3 a, Vec3 b) => (a - b).Magnitude;

    [Fact]
    public void Under_a_moved_parent_the_local_call_places_in_its_frame_and_the_world_call_at_the_point()
    {
        Transform parent = null!;
        SceneObject local = null!, world = null!;
        TestEngine.WithEmptyScene(e =>
        {
            parent = e.CreateObject("Parent").Transform;
            // The parent is both moved and turned, so the same point means two different places in
            // its frame and in the world.
            parent.Position = new Vec3(10, 0, 0);
            parent.Rotation = Quat.Euler(0, 90, 0);
            local = Primitives.Create(parent, "Local", PrimitiveShape.Box, Point, Size, Rgba.White);
            world = Primitives.CreateAt(e, parent, "World", PrimitiveShape.Box, Point, Size, Rgba.White);
        });
        Assert.Same(parent, local.Transform.Parent);
        Assert.Same(parent, world.Transform.Parent);
        Assert.True(Gap(local.Transform.Position, parent.TransformPoint(Point)) < 1e-4f, $"local one at {local.Transform.Position}");
        Assert.True(Gap(world.Transform.Position, Point) < 1e-4f, $"world one at {world.Transform.Position}");
    }

    [Fact]
    public void The_mesh_takes_the_size_so_what_hangs_under_a_primitive_is_not_stretched()
    {
        SceneObject prim = null!, child = null!;
        TestEngine.WithEmptyScene(e =>
        {
            prim = Primitives.Create(e, "Tower", PrimitiveShape.Box, Point, Size, Rgba.White, unlit: true);
            // A child shows the fault that scaling would cause: with the size (2, 4, 6) on the
            // transform, it would inherit that scale instead of one.
            child = e.CreateObject("Sign", prim.Transform);
        });
        var mesh = prim.GetComponent<MeshRenderer>()!;
        Assert.Equal((PrimitiveShape.Box, true), (mesh.Shape, mesh.Unlit));
        Assert.True(Gap(mesh.Size, Size) < 1e-6f && Gap(prim.Transform.Position, Point) < 1e-6f);
        Assert.True(Gap(child.Transform.LossyScale, Vec3.One) < 1e-6f, $"the child is scaled {child.Transform.LossyScale}");
    }
}
