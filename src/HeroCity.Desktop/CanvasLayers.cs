using HeroCity.Platform.Scene;

namespace HeroCity.Desktop;

/// <summary>
/// The kept pictures of the canvases on screen, one per canvas object. A picture is a texture the size of the
/// game area, so the layers of canvases that have not been drawn for a while (a closed panel, a left scene)
/// are let go.
/// </summary>
internal sealed class CanvasLayers : IDisposable
{
    private const int FramesKeptUnused = 120;

    private readonly Dictionary<SceneObject, CanvasLayer> _layers = new();
    private readonly List<SceneObject> _stale = new();
    private int _frame;

    /// <summary>Canvas draws served from a kept picture, and all canvas draws, since the window opened.</summary>
    public long Reused, Drawn;

    public CanvasLayer For(SceneObject canvas)
    {
        if (!_layers.TryGetValue(canvas, out var layer))
        {
            layer = new CanvasLayer();
            _layers[canvas] = layer;
        }
        layer.LastDrawnFrame = _frame;
        return layer;
    }

    /// <summary>Ends a frame; every so often frees the layers of canvases no longer drawn.</summary>
    public void EndFrame()
    {
        if (++_frame % FramesKeptUnused != 0) return;
        _stale.Clear();
        foreach (var (canvas, layer) in _layers)
            if (canvas.IsDestroyed || _frame - layer.LastDrawnFrame > FramesKeptUnused) _stale.Add(canvas);
        for (int i = 0; i < _stale.Count; i++)
        {
            _layers[_stale[i]].Dispose();
            _layers.Remove(_stale[i]);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var layer in _layers.Values) layer.Dispose();
        _layers.Clear();
    }
}
