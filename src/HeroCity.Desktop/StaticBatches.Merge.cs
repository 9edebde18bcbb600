using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// Sorting still shapes into what is merged together: per map cell and shading, the boxes and planes once and
/// the round shapes once per <see cref="MergedDetail"/>; shapes wider than a city block (the meadow, the city's
/// asphalt, the harbour water) apart, to be drawn after everything standing on them.
/// </summary>
internal sealed partial class StaticBatches
{
    private readonly record struct CellKey(int X, int Z, bool Unlit);

    private readonly record struct StillShape(PrimitiveShape Shape, Vec3 Scale, Quat Rotation, Vec3 Position, Color Color, bool Unlit)
    {
        public float Top => Position.y + 0.5f * MathF.Abs(Scale.y);

        public float Volume => MathF.Abs(Scale.x * Scale.y * Scale.z);
    }

    private sealed class CellBuilders
    {
        // Merged at upload, smallest first (see UploadFlat).
        public readonly List<StillShape> Flat = new();
        public readonly BatchBuilder[] Round;

        public CellBuilders(ShapeGeometry shapes)
        {
            Round = new BatchBuilder[MergedDetail.Count];
            for (int d = 0; d < Round.Length; d++) Round[d] = new BatchBuilder(shapes);
        }
    }

    private sealed class Merge
    {
        public readonly Dictionary<CellKey, CellBuilders> Cells = new();
        public readonly List<StillShape> Wide = new();
    }

    private void Add(Merge merge, MeshRenderer r)
    {
        var t = r.Transform;
        Vec3 lossy = t.LossyScale;
        Quat rotation = t.Rotation;
        Vec3 scale = Vec3.Scale(lossy, r.Size);
        Vec3 pos = t.Position + rotation * Vec3.Scale(lossy, r.Offset);
        var color = SceneRenderer.ToColor(r.Color);
        if (MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z)) > WideSize)
        {
            merge.Wide.Add(new StillShape(r.Shape, scale, rotation, pos, color, r.Unlit));
            return;
        }
        Vec3 at = t.Position;
        var key = new CellKey((int)MathF.Floor(at.x / CellSize), (int)MathF.Floor(at.z / CellSize), r.Unlit);
        if (!merge.Cells.TryGetValue(key, out var cell)) merge.Cells[key] = cell = new CellBuilders(_shapes);
        if (r.Shape is PrimitiveShape.Box or PrimitiveShape.Plane)
        {
            cell.Flat.Add(new StillShape(r.Shape, scale, rotation, pos, color, r.Unlit));
            return;
        }
        float radius = ShapePart.RoundRadius(r.Shape, scale);
        for (int d = 0; d < cell.Round.Length; d++)
            cell.Round[d].Add(r.Shape, MergedDetail.LevelFor(radius, d), scale, rotation, pos, color);
    }

    /// <summary>A merged mesh waiting to be handed to GL, with what the batch made of it needs to know.</summary>
    private sealed class PendingChunk
    {
        public required MergedChunk Chunk;
        public bool Unlit, Wide;
        public int Detail;
        // The bounds a cell's details share, in the engine's world; unset for a chunk drawn at every detail.
        public bool SharedBounds;
        public Vec3 Min, Max;
    }

    private void UploadAll(Merge merge, List<Batch> into)
    {
        var pending = new List<PendingChunk>();
        Gather(merge, pending);
        for (int i = 0; i < pending.Count; i++) into.Add(Upload(pending[i]));
    }

    /// <summary>Lists every merged mesh of <paramref name="merge"/>, ready for <see cref="Upload(PendingChunk)"/>.</summary>
    private void Gather(Merge merge, List<PendingChunk> into)
    {
        foreach (var (key, cell) in merge.Cells)
        {
            GatherFlat(cell.Flat, key.Unlit, into);
            // Every detail of a cell is chosen from the same bounds, so exactly one of them is drawn.
            int first = into.Count;
            for (int d = 0; d < cell.Round.Length; d++) GatherChunks(cell.Round[d], key.Unlit, d, wide: false, into);
            ShareBounds(into, first);
        }
        GatherWide(merge.Wide, into);
    }

    private static Batch Upload(PendingChunk p)
    {
        var batch = Upload(p.Chunk, p.Unlit, p.Detail, p.Wide);
        if (p.SharedBounds) batch.SetBounds(p.Min, p.Max);
        return batch;
    }

    /// <summary>
    /// A cell's boxes and planes, smallest first: window bands, glass, fins, roof caps and street marks are laid
    /// on or round bigger bodies, and drawn before them they hide the bodies' covered pixels from the depth test
    /// instead of being painted over them.
    /// </summary>
    private void GatherFlat(List<StillShape> flat, bool unlit, List<PendingChunk> into)
    {
        var builder = new BatchBuilder(_shapes);
        var order = Order(flat, static (a, b) => a.Volume.CompareTo(b.Volume));
        for (int k = 0; k < order.Length; k++)
        {
            var s = flat[order[k]];
            builder.Add(s.Shape, s.Scale, s.Rotation, s.Position, s.Color);
        }
        GatherChunks(builder, unlit, Batch.AnyDetail, wide: false, into);
    }

    /// <summary>The indices of <paramref name="shapes"/> sorted by <paramref name="compare"/>, ties kept in list order.</summary>
    private static int[] Order(List<StillShape> shapes, Comparison<StillShape> compare)
    {
        var order = new int[shapes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int by = compare(shapes[a], shapes[b]);
            return by != 0 ? by : a.CompareTo(b);
        });
        return order;
    }

    /// <summary>
    /// The wide shapes, highest top first: drawn last, their covered pixels fail the depth test before they are
    /// shaded, and where they overlap each other the upper hides the lower.
    /// </summary>
    private void GatherWide(List<StillShape> wide, List<PendingChunk> into)
    {
        var order = Order(wide, static (a, b) => b.Top.CompareTo(a.Top));
        for (int pass = 0; pass < 2; pass++)
        {
            bool unlit = pass == 1;
            var builder = new BatchBuilder(_shapes);
            for (int k = 0; k < order.Length; k++)
            {
                var s = wide[order[k]];
                if (s.Unlit == unlit) builder.Add(s.Shape, s.Scale, s.Rotation, s.Position, s.Color);
            }
            GatherChunks(builder, unlit, Batch.AnyDetail, wide: true, into);
        }
    }

    private static void GatherChunks(BatchBuilder builder, bool unlit, int detail, bool wide, List<PendingChunk> into)
    {
        for (int i = 0; i < builder.Chunks.Count; i++)
            if (builder.Chunks[i].Indices.Count > 0)
                into.Add(new PendingChunk { Chunk = builder.Chunks[i], Unlit = unlit, Detail = detail, Wide = wide });
    }

    private static void ShareBounds(List<PendingChunk> chunks, int first)
    {
        if (first >= chunks.Count) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = first; i < chunks.Count; i++)
        {
            min = Vector3.Min(min, chunks[i].Chunk.Min);
            max = Vector3.Max(max, chunks[i].Chunk.Max);
        }
        // Chunks live in the mirrored world; culling works in the engine's.
        for (int i = first; i < chunks.Count; i++)
        {
            chunks[i].SharedBounds = true;
            chunks[i].Min = new Vec3(-max.X, min.Y, min.Z);
            chunks[i].Max = new Vec3(-min.X, max.Y, max.Z);
        }
    }
}
