namespace HeroCity.Desktop;

/// <summary>
/// Decides, from a layer's draw fingerprint (a canvas's top-level element and all under it) and the screen size, whether its kept picture still shows it.
/// A layer that changed this frame is drawn live: making a picture costs a draw and a copy, which only pays
/// once the layer holds still, so the picture is made on the second frame in a row with the same fingerprint
/// and copied from then on, unless the renderer declines it (a plain shape costs less to fill again than to
/// copy), in which case it is drawn live until it changes. A new size throws the picture away.
/// </summary>
internal sealed class LayerCacheState
{
    private ulong _previous, _picture;
    private bool _hasPrevious, _hasPicture, _declined;
    private int _width, _height;

    public LayerAction Next(ulong signature, int width, int height)
    {
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _hasPicture = false;
            _hasPrevious = false;
        }
        if (_hasPicture && signature == _picture) return _declined ? LayerAction.DrawLive : LayerAction.Reuse;
        _hasPicture = false;
        _declined = false;
        bool steady = _hasPrevious && signature == _previous;
        _previous = signature;
        _hasPrevious = true;
        if (!steady) return LayerAction.DrawLive;
        _picture = signature;
        _hasPicture = true;
        return LayerAction.Rebuild;
    }

    /// <summary>
    /// Answers a <see cref="LayerAction.Rebuild"/> with "not worth it": the layer is drawn live, and is not
    /// offered again until what it draws changes.
    /// </summary>
    public void Decline() => _declined = true;

    /// <summary>
    /// The picture is gone (its room was given to others): a layer still showing the same thing has it made
    /// again on its next frame, as it is known to hold still.
    /// </summary>
    public void Lose()
    {
        if (!_hasPicture || _declined) return;
        _hasPicture = false;
        _previous = _picture;
        _hasPrevious = true;
    }
}
