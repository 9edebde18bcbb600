using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Audio;

/// <summary>
/// Plays clips from an object: its own <see cref="Clip"/> (play, stop, loop) and any number of one-shots.
/// Volume and mute apply to both and may change while they play. A disabled or destroyed source falls silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _voice;
    private int _voiceGeneration;
    private float _volume = 1f;
    private bool _reportedDisabled;

    public AudioClip? Clip;

    /// <summary>Plays <see cref="Clip"/> each time the source is switched on (music, a footstep loop that comes and goes).</summary>
    public bool PlayOnEnable;

    public bool Loop;

    /// <summary>Silences the source (its clip and its one-shots) without stopping them.</summary>
    public bool Mute;

    /// <summary>Playback rate and pitch: 2 is an octave up and twice as fast.</summary>
    public float Pitch = 1f;

    /// <summary>Left (−1) to right (1) placement of a sound that is not <see cref="Spatial"/>.</summary>
    public float PanStereo;

    /// <summary>
    /// Fades with distance from the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/>,
    /// and sits left or right of it as it does on screen.
    /// </summary>
    public bool Spatial;
    public float MinDistance = 6f;
    public float MaxDistance = 70f;

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>True while the source's own clip plays (one-shots do not count).</summary>
    public bool IsPlaying => MainVoice is { Paused: false };

    /// <summary>Seconds into the source's own clip.</summary>
    public float PlaybackTime
    {
        get
        {
            var v = MainVoice;
            return v == null ? 0f : (float)(v.Position / v.Clip!.SampleRate);
        }
    }

    /// <summary>Volume after mute, before distance.</summary>
    internal float EffectiveVolume => Mute ? 0f : _volume;

    private AudioVoice? MainVoice => _voice != null && _voice.Active && _voice.Generation == _voiceGeneration && _voice.Owner == this ? _voice : null;

    private AudioSystem System => AudioSystem.For(Engine);

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => StopEverything();

    protected override void OnDestroyed() => StopEverything();

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source itself was playing.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        StopMain();
        _voice = System.Mixer.Start(Clip!, this, 1f, Loop, oneShot: false, Pitch);
        _voiceGeneration = _voice.Generation;
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        System.Mixer.Start(clip!, this, float.IsFinite(volumeScale) ? volumeScale : 1f, loop: false, oneShot: true, Pitch);
    }

    public void Stop() => StopMain();

    public void Pause()
    {
        var v = MainVoice;
        if (v != null) v.Paused = true;
    }

    public void UnPause()
    {
        if (_voice != null && _voice.Active && _voice.Generation == _voiceGeneration && _voice.Owner == this) _voice.Paused = false;
    }

    /// <summary>Distance fade for a listener at <paramref name="listener"/>.</summary>
    internal float DistanceGain(Vec3 listener)
    {
        if (!Spatial) return 1f;
        float d = Vec3.Distance(Transform.Position, listener);
        if (d <= MinDistance) return 1f;
        if (d >= MaxDistance || MaxDistance <= MinDistance) return 0f;
        float x = 1f - (d - MinDistance) / (MaxDistance - MinDistance);
        return x * x;
    }

    /// <summary>Where the source sits, left to right, for a listener at <paramref name="listener"/> facing along its rotation.</summary>
    internal float PanFor(Vec3 listener, Quat facing)
    {
        if (!Spatial) return Math.Clamp(PanStereo, -1f, 1f);
        var local = Quat.Inverse(facing) * (Transform.Position - listener);
        float across = local.x / MathF.Max(1f, MathF.Sqrt(local.x * local.x + local.z * local.z));
        // Never fully one-sided: a sound just off to the right is still heard a little on the left.
        return Math.Clamp(across, -1f, 1f) * 0.75f;
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null) return false;
        if (IsActiveAndEnabled) return true;
        if (!_reportedDisabled)
        {
            _reportedDisabled = true;
            Log.Warn($"{what} on the disabled audio source of '{Name}' was ignored.");
        }
        return false;
    }

    private void StopMain()
    {
        var v = MainVoice;
        if (v != null) AudioMixer.Stop(v);
        _voice = null;
    }

    private void StopEverything()
    {
        StopMain();
        var voices = Engine.GetService<AudioSystem>()?.Mixer.Voices;
        if (voices == null) return;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Active && voices[i].Owner == this) AudioMixer.Stop(voices[i]);
    }
}
