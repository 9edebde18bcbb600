using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// Merges static shapes into indexed triangle lists in the mirrored world, starting a new chunk where 16-bit
/// indices run out. Every triangle winds as the unit meshes do once mirrored; a shape scaled inside out has
/// its corners taken in reverse so it culls like the rest. Round shapes are merged at
/// <see cref="PrimitiveGeometry.MergedLevel"/>, a detail fit for their size close up, unless told otherwise.
/// </summary>
internal sealed class BatchBuilder
{
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly ShapeGeometry _shapes;
    private readonly List<MergedChunk> _chunks = new() { new MergedChunk() };

    public BatchBuilder(ShapeGeometry shapes) => _shapes = shapes;

    public IReadOnlyList<MergedChunk> Chunks => _chunks;

    public void Add(PrimitiveShape shape, Vec3 scale, Quat rotation, Vec3 pos, Color color) =>
        Add(shape, PrimitiveGeometry.MergedLevel, scale, rotation, pos, color);

    /// <summary>Merges a shape with its round parts at the level of detail <paramref name="level"/>.</summary>
    public void Add(PrimitiveShape shape, int level, Vec3 scale, Quat rotation, Vec3 pos, Color color)
    {
        Span<ShapePart> parts = stackalloc ShapePart[ShapePart.Most];
        int n = ShapePart.Split(shape, level, scale, rotation, pos, parts);
        for (int i = 0; i < n; i++) Add(_shapes.Get(parts[i].Shape, parts[i].Level), parts[i].World, color);
    }

    private void Add(UnitGeometry unit, in Matrix4x4 world, Color color)
    {
        var b = _chunks[^1];
        if (b.Positions.Count + unit.Positions.Length > MaxVertices) _chunks.Add(b = new MergedChunk());
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // The mirror into GL's axes is part of every world matrix, so a shape kept the right way out has a
        // negative determinant; a positive one was scaled inside out.
        bool insideOut = world.GetDeterminant() > 0f;
        int first = b.Positions.Count;
        for (int v = 0; v < unit.Positions.Length; v++)
        {
            var p = Vector3.Transform(unit.Positions[v], world);
            b.Positions.Add(p);
            b.Normals.Add(Vector3.Normalize(Vector3.TransformNormal(unit.Normals[v], normalMatrix)));
            b.Colors.Add(color);
            b.Min = Vector3.Min(b.Min, p);
            b.Max = Vector3.Max(b.Max, p);
        }
        var indices = unit.Indices;
        for (int k = 0; k < indices.Length; k += 3)
        {
            b.Indices.Add((ushort)(first + indices[k]));
            b.Indices.Add((ushort)(first + (insideOut ? indices[k + 2] : indices[k + 1])));
            b.Indices.Add((ushort)(first + (insideOut ? indices[k + 1] : indices[k + 2])));
        }
    }
}
