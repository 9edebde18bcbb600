namespace HeroCity.Desktop;

/// <summary>The unit meshes renderers are drawn with; a capsule is a cylinder and two half spheres.</summary>
internal enum UnitShape
{
    Box,
    Plane,
    Sphere,
    Hemisphere,
    Cylinder,
    Cone,
}
