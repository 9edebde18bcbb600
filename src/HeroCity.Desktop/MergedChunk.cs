using System.Numerics;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>Indexed triangles with per-corner colours, in the mirrored world, ready to upload as one mesh.</summary>
internal sealed class MergedChunk
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Color> Colors = new();
    public readonly List<ushort> Indices = new();
    public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
}
