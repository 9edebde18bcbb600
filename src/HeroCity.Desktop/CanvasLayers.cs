using HeroCity.Platform.Scene;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// The kept pictures of the interface, one per top-level element of each canvas on screen (and one for a
/// canvas object that draws itself). Layers not drawn for a while (a closed panel, a left scene) are let go.
/// </summary>
internal sealed class CanvasLayers : IDisposable
{
    private const int FramesKeptUnused = 120;

    private readonly Dictionary<SceneObject, CanvasLayer> _layers = new();
    private readonly List<SceneObject> _stale = new();
    private int _frame;

    /// <summary>Layer draws copied from a kept picture (made that frame or before), and all layer draws, since the window opened.</summary>
    public long FromPictures, Drawn;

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

    /// <summary>
    /// Ends a frame; every so often frees the layers of canvases no longer drawn, going on drawing into
    /// <paramref name="outer"/> (Id 0: the window) after.
    /// </summary>
    public void EndFrame(RenderTexture2D outer)
    {
        if (++_frame % FramesKeptUnused != 0) return;
        _stale.Clear();
        foreach (var (element, layer) in _layers)
            if (element.IsDestroyed || _frame - layer.LastDrawnFrame > FramesKeptUnused) _stale.Add(element);
        for (int i = 0; i < _stale.Count; i++)
        {
            _layers[_stale[i]].Release(outer);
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
