using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The city's static shapes merged into a few large meshes, one per map cell and shading, with the colours in
/// the vertices: thousands of buildings, roads and props become a few dozen draw calls. The meshes are
/// indexed, so a corner shared by several triangles is shaded once. Rebuilt whenever a static renderer is
/// enabled or disabled; a level built behind a loading screen is merged while that screen is up.
/// </summary>
internal sealed unsafe partial class StaticBatches : IDisposable
{
    private const float CellSize = 40f;

    private sealed class Batch
    {
        public Mesh Mesh;
        public bool Unlit;
        public Vec3 Center;
        public float Radius;
    }

    private readonly ShapeGeometry _shapes;
    private readonly List<Batch> _batches = new();
    private int[] _order = Array.Empty<int>();
    private float[] _distance = Array.Empty<float>();
    private int _builtVersion = -1;
    private LiveSet<MeshRenderer>? _builtFrom;

    public StaticBatches(ShapeGeometry shapes) => _shapes = shapes;

    public void Refresh(LiveSet<MeshRenderer> statics)
    {
        if (ReferenceEquals(statics, _builtFrom) && statics.Version == _builtVersion) return;
        _builtFrom = statics;
        _builtVersion = statics.Version;
        Release();
        if (TakeAhead(statics)) return;
        var cells = new Dictionary<(int, int, bool), BatchBuilder>();
        var items = statics.Items;
        for (int i = 0; i < items.Count; i++) Add(cells, items[i]);
        UploadAll(cells, _batches);
    }

    private void Add(Dictionary<(int, int, bool), BatchBuilder> cells, MeshRenderer r)
    {
        var t = r.Transform;
        Vec3 pos = t.Position;
        var key = ((int)MathF.Floor(pos.x / CellSize), (int)MathF.Floor(pos.z / CellSize), r.Unlit);
        if (!cells.TryGetValue(key, out var b)) cells[key] = b = new BatchBuilder(_shapes);
        Vec3 lossy = t.LossyScale;
        Quat rotation = t.Rotation;
        b.Add(r.Shape, Vec3.Scale(lossy, r.Size), rotation, pos + rotation * Vec3.Scale(lossy, r.Offset), SceneRenderer.ToColor(r.Color));
    }

    private static void UploadAll(Dictionary<(int, int, bool), BatchBuilder> cells, List<Batch> into)
    {
        foreach (var ((_, _, unlit), b) in cells)
            for (int i = 0; i < b.Chunks.Count; i++)
                if (b.Chunks[i].Indices.Count > 0) into.Add(Upload(b.Chunks[i], unlit));
    }

    private static Batch Upload(MergedChunk b, bool unlit)
    {
        int n = b.Positions.Count;
        var mesh = new Mesh(n, b.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < n; i++)
        {
            positions[i] = b.Positions[i];
            normals[i] = b.Normals[i];
            colors[i] = b.Colors[i];
        }
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < b.Indices.Count; i++) indices[i] = b.Indices[i];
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
    public int Draw(SceneRenderer renderer, in ViewVolume view, Vec3 eye)
    {
        if (_order.Length < _batches.Count)
        {
            _order = new int[_batches.Count];
            _distance = new float[_batches.Count];
        }
        int drawn = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!view.Sees(b.Center, b.Radius)) continue;
            float d = (b.Center - eye).Magnitude - b.Radius;
            // Nearest first, so software GL's depth test rejects hidden pixels before it shades them.
            int k = drawn++;
            for (; k > 0 && _distance[k - 1] > d; k--)
            {
                _order[k] = _order[k - 1];
                _distance[k] = _distance[k - 1];
            }
            _order[k] = i;
            _distance[k] = d;
        }
        for (int k = 0; k < drawn; k++) renderer.DrawBatch(_batches[_order[k]].Mesh, _batches[_order[k]].Unlit);
        return drawn;
    }

    private void Release()
    {
        for (int i = 0; i < _batches.Count; i++) Raylib.UnloadMesh(_batches[i].Mesh);
        _batches.Clear();
    }

    public void Dispose()
    {
        Release();
        DropAhead();
    }
}
