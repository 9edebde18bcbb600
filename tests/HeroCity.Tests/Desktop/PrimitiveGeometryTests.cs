/*
 * Checks the unit meshes built by PrimitiveGeometry and the choice of how many segments a round
 * shape gets. Shapes feeds each shape at each segment count to the tests of winding and dome
 * rings, with Build and Inside turning the shape's name into a mesh and an inner point. The detail
 * tests rest on one formula: a circle of radius r drawn with n segments strays inward by r * (1 -
 * cos(pi / n)) at the middle of each side. DetailFor returns an index into Segments, not a segment
 * count.
 */
using System.Numerics;
using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string, int> Shapes()
    {
        // Box and plane have no segments; their 0 only fills the column and Build ignores it.
        var data = new TheoryData<string, int> { { "box", 0 }, { "plane", 0 } };
        foreach (int segments in PrimitiveGeometry.Segments)
        {
            data.Add("sphere", segments);
            data.Add("hemisphere", segments);
            data.Add("cylinder", segments);
            data.Add("tube", segments);
            data.Add("cone", segments);
        }
        return data;
    }

    /// <summary>
    /// An unlisted name falls through to the cone, so a new shape needs its own arm here as well as
    /// a row in Shapes.
    /// </summary>
    private static UnitGeometry Build(string shape, int segments) => shape switch
    {
        "box" => PrimitiveGeometry.Box(),
        "plane" => PrimitiveGeometry.Plane(),
        "sphere" => PrimitiveGeometry.Sphere(segments),
        "hemisphere" => PrimitiveGeometry.Hemisphere(segments),
        "cylinder" => PrimitiveGeometry.Cylinder(segments),
        "tube" => PrimitiveGeometry.Tube(segments),
        _ => PrimitiveGeometry.Cone(segments),
    };

    /// <summary>A point inside each convex shape, from which every face must turn away.</summary>
    private static Vector3 Inside(string shape) => shape switch
    {
        "cylinder" or "tube" => new Vector3(0, 0.5f, 0),
        "cone" => new Vector3(0, 0.25f, 0),
        _ => Vector3.Zero,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_outward_and_agrees_with_its_corner_normals(string shape, int segments)
    {
        var g = Build(shape, segments);
        Assert.True(g.TriangleCount > 0);
        var inside = Inside(shape);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            Vector3 a = g.Positions[g.Indices[t]], b = g.Positions[g.Indices[t + 1]], c = g.Positions[g.Indices[t + 2]];
            // The cross product's length is twice the triangle's area and its direction follows
            // the winding, so one vector serves both the area check and the facing checks.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{shape} {segments}: triangle {t / 3} has no area.");
            if (shape == "plane")
            {
                // The top winds up and the underside down, both lit as the top.
                Assert.True(MathF.Abs(Vector3.Normalize(face).Y) > 0.999f);
                continue;
            }
            var centroid = (a + b + c) / 3f;
            // In a convex shape the line from an inner point to a face's centre leaves through
            // that face, so a positive dot product means it is wound outward.
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"{shape} {segments}: triangle {t / 3} faces inward.");
            // Smooth normals lean away from the flat face, so they need only lie within 90 degrees
            // of it.
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(g.Normals[g.Indices[t + k]], face) > 0, $"{shape} {segments}: a corner normal points against triangle {t / 3}.");
        }
    }

    [Fact]
    public void The_plane_is_drawn_from_both_sides()
    {
        var g = PrimitiveGeometry.Plane();
        int up = 0, down = 0;
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            Vector3 a = g.Positions[g.Indices[t]], b = g.Positions[g.Indices[t + 1]], c = g.Positions[g.Indices[t + 2]];
            if (Vector3.Cross(b - a, c - a).Y > 0) up++;
            else down++;
        }
        // Each side is a square of two triangles, four in all; losing one side would make the
        // plane vanish when seen from there.
        Assert.Equal(2, up);
        Assert.Equal(2, down);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("hemisphere")]
    [InlineData("cylinder")]
    [InlineData("tube")]
    [InlineData("cone")]
    public void Round_shapes_fill_the_unit_box_and_keep_their_radius(string shape)
    {
        // Twenty is a multiple of four, so corners can fall on both the x and z axes. Ten segments
        // starting on the x axis would reach only 0.5 * sin(72°), about 0.476, along z.
        var g = Build(shape, 20);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            // The box check alone would accept a corner at (0.5, 0.5), which is 0.707 from the
            // axis.
            float across = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            Assert.True(across <= 0.5f + 1e-5f, $"{shape} pokes out of its width at {p}.");
        }
        Assert.Equal(-0.5f, min.X, 4);
        Assert.Equal(0.5f, max.X, 4);
        Assert.Equal(-0.5f, min.Z, 3);
        Assert.Equal(0.5f, max.Z, 3);
        // Spheres are centred on the origin, hemispheres rest on it, and the other shapes stand on
        // it one unit tall.
        var (bottom, top) = shape switch
        {
            "sphere" => (-0.5f, 0.5f),
            "hemisphere" => (0f, 0.5f),
            _ => (0f, 1f),
        };
        Assert.Equal(bottom, min.Y, 4);
        Assert.Equal(top, max.Y, 4);
    }

    [Fact]
    public void Coarser_levels_have_fewer_triangles()
    {
        // Comparing neighbours is enough, as the order carries over to the whole list; Segments
        // must therefore run from coarse to fine.
        for (int i = 1; i < PrimitiveGeometry.Segments.Length; i++)
        {
            int coarse = PrimitiveGeometry.Segments[i - 1], fine = PrimitiveGeometry.Segments[i];
            Assert.True(PrimitiveGeometry.Sphere(coarse).TriangleCount < PrimitiveGeometry.Sphere(fine).TriangleCount);
            Assert.True(PrimitiveGeometry.Cylinder(coarse).TriangleCount < PrimitiveGeometry.Cylinder(fine).TriangleCount);
        }
    }

    /// <summary>
    /// At 5 pixels 8 segments stray 0.381 and are accepted, while at 12 pixels 12 segments stray
    /// 0.409 and are refused, so the default tolerance lies between the two. A radius of 0 gives
    /// the coarsest level, and a huge one stops at the finest.
    /// </summary>
    [Theory]
    [InlineData(0f, 8)]
    [InlineData(2f, 8)]
    [InlineData(5f, 8)]
    [InlineData(7f, 10)]
    [InlineData(10f, 12)]
    [InlineData(12f, 14)]
    [InlineData(20f, 17)]
    [InlineData(25f, 20)]
    [InlineData(40f, 24)]
    [InlineData(50f, 28)]
    [InlineData(80f, 34)]
    [InlineData(100f, 40)]
    [InlineData(5000f, 40)]
    public void Detail_grows_with_the_size_on_screen(float radiusPixels, int segments) =>
        Assert.Equal(segments, PrimitiveGeometry.Segments[PrimitiveGeometry.DetailFor(radiusPixels)]);

    /// <summary>The widest step between neighbouring rings of a dome, as an angle along its meridian.</summary>
    private static float WidestRingStep(UnitGeometry g)
    {
        var angles = new SortedSet<float>();
        // Height over radius is the cosine of the angle from the pole. The clamp keeps rounding
        // from pushing it past 1, where Acos gives NaN, and rounding to four places lets the set
        // fold a ring's corners into one angle.
        foreach (var p in g.Positions) angles.Add(MathF.Round(MathF.Acos(Math.Clamp(p.Y / 0.5f, -1f, 1f)), 4));
        float widest = 0f, previous = float.NaN;
        foreach (float a in angles)
        {
            if (!float.IsNaN(previous)) widest = MathF.Max(widest, a - previous);
            previous = a;
        }
        return widest;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Domes_are_as_fine_along_their_meridians_as_around_them(string shape, int segments)
    {
        // The shared data also holds shapes without domes; those rows pass without checking
        // anything.
        if (shape is not ("sphere" or "hemisphere")) return;
        // With 20 segments this is about 0.314 radians; the slack added below covers the rounding
        // of the ring angles.
        float around = 2f * MathF.PI / segments;
        Assert.True(WidestRingStep(Build(shape, segments)) <= around + 1e-3f, $"A {shape} of {segments} segments has rings coarser than its segments.");
    }

    [Fact]
    public void The_chosen_detail_keeps_the_outline_within_half_a_pixel_of_a_circle()
    {
        int finest = PrimitiveGeometry.Segments[^1];
        // Solving the stray formula for r gives the largest circle the finest level can keep
        // within half a pixel, about 162 pixels for 40 segments. Beyond it no level could pass, so
        // the loop stops there.
        float largestTrue = 0.5f / (1f - MathF.Cos(MathF.PI / finest));
        for (float r = 0.5f; r < largestTrue; r += 0.25f)
        {
            int n = PrimitiveGeometry.Segments[PrimitiveGeometry.DetailFor(r)];
            Assert.True(r * (1f - MathF.Cos(MathF.PI / n)) <= 0.5f, $"A {r} px circle drawn with {n} segments strays too far.");
        }
    }

    /// <summary>A looser tolerance is the coarsest level that still keeps to it, never one past it nor one needlessly fine.</summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void The_chosen_detail_is_the_coarsest_that_keeps_to_the_tolerance_asked(float tolerance)
    {
        int finest = PrimitiveGeometry.Segments[^1];
        // The limit grows with the tolerance: for 40 segments about 130 pixels at 0.4 and 487 at
        // 1.5.
        float largestTrue = tolerance / (1f - MathF.Cos(MathF.PI / finest));
        for (float r = 0.5f; r < largestTrue; r += 0.25f)
        {
            int level = PrimitiveGeometry.DetailFor(r, tolerance);
            float stray(int l) => r * (1f - MathF.Cos(MathF.PI / PrimitiveGeometry.Segments[l]));
            Assert.True(stray(level) <= tolerance, $"A {r} px circle at level {level} strays past {tolerance} px.");
            // Level 0 has nothing coarser to try, and the short-circuit also keeps stray from
            // reading index -1.
            Assert.True(level == 0 || stray(level - 1) > tolerance, $"A {r} px circle would keep to {tolerance} px a level coarser than {level}.");
            // This holds only for tolerances no tighter than the default; a tighter data row could
            // rightly get a finer level and fail here.
            Assert.True(level <= PrimitiveGeometry.DetailFor(r), $"A {r} px circle is finer at {tolerance} px than at the still shapes' tolerance.");
        }
    }
}
