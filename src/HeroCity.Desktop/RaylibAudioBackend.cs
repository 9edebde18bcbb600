using System.Diagnostics;
using HeroCity.Platform;
using HeroCity.Platform.Audio;
using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>
/// Streams the mixer to the sound card through a Raylib audio stream, refilled on the frame loop whenever the
/// device has drained a buffer. When no device opens, <see cref="IsAvailable"/> is false and the audio system
/// falls back to silence. A device that takes audio faster than it can play it (a null output) is closed, and
/// the game goes on silently.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int OutputRate = 44100;
    // About 35 ms a buffer: short enough that a punch lands with its sound, long enough to ride out a slow frame.
    private const int BufferFrames = 1536;

    private const int Channels = 2;

    private readonly float[] _block = new float[BufferFrames * Channels];
    private readonly PlaybackLead _lead = new(OutputRate, BufferFrames);
    private AudioStream _stream;
    private bool _open;
    private long _lastPump;

    public RaylibAudioBackend()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Reason = "the audio device did not open";
                return;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib.LoadAudioStream(OutputRate, 32, Channels);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                Reason = "the audio stream could not be created";
                Raylib.CloseAudioDevice();
                return;
            }
            Raylib.PlayAudioStream(_stream);
            _open = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Reason = "the audio library is missing: " + e.Message;
        }
    }

    public string Name => _open ? "sound card" : Reason ?? "no sound device";

    /// <summary>Why the device is not available, when it is not.</summary>
    public string? Reason { get; private set; }

    public bool IsAvailable => _open;
    public int SampleRate => OutputRate;

    public void Pump(AudioMixer mixer, float realDelta)
    {
        if (!_open) return;
        // The real clock, not the frame's step: a counted run steps a fixed sixtieth whatever time it takes.
        long now = Stopwatch.GetTimestamp();
        if (_lastPump != 0) _lead.Elapsed(Stopwatch.GetElapsedTime(_lastPump, now).TotalSeconds);
        _lastPump = now;
        // Both buffers may have drained after a long frame; refill each one.
        for (int guard = 0; guard < 4 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            mixer.Mix(_block, OutputRate, Channels);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            _lead.Fed(BufferFrames);
        }
        if (_lead.RunsAway) CloseSilentDevice();
    }

    private void CloseSilentDevice()
    {
        Reason = "the sound device takes audio faster than it plays it (a null output)";
        Log.Warn($"Sound is off: {Reason}.");
        Close();
    }

    private void Close()
    {
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    public void Dispose()
    {
        if (!_open) return;
        Close();
        Log.Info("Sound device closed.");
    }
}
