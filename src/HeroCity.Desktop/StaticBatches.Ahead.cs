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
    /// <summary>Objects looked at per frame: a slice small enough to hide inside a loading-screen frame.</summary>
    private const int ObjectsPerFrame = 700;

    /// <summary>Merged meshes handed to GL per frame: the city's ninety at once took a loading frame over 50 ms.</summary>
    private const int UploadsPerFrame = 16;

    private AsyncSceneLoad? _aheadFor;
    private Dictionary<(int, int, bool), BatchBuilder>? _aheadCells;
    private readonly HashSet<MeshRenderer> _aheadSources = new();
    private readonly List<Batch> _aheadBatches = new();
    private readonly List<(MergedChunk Chunk, bool Unlit)> _aheadUploads = new();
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
            _aheadCells = new();
        }
        var objects = engine.BuiltAheadObjects;
        int end = Math.Min(objects.Count, _aheadNext + ObjectsPerFrame);
        for (; _aheadNext < end; _aheadNext++)
        {
            var o = objects[_aheadNext];
            if (o.IsDestroyed || !WillBeActive(o)) continue;
            var parts = o.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                // The same test a renderer makes when it joins the static set as it wakes.
                if (parts[i] is not MeshRenderer { Enabled: true, Static: true } r || r.Color.a < 0.999f) continue;
                Add(_aheadCells!, r);
                _aheadSources.Add(r);
            }
        }
        if (_aheadNext < objects.Count) return;
        if (!_aheadGathered)
        {
            // The frame that finishes looking only lists the meshes; the uploads follow a few a frame.
            _aheadGathered = true;
            foreach (var ((_, _, unlit), b) in _aheadCells!)
                for (int i = 0; i < b.Chunks.Count; i++)
                    if (b.Chunks[i].Indices.Count > 0) _aheadUploads.Add((b.Chunks[i], unlit));
            return;
        }
        int uploadEnd = Math.Min(_aheadUploads.Count, _aheadUploaded + UploadsPerFrame);
        for (; _aheadUploaded < uploadEnd; _aheadUploaded++)
            _aheadBatches.Add(Upload(_aheadUploads[_aheadUploaded].Chunk, _aheadUploads[_aheadUploaded].Unlit));
        if (_aheadUploaded < _aheadUploads.Count) return;
        _aheadUploads.Clear();
        _aheadCells = null;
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
        _aheadCells = null;
        _aheadUploads.Clear();
        _aheadFor = null;
        _aheadNext = 0;
        _aheadUploaded = 0;
        _aheadGathered = false;
        _aheadReady = false;
    }
}
