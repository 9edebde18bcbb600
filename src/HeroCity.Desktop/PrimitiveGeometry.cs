using System.Numerics;

namespace HeroCity.Desktop;

/// <summary>
/// Builds the unit shapes every renderer is drawn with, the round ones at a few levels of detail. A box is
/// 1 on a side and centred; a sphere is 1 across and centred; a cylinder and a cone are 1 across and stand
/// from y = 0 to y = 1; a plane is 1 by 1 in XZ, facing up and drawn from both sides.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// Segments around a round shape at each level of detail, coarsest first. The steps are small, so a shape
    /// gets close to the fewest segments its size allows instead of up to twice the triangles.
    /// </summary>
    public static readonly int[] Segments = { 8, 10, 12, 14, 17, 20, 24, 28, 34, 40 };

    /// <summary>The level static shapes are merged at when seen close: 20 segments.</summary>
    public const int MergedLevel = 5;

    /// <summary>How far a silhouette may stray from the true circle, in pixels.</summary>
    private const float TolerancePixels = 0.4f;

    /// <summary>
    /// The coarsest level whose polygon stays within <see cref="TolerancePixels"/> of a circle this many
    /// pixels in radius; a big circle gets the finest.
    /// </summary>
    public static int DetailFor(float radiusPixels) => DetailFor(radiusPixels, TolerancePixels);

    /// <summary>The coarsest level whose polygon strays no more than <paramref name="tolerancePixels"/> from a circle this many pixels in radius.</summary>
    public static int DetailFor(float radiusPixels, float tolerancePixels)
    {
        for (int level = 0; level < Segments.Length - 1; level++)
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / Segments[level])) <= tolerancePixels) return level;
        return Segments.Length - 1;
    }

    public static UnitGeometry Box()
    {
        var b = new Builder(24, 36);
        // Each face: its normal n and two edges u, v with u x v = n, so the corner order winds outward.
        b.Quad(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        b.Quad(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        b.Quad(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        b.Quad(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        b.Quad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        b.Quad(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return b.Build();
    }

    /// <summary>
    /// Both sides of the square, each lit as the top: thin ground and signs read the same from under them.
    /// </summary>
    public static UnitGeometry Plane()
    {
        var b = new Builder(8, 12);
        var up = Vector3.UnitY;
        int top = b.Count;
        b.Vertex(new Vector3(-0.5f, 0, -0.5f), up);
        b.Vertex(new Vector3(-0.5f, 0, 0.5f), up);
        b.Vertex(new Vector3(0.5f, 0, 0.5f), up);
        b.Vertex(new Vector3(0.5f, 0, -0.5f), up);
        b.Triangle(top, top + 1, top + 2);
        b.Triangle(top, top + 2, top + 3);
        int under = b.Count;
        for (int i = 0; i < 4; i++) b.Vertex(b.Position(top + i), up);
        b.Triangle(under, under + 2, under + 1);
        b.Triangle(under, under + 3, under + 2);
        return b.Build();
    }

    public static UnitGeometry Sphere(int segments) => Dome(segments, Rings(segments), MathF.PI);

    /// <summary>The upper half of a sphere, open at the equator: the ends of a capsule.</summary>
    public static UnitGeometry Hemisphere(int segments) => Dome(segments, Math.Max(2, (Rings(segments) + 1) / 2), MathF.PI * 0.5f);

    /// <summary>
    /// Rings from pole to pole, as far apart along the meridians as the segments are around: seen from the side
    /// the outline then strays no further than seen from above, and finer rings would only add triangles.
    /// </summary>
    private static int Rings(int segments) => Math.Max(4, (segments + 1) / 2);

    /// <summary>A sphere of radius 0.5 from the top pole down to the polar angle <paramref name="end"/>.</summary>
    private static UnitGeometry Dome(int segments, int rings, float end)
    {
        bool closed = end >= MathF.PI - 1e-4f;
        var b = new Builder((rings + 1) * (segments + 1), segments * rings * 6);
        for (int i = 0; i <= rings; i++)
        {
            float phi = end * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float theta = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * (segments + 1) + j, d = a + 1;
                int bl = a + segments + 1, c = bl + 1;
                // The triangle touching a pole has two corners there and no area: leave it out.
                if (i > 0) b.Triangle(a, d, c);
                if (!closed || i < rings - 1) b.Triangle(a, c, bl);
            }
        return b.Build();
    }

    public static UnitGeometry Cylinder(int segments)
    {
        var b = new Builder((segments + 1) * 4 + 2, segments * 12);
        Side(b, segments);
        Cap(b, segments, 1f, up: true);
        Cap(b, segments, 0f, up: false);
        return b.Build();
    }

    /// <summary>
    /// A cylinder open at both ends: the middle of a capsule, whose half spheres close it on the very corners
    /// the ends would have had, so end caps there would only be drawn to be hidden.
    /// </summary>
    public static UnitGeometry Tube(int segments)
    {
        var b = new Builder((segments + 1) * 2, segments * 6);
        Side(b, segments);
        return b.Build();
    }

    private static void Side(Builder b, int segments)
    {
        int side = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            var dir = Around(j, segments);
            b.Vertex(dir * 0.5f, dir);
            b.Vertex(dir * 0.5f + Vector3.UnitY, dir);
        }
        for (int j = 0; j < segments; j++)
        {
            int b0 = side + 2 * j, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            b.Triangle(b0, t0, t1);
            b.Triangle(b0, t1, b1);
        }
    }

    public static UnitGeometry Cone(int segments)
    {
        var b = new Builder(segments * 2 + 1 + segments + 2, segments * 6);
        // The slant's normal leans up by the ratio of radius to height.
        static Vector3 Slant(float theta) =>
            Vector3.Normalize(new Vector3(MathF.Cos(theta), 0.5f, MathF.Sin(theta)));
        int rim = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float theta = 2f * MathF.PI * j / segments;
            b.Vertex(Around(j, segments) * 0.5f, Slant(theta));
        }
        int apex = b.Count;
        // One apex corner a segment, with the normal of the segment's middle, so the tip shades smoothly.
        for (int j = 0; j < segments; j++) b.Vertex(Vector3.UnitY, Slant(2f * MathF.PI * (j + 0.5f) / segments));
        for (int j = 0; j < segments; j++) b.Triangle(rim + j, apex + j, rim + j + 1);
        Cap(b, segments, 0f, up: false);
        return b.Build();
    }

    private static Vector3 Around(int j, int segments)
    {
        float theta = 2f * MathF.PI * j / segments;
        return new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
    }

    private static void Cap(Builder b, int segments, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int center = b.Count;
        b.Vertex(new Vector3(0, y, 0), n);
        for (int j = 0; j <= segments; j++) b.Vertex(Around(j, segments) * 0.5f + new Vector3(0, y, 0), n);
        for (int j = 0; j < segments; j++)
        {
            int r0 = center + 1 + j, r1 = r0 + 1;
            if (up) b.Triangle(center, r1, r0);
            else b.Triangle(center, r0, r1);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions;
        private readonly List<Vector3> _normals;
        private readonly List<ushort> _indices;

        public Builder(int vertices, int indices)
        {
            _positions = new List<Vector3>(vertices);
            _normals = new List<Vector3>(vertices);
            _indices = new List<ushort>(indices);
        }

        public int Count => _positions.Count;

        public Vector3 Position(int i) => _positions[i];

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        /// <summary>A unit square face centred half a unit out along <paramref name="n"/>.</summary>
        public void Quad(Vector3 n, Vector3 u, Vector3 v)
        {
            int first = Count;
            var c = n * 0.5f;
            Vertex(c - 0.5f * u - 0.5f * v, n);
            Vertex(c + 0.5f * u - 0.5f * v, n);
            Vertex(c + 0.5f * u + 0.5f * v, n);
            Vertex(c - 0.5f * u + 0.5f * v, n);
            Triangle(first, first + 1, first + 2);
            Triangle(first, first + 2, first + 3);
        }

        public UnitGeometry Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
    }
}
