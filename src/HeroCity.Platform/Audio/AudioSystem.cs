using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;

namespace HeroCity.Platform.Audio;

/// <summary>
/// Plays every audio source through the backend: at the end of each frame it folds each source's volume,
/// mute and distance into its voices and hands the mixer to the backend for the frame's real time.
/// Without a sound device it runs silently, saying so once in the log.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Engine _engine;
    private IAudioBackend _backend = new SilentAudioBackend();

    public AudioSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's audio system, plugged in on first use.</summary>
    public static AudioSystem For(Engine engine) =>
        engine.GetService<AudioSystem>() ?? engine.AddService(new AudioSystem(engine));

    public AudioMixer Mixer { get; } = new();

    public IAudioBackend Backend => _backend;

    public AudioListener? Listener { get; internal set; }

    /// <summary>Overall volume over every source, 0..1.</summary>
    public float Volume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Mixer.MasterVolume;
    }

    public bool Muted
    {
        get => Mixer.Muted;
        set => Mixer.Muted = value;
    }

    /// <summary>
    /// Sends sound to <paramref name="backend"/>; one that has no device is closed and silence is used instead.
    /// Returns the backend in use, for the caller to dispose at exit.
    /// </summary>
    public IAudioBackend UseBackend(IAudioBackend backend)
    {
        if (!backend.IsAvailable)
        {
            Log.Info($"No sound device ({backend.Name}); the game runs silently.");
            backend.Dispose();
            backend = new SilentAudioBackend();
        }
        else
        {
            // Make every clip before the first scene needs one, not in the middle of a fight.
            SoundBank.Warm();
        }
        var old = _backend;
        _backend = backend;
        if (!ReferenceEquals(old, backend)) old.Dispose();
        return backend;
    }

    public void EndOfFrame()
    {
        var voices = Mixer.Voices;
        bool hasListener = Listener != null && !Listener.IsDestroyed;
        var ear = hasListener ? Listener!.Transform.Position : default;
        var facing = hasListener ? Listener!.Transform.Rotation : Quat.Identity;
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (!v.Active) continue;
            var owner = v.Owner;
            if (owner == null) continue;
            if (owner.IsDestroyed)
            {
                AudioMixer.Stop(v);
                continue;
            }
            float gain = owner.EffectiveVolume * v.VolumeScale;
            if (hasListener && owner.Spatial) gain *= owner.DistanceGain(ear);
            v.Gain = gain;
            v.Pan = hasListener || !owner.Spatial ? owner.PanFor(ear, facing) : 0f;
        }
        _backend.Pump(Mixer, _engine.Time.UnscaledDeltaTime);
    }

    /// <summary>Closes the device; call when the application exits.</summary>
    public void Shutdown()
    {
        _backend.Dispose();
        _backend = new SilentAudioBackend();
    }
}
