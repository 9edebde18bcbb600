using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The city's static shapes merged into a few large meshes, one per map cell and shading, with the colours in
/// the vertices: thousands of buildings, roads and props become a few dozen draw calls. The meshes are
/// indexed, so a corner shared by several triangles is shaded once. Round shapes are merged at every
/// <see cref="MergedDetail"/> and each cell drawn at the one its distance allows. Rebuilt whenever a static renderer is
/// enabled or disabled; a level built behind a loading screen is merged while that screen is up.
/// </summary>
internal sealed unsafe partial class StaticBatches : IDisposable
{
    // Small enough that the narrow portrait view leaves most cells beside it out.
    private const float CellSize = 16f;
    // Wider than a city block: the ground under the blocks rather than something standing on it.
    private const float WideSize = 40f;

    private sealed class Batch
    {
        /// <summary>Drawn at every detail: boxes, planes and wide shapes.</summary>
        public const int AnyDetail = -1;

        public Mesh Mesh;
        public bool Unlit;
        public int Detail;
        public bool Wide;
        // In the engine's world, for culling and choosing the detail.
        public Vec3 Min, Max, Center;
        public float Radius;

        public void SetBounds(Vec3 min, Vec3 max)
        {
            Min = min;
            Max = max;
            Center = (min + max) * 0.5f;
            Radius = (max - min).Magnitude * 0.5f;
        }
    }

    private readonly ShapeGeometry _shapes;
    private readonly List<Batch> _batches = new();
    private int[] _order = Array.Empty<int>();
    private float[] _distance = Array.Empty<float>();
    private int _builtVersion = -1;
    private LiveSet<MeshRenderer>? _builtFrom;

    public StaticBatches(ShapeGeometry shapes) => _shapes = shapes;

    /// <summary>Triangles in the batches the last <see cref="Draw"/> drew.</summary>
    public int LastTriangles { get; private set; }

    public void Refresh(LiveSet<MeshRenderer> statics)
    {
        if (ReferenceEquals(statics, _builtFrom) && statics.Version == _builtVersion) return;
        _builtFrom = statics;
        _builtVersion = statics.Version;
        Release();
        if (TakeAhead(statics)) return;
        var merge = new Merge();
        var items = statics.Items;
        for (int i = 0; i < items.Count; i++) Add(merge, items[i]);
        UploadAll(merge, _batches);
    }

    private static Batch Upload(MergedChunk b, bool unlit, int detail, bool wide)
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
        var batch = new Batch { Mesh = mesh, Unlit = unlit, Detail = detail, Wide = wide };
        // Batches live in the mirrored world; culling works in the engine's, so mirror the bounds back.
        batch.SetBounds(new Vec3(-b.Max.X, b.Min.Y, b.Min.Z), new Vec3(-b.Min.X, b.Max.Y, b.Max.Z));
        return batch;
    }

    /// <summary>
    /// Draws the batches the camera can see, each cell at the detail its distance allows; returns how many.
    /// <paramref name="pixelsPerUnit"/> as for <see cref="MergedDetail.ForCell"/>.
    /// </summary>
    public int Draw(IBatchPainter painter, in ViewVolume view, Vec3 eye, float pixelsPerUnit, bool orthographic)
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
            if (b.Detail != Batch.AnyDetail && b.Detail != MergedDetail.ForCell(b.Min, b.Max, eye, pixelsPerUnit, orthographic)) continue;
            if (!view.Sees(b.Center, b.Radius)) continue;
            // Nearest first, so software GL's depth test rejects hidden pixels before it shades them; the wide
            // ground last, in the order it was merged.
            float d = b.Wide ? float.MaxValue : (b.Center - eye).Magnitude - b.Radius;
            int k = drawn++;
            for (; k > 0 && _distance[k - 1] > d; k--)
            {
                _order[k] = _order[k - 1];
                _distance[k] = _distance[k - 1];
            }
            _order[k] = i;
            _distance[k] = d;
        }
        int triangles = 0;
        for (int k = 0; k < drawn; k++)
        {
            var b = _batches[_order[k]];
            painter.DrawBatch(b.Mesh, b.Unlit);
            triangles += b.Mesh.TriangleCount;
        }
        LastTriangles = triangles;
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
