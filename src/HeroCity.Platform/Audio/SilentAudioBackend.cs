namespace HeroCity.Platform.Audio;

/// <summary>No device: time still moves every voice on, so clips end and loops wrap exactly as they would aloud.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private double _owed;

    public string Name => "silent";
    public bool IsAvailable => true;
    public int SampleRate => 22050;

    public void Pump(AudioMixer mixer, float realDelta)
    {
        _owed += realDelta * SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        if (frames > 0) mixer.Skip(frames, SampleRate);
    }

    public void Dispose() { }
}
