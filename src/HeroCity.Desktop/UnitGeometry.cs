using System.Numerics;

namespace HeroCity.Desktop;

/// <summary>
/// One unit shape as indexed triangles: shared corners are stored once, so software GL shades each of them
/// once instead of once per triangle. Triangles wind counter-clockwise seen from outside.
/// </summary>
internal sealed class UnitGeometry
{
    public UnitGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
}
