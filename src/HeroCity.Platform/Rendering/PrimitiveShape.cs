namespace HeroCity.Platform.Rendering;

/// <summary>Unit-sized meshes every backend can draw: boxes and planes are 1 across, spheres 1 in diameter.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
