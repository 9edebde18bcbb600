namespace HeroCity.Desktop;

/// <summary>The unit meshes renderers are drawn with; a capsule is an open tube and two half spheres.</summary>
internal enum UnitShape
{
    Box,
    Plane,
    Sphere,
    Hemisphere,
    Cylinder,
    Cone,
    Tube,
}
