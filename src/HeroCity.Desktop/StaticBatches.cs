using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The city's static shapes merged into a few large meshes, one per map cell and shading, with the colours in
/// the vertices: thousands of buildings, roads and props become a few dozen draw calls. Rebuilt whenever a
/// static renderer is enabled or disabled.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    private const float CellSize = 120f;

    private sealed class Batch
    {
        public Mesh Mesh;
        public bool Unlit;
        public Vec3 Center;
        public float Radius;
    }

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);
    }

    private readonly List<Batch> _batches = new();
    private readonly List<MeshRenderer> _unbatched = new();
    private int _builtVersion = -1;
    private LiveSet<MeshRenderer>? _builtFrom;

    /// <summary>Static renderers whose shape cannot be merged (capsules); drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> Unbatched => _unbatched;

    public void Refresh(LiveSet<MeshRenderer> statics, SceneRenderer meshes)
    {
        if (ReferenceEquals(statics, _builtFrom) && statics.Version == _builtVersion) return;
        _builtFrom = statics;
        _builtVersion = statics.Version;
        Release();
        var cells = new Dictionary<(int, int, bool), Builder>();
        var items = statics.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i];
            if (!meshes.TryUnitMesh(r.Shape, out var unit, out var offset))
            {
                _unbatched.Add(r);
                continue;
            }
            var t = r.Transform;
            Vec3 pos = t.Position;
            var key = ((int)MathF.Floor(pos.x / CellSize), (int)MathF.Floor(pos.z / CellSize), r.Unlit);
            if (!cells.TryGetValue(key, out var b)) cells[key] = b = new Builder();
            Vec3 lossy = t.LossyScale;
            Matrix4x4 world = SceneRenderer.World(Vec3.Scale(lossy, r.Size), t.Rotation, pos + t.Rotation * Vec3.Scale(lossy, r.Offset), offset);
            Append(b, unit, world, SceneRenderer.ToColor(r.Color));
        }
        foreach (var ((_, _, unlit), b) in cells) _batches.Add(Upload(b, unlit));
    }

    private static void Append(Builder b, Mesh unit, Matrix4x4 world, Color color)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int count = unit.Indices != null ? unit.TriangleCount * 3 : unit.VertexCount;
        for (int k = 0; k < count; k++)
        {
            int v = unit.Indices != null ? unit.Indices[k] : k;
            var p = Vector3.Transform(new Vector3(unit.Vertices[v * 3], unit.Vertices[v * 3 + 1], unit.Vertices[v * 3 + 2]), world);
            var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(unit.Normals[v * 3], unit.Normals[v * 3 + 1], unit.Normals[v * 3 + 2]), normalMatrix));
            b.Positions.Add(p);
            b.Normals.Add(n);
            b.Colors.Add(color);
            b.Min = Vector3.Min(b.Min, p);
            b.Max = Vector3.Max(b.Max, p);
        }
    }

    private static Batch Upload(Builder b, bool unlit)
    {
        int n = b.Positions.Count;
        var mesh = new Mesh(n, n / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        for (int i = 0; i < n; i++)
        {
            var p = b.Positions[i];
            var q = b.Normals[i];
            var c = b.Colors[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
        }
        Raylib.UploadMesh(ref mesh, false);
        var center = (b.Min + b.Max) * 0.5f;
        // Batches live in the mirrored world; culling works in the engine's, so mirror the centre back.
        return new Batch
        {
            Mesh = mesh,
            Unlit = unlit,
            Center = new Vec3(-center.X, center.Y, center.Z),
            Radius = (b.Max - b.Min).Length() * 0.5f,
        };
    }

    /// <summary>Draws the batches the camera can see; returns how many.</summary>
    public int Draw(SceneRenderer renderer, Vec3 eye, Vec3 fwd, float farCull, float cosCull, bool ortho)
    {
        int drawn = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!ortho && !Visible(b, eye, fwd, farCull, cosCull)) continue;
            renderer.DrawBatch(b.Mesh, b.Unlit);
            drawn++;
        }
        return drawn;
    }

    private static bool Visible(Batch b, Vec3 eye, Vec3 fwd, float farCull, float cosCull)
    {
        Vec3 d = b.Center - eye;
        float dist = d.Magnitude;
        if (dist - b.Radius > farCull) return false;
        if (dist <= b.Radius) return true;
        return Vec3.Dot(d, fwd) + b.Radius >= dist * cosCull;
    }

    private void Release()
    {
        for (int i = 0; i < _batches.Count; i++) Raylib.UnloadMesh(_batches[i].Mesh);
        _batches.Clear();
        _unbatched.Clear();
    }

    public void Dispose() => Release();
}
