namespace HeroCity.Desktop;

/// <summary>
/// How far the audio handed to the sound device runs ahead of the clock. A device that plays in real time
/// can never be more than its few buffers ahead; one that swallows audio as fast as it is fed (a null output)
/// runs away, and its playback thread spins and fights the frame loop for the stream's lock while nobody
/// hears a thing.
/// </summary>
internal sealed class PlaybackLead
{
    private readonly int _sampleRate;
    private readonly double _floor;
    private double _leadFrames;

    /// <param name="sampleRate">Frames the device plays a second.</param>
    /// <param name="bufferFrames">Size of one of the stream's buffers.</param>
    public PlaybackLead(int sampleRate, int bufferFrames)
    {
        _sampleRate = sampleRate;
        // After a long stall the device has drained its two buffers and no more: the stall earns no credit.
        _floor = -2.0 * bufferFrames;
    }

    /// <summary>Real time passed; the device played that much.</summary>
    public void Elapsed(double seconds) => _leadFrames = Math.Max(_leadFrames - seconds * _sampleRate, _floor);

    /// <summary>The device took this many frames.</summary>
    public void Fed(int frames) => _leadFrames += frames;

    /// <summary>True once a whole second more was taken than real time allows: the device is not playing it.</summary>
    public bool RunsAway => _leadFrames > _sampleRate;
}
