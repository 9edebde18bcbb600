namespace HeroCity.Platform.Audio;

/// <summary>One clip being played by the mixer. Voices are pooled; a generation number tells a reused one apart.</summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public AudioSource? Owner;
    public double Position;
    public float Pitch = 1f;
    /// <summary>The play call's own volume (a one-shot's scale, 1 for a source's clip).</summary>
    public float VolumeScale = 1f;
    /// <summary>What the mixer applies now: the owner's volume, mute and distance folded in each frame.</summary>
    public float Gain;
    /// <summary>−1 full left, 0 centre, 1 full right.</summary>
    public float Pan;
    /// <summary>A song, scaled by the music volume rather than the effects volume.</summary>
    public bool IsMusic;
    public bool Loop;
    public bool OneShot;
    public bool Active;
    public bool Paused;
    public int Generation;
}
