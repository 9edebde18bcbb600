using HeroCity.Platform.Audio;
using HeroCity.Platform.Scene;

namespace HeroCity.Shell;

public sealed partial class gameplay
{
    /// <summary>Optional clip per hero, played when the hero is shown.</summary>
    public AudioClip?[] selectedSound = Array.Empty<AudioClip?>();

    /// <summary>The camera whose audio source plays the music.</summary>
    public SceneObject? camera;

    public AudioClip? sound_touch;
    public AudioClip? defaultClip;

    /// <summary>
    /// Plays the clicks and voices; the behaviour's own object's source when unset. It must not sit on a canvas the
    /// screen's panels switch off, or the panels' own buttons click in silence.
    /// </summary>
    public AudioSource? soundSource;

    private AudioSource? _audio;

    private void StartSounds()
    {
        MusicSetting.Apply(Engine.Store, camera);
        _audio = soundSource ?? GetComponent<AudioSource>();
        if (_audio == null) return;
        _audio.Volume = 1;
        defaultClip = _audio.Clip;
    }

    private void Click() => _audio?.PlayOneShot(sound_touch, 0.5f);

    private void PlayHeroVoice(int c)
    {
        if (c >= 0 && c < selectedSound.Length && selectedSound[c] != null) _audio?.PlayOneShot(selectedSound[c], 1f);
    }
}
