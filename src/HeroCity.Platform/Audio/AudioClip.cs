/*
 * Holds one named sound at its own sample rate; AudioMixer resamples it to the device rate and
 * uses the name to choose music or effects volume.
 */
namespace HeroCity.Platform.Audio;

/// <summary>A sound as mono PCM samples in −1..1. Clips are shared level data; sources play them.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        Name = name;
        // Null becomes an empty clip of length 0, whose voice the mixer stops when it reaches it.
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 22050;

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
