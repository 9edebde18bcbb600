using HeroCity.Platform.Scene;

namespace HeroCity.Desktop;

/// <summary>
/// The kept pictures of the interface, one per top-level element of each canvas on screen (and one for a
/// canvas object that draws itself), all in one atlas. Layers not drawn for a while (a closed panel, a left
/// scene) are let go.
/// </summary>
internal sealed class CanvasLayers : IDisposable
{
    private const int FramesKeptUnused = 120;

    private readonly Dictionary<SceneObject, CanvasLayer> _layers = new();
    private readonly List<SceneObject> _stale = new();
    private int _frame;

    public LayerAtlas Atlas { get; } = new();

    private readonly AtlasRefill _refill = new();

    /// <summary>True when the atlas may be emptied this frame to make room.</summary>
    public bool MayEmptyAtlas => _refill.MayEmpty(_frame);

    /// <summary>Layer draws copied from a kept picture (made that frame or before), and all layer draws, since the window opened.</summary>
    public long FromPictures, Drawn;

    /// <summary>Pictures made since the window opened: each costs a draw into a scratch target and a read back.</summary>
    public long Made;

    public CanvasLayer For(SceneObject element)
    {
        if (!_layers.TryGetValue(element, out var layer))
        {
            layer = new CanvasLayer();
            _layers[element] = layer;
        }
        layer.LastDrawnFrame = _frame;
        return layer;
    }

    /// <summary>The atlas was emptied to make room for <paramref name="kept"/>: every other layer's picture is to be made again.</summary>
    public void LoseAllBut(CanvasLayer kept)
    {
        _refill.Emptied(_frame);
        foreach (var layer in _layers.Values)
            if (layer != kept) layer.State.Lose();
    }

    /// <summary>Ends a frame; every so often forgets the layers of canvases no longer drawn.</summary>
    public void EndFrame()
    {
        if (++_frame % FramesKeptUnused != 0) return;
        _stale.Clear();
        foreach (var (element, layer) in _layers)
            if (element.IsDestroyed || _frame - layer.LastDrawnFrame > FramesKeptUnused) _stale.Add(element);
        for (int i = 0; i < _stale.Count; i++) _layers.Remove(_stale[i]);
        _stale.Clear();
    }

    public void Dispose()
    {
        Atlas.Dispose();
        _layers.Clear();
    }
}
