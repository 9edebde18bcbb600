namespace HeroCity.Platform.Audio;

public enum SynthWave
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges: bright without the harsh fizz of a hard square.</summary>
    Square,
    Saw,
}
