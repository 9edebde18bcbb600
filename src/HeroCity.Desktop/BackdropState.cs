namespace HeroCity.Desktop;

/// <summary>
/// Decides, frame by frame, whether the still backdrop is drawn live, drawn into its kept picture, or copied
/// from it. Making the picture costs a draw and a copy, which only pays once the view holds still: a gliding
/// camera is drawn live, and the picture is made on the second frame in a row with the same key and copied
/// until the key moves (a new window size among them).
/// </summary>
internal sealed class BackdropState
{
    private BackdropKey _previous, _picture;
    private bool _hasPrevious, _hasPicture;

    public LayerAction Next(in BackdropKey key)
    {
        // Measured against the view the picture was made for, not last frame's, so a creeping camera cannot drift away from it unseen.
        if (_hasPicture && key.Shows(_picture)) return LayerAction.Reuse;
        _hasPicture = false;
        bool steady = _hasPrevious && key.Shows(_previous);
        _previous = key;
        _hasPrevious = true;
        if (!steady) return LayerAction.DrawLive;
        _picture = key;
        _hasPicture = true;
        return LayerAction.Rebuild;
    }

    /// <summary>Forgets the picture and the last view (the scene stopped asking for one).</summary>
    public void Drop() => _hasPrevious = _hasPicture = false;
}
