namespace HeroCity.Desktop;

/// <summary>
/// Decides, from a canvas's draw fingerprint and the screen size, whether its kept picture still shows it.
/// A canvas that changed this frame is drawn live: making a picture costs a draw and a copy, which only pays
/// once the canvas holds still, so the picture is made on the second frame in a row with the same fingerprint
/// and copied from then on. A new size throws the picture away.
/// </summary>
internal sealed class LayerCacheState
{
    private ulong _previous, _picture;
    private bool _hasPrevious, _hasPicture;
    private int _width, _height;

    /// <summary>True while the kept picture matches what the canvas draws.</summary>
    public bool HasPicture => _hasPicture;

    public LayerAction Next(ulong signature, int width, int height)
    {
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _hasPicture = false;
            _hasPrevious = false;
        }
        if (_hasPicture && signature == _picture) return LayerAction.Reuse;
        _hasPicture = false;
        bool steady = _hasPrevious && signature == _previous;
        _previous = signature;
        _hasPrevious = true;
        if (!steady) return LayerAction.DrawLive;
        _picture = signature;
        _hasPicture = true;
        return LayerAction.Rebuild;
    }

    /// <summary>Forgets the picture (its texture was lost), so the next steady frame makes it again.</summary>
    public void Forget()
    {
        _hasPicture = false;
        _hasPrevious = false;
    }
}
