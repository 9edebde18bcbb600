/*
 * Gathers shapes into a MovingBatch and reads back the corners, normals, colours, indices and runs
 * it holds. Shapes normally go through Add, which splits them into parts placed in the mirrored
 * world; the overflow test hands the batch a sphere and a matrix directly. The results are
 * compared with the static BatchBuilder, with the expected winding and run order, and with the
 * limits of 16-bit indices. The last test repeats a whole pass to show that a reused batch needs
 * no new memory.
 */
using System.Numerics;
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Tests.Support;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

/// <summary>What the moving shapes' batch gathers, read from its meshes' memory before anything reaches a card.</summary>
public sealed class MovingBatchTests
{
    private static readonly ShapeGeometry Shapes = new();

    private static void Add(MovingBatch batch, PrimitiveShape shape, Vec3 scale, Quat rotation, Vec3 pos, Color color, bool unlit = false, int level = 2)
    {
        // One shape may become several parts, each with its own geometry and world matrix, so the
        // buffer has room for the largest split and only the first n entries are valid. Keeping it
        // on the stack matters to the allocation test, which calls this method.
        Span<ShapePart> parts = stackalloc ShapePart[ShapePart.Most];
        int n = ShapePart.Split(shape, level, scale, rotation, pos, parts);
        for (int i = 0; i < n; i++) batch.Add(Shapes.Get(parts[i].Shape, parts[i].Level), parts[i].World, color, unlit);
    }

    private static ReadOnlySpan<Vector3> Positions(MovingBatch b, int mesh) => b.Positions(mesh);
    private static ReadOnlySpan<Vector3> Normals(MovingBatch b, int mesh) => b.Normals(mesh);
    private static ReadOnlySpan<Color> Colors(MovingBatch b, int mesh) => b.Colors(mesh);
    private static ReadOnlySpan<ushort> Indices(MovingBatch b, int mesh) => b.Indices(mesh);

