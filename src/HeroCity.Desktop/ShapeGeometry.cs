/*
 * Builds the unit meshes in its constructor and hands them out by shape and level, so drawing code
 * reuses them instead of generating geometry. A level indexes PrimitiveGeometry.Segments and means
 * the same segment count in all five round-shape arrays.
 */
namespace HeroCity.Desktop;

/// <summary>Every unit shape at every level of detail, built once.</summary>
internal sealed class ShapeGeometry
{
    public ShapeGeometry()
    {
        int levels = PrimitiveGeometry.Segments.Length;
        Spheres = new UnitGeometry[levels];
        Hemispheres = new UnitGeometry[levels];
        Cylinders = new UnitGeometry[levels];
        Tubes = new UnitGeometry[levels];
        Cones = new UnitGeometry[levels];
        for (int i = 0; i < levels; i++)
        {
            int segments = PrimitiveGeometry.Segments[i];
            Spheres[i] = PrimitiveGeometry.Sphere(segments);
            Hemispheres[i] = PrimitiveGeometry.Hemisphere(segments);
            Cylinders[i] = PrimitiveGeometry.Cylinder(segments);
            Tubes[i] = PrimitiveGeometry.Tube(segments);
            Cones[i] = PrimitiveGeometry.Cone(segments);
        }
    }

    public UnitGeometry Box { get; } = PrimitiveGeometry.Box();
    public UnitGeometry Plane { get; } = PrimitiveGeometry.Plane();
    public UnitGeometry[] Spheres { get; }
    public UnitGeometry[] Hemispheres { get; }
    public UnitGeometry[] Cylinders { get; }
    public UnitGeometry[] Tubes { get; }
    public UnitGeometry[] Cones { get; }

    /// <summary>
    /// The last valid level; calling it finest relies on Segments running from coarse to fine.
    /// </summary>
    public static int Finest => PrimitiveGeometry.Segments.Length - 1;

    /// <summary>
    /// Box and Plane ignore the level; the others throw when it is outside 0 to Finest. An unlisted
    /// shape falls through to a cone, so a new one needs its own arm.
    /// </summary>
    public UnitGeometry Get(UnitShape shape, int level) => shape switch
    {
        UnitShape.Box => Box,
        UnitShape.Plane => Plane,
        UnitShape.Sphere => Spheres[level],
        UnitShape.Hemisphere => Hemispheres[level],
        UnitShape.Cylinder => Cylinders[level],
        UnitShape.Tube => Tubes[level],
        _ => Cones[level],
    };
}
