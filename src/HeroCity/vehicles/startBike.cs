using HeroCity.Platform.Audio;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Vehicles;

/// <summary>
/// A short bike ride shown once when a mission's object group is switched on: the rider appears with his
/// engine sound for a few seconds while the hero, level and camera sounds are held back.
/// </summary>
public sealed class startBike : Behaviour
{
    public const float IntroSeconds = 4f;

    public SceneObject? level;
    public SceneObject? bikePlayer;
    public SceneObject? player, gameManager, mainCamera;
    public bool start = true;

    private bool _introRunning;

    /// <summary>The intro is on screen right now.</summary>
    public bool IntroRunning => _introRunning;

    protected override void OnFrame()
    {
        if (!start || _introRunning || !level.Exists() || !level.ActiveInHierarchy) return;
        _introRunning = true;
        StartRoutine(Intro());
    }

    protected override void OnDisabled() => _introRunning = false;

    private IEnumerator<Wait> Intro()
    {
        if (!level.Exists() || !level.ActiveInHierarchy)
        {
            _introRunning = false;
            yield break;
        }
        SetBackgroundSound(false);
        SetSound(bikePlayer, true);
        bikePlayer?.SetActive(true);
        yield return Wait.ForSeconds(IntroSeconds);
        bikePlayer?.SetActive(false);
        SetSound(bikePlayer, false);
        SetBackgroundSound(true);
        start = false;
        _introRunning = false;
    }

    private void SetBackgroundSound(bool on)
    {
        SetSound(gameManager, on);
        SetSound(player, on);
        SetSound(mainCamera, on);
    }

    private static void SetSound(SceneObject? owner, bool on)
    {
        var source = owner.Exists() ? owner.GetComponent<AudioSource>() : null;
        if (source != null) source.Enabled = on;
    }
}