    /// <summary>The static merge places a shape in the same mirrored world, so a fighter standing still looks as it does moving.</summary>
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cone)]
    public void A_shape_is_gathered_where_and_as_the_static_merge_puts_it(PrimitiveShape shape)
    {
        // Unequal scales and a turn about all three axes make a wrong multiplication order or a
        // wrongly transformed normal show up; a uniform, unrotated shape would hide both.
        var scale = new Vec3(0.6f, 1.8f, 0.4f);
        var rotation = Quat.Euler(15, 130, -20);
        var pos = new Vec3(7, 2, -3);
        var color = new Color(200, 40, 90, 255);
        using var batch = new MovingBatch();
        Add(batch, shape, scale, rotation, pos, color);
        var merged = new BatchBuilder(Shapes);
        merged.Add(shape, 2, scale, rotation, pos, color);
        var chunk = merged.Chunks[0];

        var positions = Positions(batch, 0);
        var normals = Normals(batch, 0);
        Assert.Equal(chunk.Positions.Count, positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            Assert.True(Vector3.Distance(chunk.Positions[i], positions[i]) < 1e-5f, $"corner {i} is at {positions[i]}, merged at {chunk.Positions[i]}");
            // The shader normalises the normals; only their direction must agree.
            Assert.True(Vector3.Dot(chunk.Normals[i], Vector3.Normalize(normals[i])) > 0.9999f, $"corner {i}'s normal turned away");
            Assert.Equal(color, Colors(batch, 0)[i]);
        }
        // Equal index lists mean that both paths emit the same triangles in the same order and
        // with the same winding, not merely the same corners.
        Assert.Equal(chunk.Indices.ToArray(), Indices(batch, 0).ToArray());
    }

    /// <summary>+1 when every triangle turns its face away from the centre (in the mirrored world, wound clockwise seen from outside), -1 when every one faces it.</summary>
    private static int Orientation(MovingBatch b, Vector3 center) => Winding.Of(Positions(b, 0), Indices(b, 0), center);

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    public void A_shape_scaled_inside_out_is_wound_like_one_the_right_way_out(PrimitiveShape shape)
    {
        var pos = new Vec3(4, 1, -2);
        // Gathered corners have their x negated, so a shape placed at (4, 1, -2) is looked for
        // around (-4, 1, -2).
        var center = new Vector3(-pos.x, pos.y, pos.z);
        using var upright = new MovingBatch();
        Add(upright, shape, new Vec3(1, 2, 1), Quat.Identity, pos, Color.White);
        using var mirrored = new MovingBatch();
        // One negative scale turns every triangle's winding round, so the batch has to reverse the
        // index order to make up for it, or the faces would be culled from the wrong side.
        Add(mirrored, shape, new Vec3(-1, 2, 1), Quat.Identity, pos, Color.White);

        int expected = Orientation(upright, center);
        // Without this, two shapes of mixed winding could both give 0 and pass as equal.
        Assert.NotEqual(0, expected);
        Assert.Equal(expected, Orientation(mirrored, center));
    }

    /// <summary>See-through shapes are added far to near and must be drawn so, whatever their shading.</summary>
    [Fact]
    public void Runs_keep_the_order_shapes_were_added_in_and_split_only_where_the_shading_changes()
    {
        using var batch = new MovingBatch();
        // Runs are measured in indices, so each box moves the next start on by this many.
        int box = Shapes.Box.Indices.Length;
        Add(batch, PrimitiveShape.Box, Vec3.One, Quat.Identity, new Vec3(0, 0, 9), Color.White);
        Add(batch, PrimitiveShape.Box, Vec3.One, Quat.Identity, new Vec3(0, 0, 8), Color.White);
        Add(batch, PrimitiveShape.Box, Vec3.One, Quat.Identity, new Vec3(0, 0, 7), Color.White, unlit: true);
        Add(batch, PrimitiveShape.Box, Vec3.One, Quat.Identity, new Vec3(0, 0, 6), Color.White);

        // The first two boxes share a run, the unlit one starts at 2 * box, and the last opens a
        // third run at 3 * box. Joining it to the first run would save a draw but break the
        // far-to-near order.
        Assert.Equal(
            new[] { new MovingBatch.Run(0, 0, 2 * box, false), new MovingBatch.Run(0, 2 * box, box, true), new MovingBatch.Run(0, 3 * box, box, false) },
            batch.Runs.ToArray());
    }

    [Fact]
    public void A_crowd_past_what_16_bit_indices_reach_goes_on_in_another_mesh_with_nothing_lost()
    {
        using var batch = new MovingBatch();
        var sphere = Shapes.Spheres[ShapeGeometry.Finest];
        // The division gives how many whole spheres fit in one mesh; ten more must spill into a
        // second.
        int count = MovingBatch.MeshVertices / sphere.Positions.Length + 10;
        // Each sphere's x is its own number, so its place tells which one it is; the red channel
        // wraps after 255 and cannot.
        for (int i = 0; i < count; i++)
            batch.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), new Color((byte)i, (byte)0, (byte)0, (byte)255), unlit: false);

        Assert.Equal(count * sphere.TriangleCount, batch.Triangles);
        int drawn = 0;
        int lastMesh = 0;
        foreach (var run in batch.Runs)
        {
            lastMesh = Math.Max(lastMesh, run.Mesh);
            // Indices count from the start of their own mesh, so each run is checked against the
            // fill of the mesh it names.
            var (vertices, indices) = batch.Fill(run.Mesh);
            Assert.True(run.First + run.Count <= indices);
            foreach (ushort index in Indices(batch, run.Mesh)[run.First..(run.First + run.Count)])
                Assert.True(index < vertices, $"index {index} past the {vertices} corners of mesh {run.Mesh}");
            drawn += run.Count;
        }
        Assert.Equal(1, lastMesh);
        Assert.Equal(count * sphere.Indices.Length, drawn);
        // The last sphere sits where it was put, in the second mesh.
        var last = Positions(batch, 1)[^1];
        // The matrix was given unmirrored and the sphere's final corner lies on its axis, so x is
        // the plain translation, count - 1.
        Assert.Equal(count - 1, last.X, 3);
    }

    [Fact]
    public void A_pass_after_the_first_allocates_nothing()
    {
        using var batch = new MovingBatch();
        void Pass()
        {
            // Clearing empties the batch but must keep its storage, or the next pass would
            // allocate again.
            batch.Clear();
            for (int i = 0; i < 300; i++)
                Add(batch, i % 3 == 0 ? PrimitiveShape.Capsule : PrimitiveShape.Sphere, Vec3.One, Quat.Identity, new Vec3(i, 0, 5), Color.White, unlit: i % 7 == 0);
        }
        // This pass grows the storage and is left out of the measurement.
        Pass();
        Assert.Equal(0, ThreadAllocations.Least(Pass));
        // Both shadings must be present, or the measured pass would never have split a run.
        Assert.Contains(batch.Runs, r => r.Unlit);
        Assert.Contains(batch.Runs, r => !r.Unlit);
    }
}
