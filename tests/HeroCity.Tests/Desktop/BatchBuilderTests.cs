/*
 * Checks the meshes BatchBuilder merges from primitive shapes: their winding, their normals and
 * their split into chunks. Each test adds shapes to a builder and reads the positions, normals and
 * indices back from its Chunks. Merged positions are in a world with x mirrored, so the expected
 * centres negate x.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;

namespace HeroCity.Tests.Desktop;

public sealed class BatchBuilderTests
{
    private static readonly ShapeGeometry Shapes = new();

    /// <summary>+1 when every merged triangle turns its face away from the centre, -1 when every one faces it.</summary>
    private static int Orientation(MergedChunk chunk, Vector3 center) =>
        Winding.Of(CollectionsMarshal.AsSpan(chunk.Positions), CollectionsMarshal.AsSpan(chunk.Indices), center);

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void A_shape_scaled_inside_out_is_merged_wound_like_one_the_right_way_out(PrimitiveShape shape)
    {
        var pos = new Vec3(4, 1, -2);
        var center = new Vector3(-pos.x, pos.y, pos.z); // the mirrored world
        var upright = new BatchBuilder(Shapes);
        upright.Add(shape, new Vec3(1, 2, 1), Quat.Identity, pos, Color.White);
        var mirrored = new BatchBuilder(Shapes);
        // A negative scale on one axis turns a shape inside out, which reverses its triangles
        // unless the merge winds them back.
        mirrored.Add(shape, new Vec3(-1, 2, 1), Quat.Identity, pos, Color.White);

        int expected = Orientation(upright.Chunks[0], center);
        // Zero means the triangles do not agree, and two such results would compare equal, so it
        // is ruled out first.
        Assert.NotEqual(0, expected);
        Assert.Equal(expected, Orientation(mirrored.Chunks[0], center));
    }

    [Fact]
    public void Normals_of_merged_shapes_point_out_of_them()
    {
        var b = new BatchBuilder(Shapes);
        var pos = new Vec3(0, 0, 10);
        b.Add(PrimitiveShape.Sphere, new Vec3(3, 3, 3), Quat.Euler(20, 40, 0), pos, Color.White);
        var chunk = b.Chunks[0];
        var center = new Vector3(-pos.x, pos.y, pos.z);
        // On a sphere the line from the centre to a corner points outwards, so a positive dot
        // product means the normal does too.
        for (int i = 0; i < chunk.Positions.Count; i++)
            Assert.True(Vector3.Dot(chunk.Normals[i], chunk.Positions[i] - center) > 0);
    }

    [Fact]
    public void Many_shapes_are_split_into_chunks_that_16_bit_indices_can_address()
    {
        var b = new BatchBuilder(Shapes);
        for (int i = 0; i < 400; i++) b.Add(PrimitiveShape.Sphere, Vec3.One, Quat.Identity, new Vec3(i, 0, 0), Color.White);
        Assert.True(b.Chunks.Count > 1);
        int triangles = 0;
        foreach (var chunk in b.Chunks)
        {
            // A 16-bit index runs from 0 to 65535 and so reaches 65536 corners.
            Assert.True(chunk.Positions.Count <= ushort.MaxValue + 1);
            foreach (ushort index in chunk.Indices) Assert.True(index < chunk.Positions.Count);
            triangles += chunk.Indices.Count / 3;
        }
        // The total shows that no sphere is lost or doubled where one chunk ends and the next
        // begins.
        Assert.Equal(400 * Shapes.Spheres[PrimitiveGeometry.MergedLevel].TriangleCount, triangles);
    }
}
