using HeroCity.Platform;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Desktop;

/// <summary>
/// Merging the next level's static shapes while the loading screen is up, a slice a frame, so that the frame the
/// level wakes in does not also merge thousands of shapes. The merge is used only if the level woke with exactly
/// the shapes it was made from.
/// </summary>
internal sealed partial class StaticBatches
{
    /// <summary>
    /// Time a loading frame spends looking at objects. A count of objects was no measure of the work: a slice of
    /// 700 holding most of the round shapes (each merged at every detail) took 54 ms at 1080x1920 under load, the slice
    /// before it 11 ms. What is merged does not depend on where the slices end.
    /// </summary>
    private static readonly long LookTicksPerFrame = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;

    /// <summary>
    /// Vertices of merged meshes handed to GL per frame: the city's whole merge at once took a loading frame over
    /// 50 ms, and sixteen of its meshes of a few hundred corners each did not.
    /// </summary>
    private const int VerticesPerFrame = 10_000;

    private AsyncSceneLoad? _aheadFor;
    private Merge? _aheadMerge;
    private readonly HashSet<MeshRenderer> _aheadSources = new();
    private readonly List<Batch> _aheadBatches = new();
    private readonly List<PendingChunk> _aheadUploads = new();
    private int _aheadNext, _aheadUploaded;
    private bool _aheadGathered;
    private bool _aheadReady;

    /// <summary>Merges another slice of the level waiting behind the loading screen, if there is one.</summary>
    public void PrepareAhead(Engine engine)
    {
        var load = engine.Scenes.BuiltLoad;
        if (load == null || _aheadReady && ReferenceEquals(load, _aheadFor)) return;
        if (!ReferenceEquals(load, _aheadFor))
        {
            DropAhead();
            _aheadFor = load;
            _aheadMerge = new();
        }
        var objects = engine.BuiltAheadObjects;
        long lookUntil = System.Diagnostics.Stopwatch.GetTimestamp() + LookTicksPerFrame;
        for (; _aheadNext < objects.Count && System.Diagnostics.Stopwatch.GetTimestamp() < lookUntil; _aheadNext++)
        {
            var o = objects[_aheadNext];
            if (o.IsDestroyed || !WillBeActive(o)) continue;
            var parts = o.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                // The same test a renderer makes when it joins the static set as it wakes.
                if (parts[i] is not MeshRenderer { Enabled: true, Static: true } r || r.Color.a < 0.999f) continue;
                Add(_aheadMerge!, r);
                _aheadSources.Add(r);
            }
        }
        if (_aheadNext < objects.Count) return;
        if (!_aheadGathered)
        {
            // The frame after the last look merges each cell's boxes in their drawing order and lists the meshes
            // (5-9 ms for the city at 1080x1920 under load); the uploads follow a few a frame.
            _aheadGathered = true;
            Gather(_aheadMerge!, _aheadUploads);
            return;
        }
        for (int vertices = 0; _aheadUploaded < _aheadUploads.Count && vertices < VerticesPerFrame; _aheadUploaded++)
        {
            var pending = _aheadUploads[_aheadUploaded];
            _aheadBatches.Add(Upload(pending));
            vertices += pending.Chunk.Positions.Count;
        }
        if (_aheadUploaded < _aheadUploads.Count) return;
        _aheadUploads.Clear();
        _aheadMerge = null;
        _aheadReady = true;
    }

    private static bool WillBeActive(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
            if (!t.SceneObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>Takes the merge made ahead when the static set is the one it was made from; false otherwise.</summary>
    private bool TakeAhead(LiveSet<MeshRenderer> statics)
    {
        if (!_aheadReady) return false;
        var items = statics.Items;
        bool same = items.Count == _aheadSources.Count;
        for (int i = 0; same && i < items.Count; i++) same = _aheadSources.Contains(items[i]);
        if (!same)
        {
            DropAhead();
            return false;
        }
        _batches.AddRange(_aheadBatches);
        _aheadBatches.Clear();
        Log.Info($"{items.Count} static shapes of the level were merged into {_batches.Count} batches while it loaded.");
        DropAhead();
        return true;
    }

    private void DropAhead()
    {
        for (int i = 0; i < _aheadBatches.Count; i++) Raylib_cs.Raylib.UnloadMesh(_aheadBatches[i].Mesh);
        _aheadBatches.Clear();
        _aheadSources.Clear();
        _aheadMerge = null;
        _aheadUploads.Clear();
        _aheadFor = null;
        _aheadNext = 0;
        _aheadUploaded = 0;
        _aheadGathered = false;
        _aheadReady = false;
    }
}
