using System.Numerics;
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;

namespace HeroCity.Tests.Desktop;

public sealed class ShapePartTests
{
    private static readonly ShapeGeometry Shapes = new();

    /// <summary>The corners of a part, placed in the mirrored world.</summary>
    private static List<Vector3> Corners(ShapePart part)
    {
        var unit = Shapes.Get(part.Shape, part.Level);
        var corners = new List<Vector3>();
        foreach (var p in unit.Positions) corners.Add(Vector3.Transform(p, part.World));
        return corners;
    }

    /// <summary>
    /// The middle of a capsule is a tube open at both ends: every corner of its two rims must be a corner of a
    /// half sphere's open edge, or the capsule has a hole a background pixel can show through.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f, 0.4f, 0f, 0f)]
    [InlineData(0.3f, 1.6f, 0.5f, 35f, 70f)]
    [InlineData(1f, 5f, 1f, 90f, 10f)]
    public void A_capsule_tube_ends_on_the_open_edges_of_its_half_spheres(float x, float y, float z, float pitch, float yaw)
    {
        Span<ShapePart> parts = stackalloc ShapePart[ShapePart.Most];
        int n = ShapePart.Split(PrimitiveShape.Capsule, 2, new Vec3(x, y, z), Quat.Euler(pitch, yaw, 0), new Vec3(3, 1, -2), parts);

        Assert.Equal(3, n);
        Assert.Equal(UnitShape.Tube, parts[0].Shape);
        var tube = Corners(parts[0]);
        var ends = Corners(parts[1]);
        ends.AddRange(Corners(parts[2]));
        float size = MathF.Max(x, MathF.Max(y, z));
        foreach (var corner in tube)
        {
            float nearest = float.MaxValue;
            foreach (var e in ends) nearest = MathF.Min(nearest, Vector3.Distance(corner, e));
            Assert.True(nearest < 1e-4f * size, $"the tube's corner {corner} is {nearest} from the nearest half-sphere corner");
        }
    }
}
