using HeroCity.Platform.Ads;
using HeroCity.Platform.Scene;

namespace HeroCity.Ads;

/// <summary>
/// Stops game time while a full-screen advertisement covers the game, so a mission clock, a fuel tank or an
/// enemy's blows do not run on behind it, and lets time go on as it was once the ad is closed. When a scene
/// changed under the ad, the new scene's own time scale is left alone.
/// </summary>
public sealed class FullScreenAdPause : Behaviour
{
    private AdSdk? _sdk;
    private bool _paused;
    private float _scaleBefore;
    private int _loadsBefore;

    /// <summary>True while this behaviour holds game time at zero under an ad.</summary>
    public bool Holding => _paused;

    protected override void OnFrame()
    {
        _sdk ??= Engine.GetService<AdSdk>();
        if (_sdk == null) return;
        bool covered = _sdk.ShowingFormat != null;
        if (covered && !_paused)
        {
            _paused = true;
            _scaleBefore = Time.TimeScale;
            _loadsBefore = Engine.Scenes.LoadCount;
            Time.TimeScale = 0f;
        }
        else if (!covered && _paused)
        {
            _paused = false;
            // Something else that stopped time meanwhile (a panel) keeps it stopped; a new scene keeps its own.
            if (Engine.Scenes.LoadCount == _loadsBefore && Time.TimeScale == 0f) Time.TimeScale = _scaleBefore;
        }
    }
}
