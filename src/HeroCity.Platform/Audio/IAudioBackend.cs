namespace HeroCity.Platform.Audio;

/// <summary>Where the mixed sound goes: a sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>False when the device could not be opened; the system then falls back to silence.</summary>
    bool IsAvailable { get; }

    /// <summary>Samples per second the backend wants from the mixer.</summary>
    int SampleRate { get; }

    /// <summary>
    /// Called once a frame with the real seconds that passed: take as many mixed samples as the device needs
    /// (or skip that much time when silent), so playback keeps pace with the clock.
    /// </summary>
    void Pump(AudioMixer mixer, float realDelta);
}
