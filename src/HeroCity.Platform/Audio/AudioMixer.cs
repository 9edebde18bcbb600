namespace HeroCity.Platform.Audio;

/// <summary>
/// Mixes every playing voice into one stream for the backend, on the frame loop (no audio thread): clips are
/// resampled to the device rate, scaled by their gain, placed left or right by their pan (stereo output),
/// scaled by the master volume and soft-limited so a pile-up of explosions saturates gently instead of clipping.
/// </summary>
public sealed class AudioMixer
{
    public const int MaxVoices = 48;

    private readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];

    public AudioMixer()
    {
        for (int i = 0; i < MaxVoices; i++) _voices[i] = new AudioVoice();
    }

    /// <summary>Overall volume in 0..1 over every source.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume in 0..1 of the songs (<see cref="SoundBank.IsMusic"/>), under the master volume.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume in 0..1 of every sound that is not a song, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Silences everything; playback still advances.</summary>
    public bool Muted { get; set; }

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxVoices; i++) if (_voices[i].Active) n++;
            return n;
        }
    }

    internal AudioVoice[] Voices => _voices;

    internal AudioVoice Start(AudioClip clip, AudioSource? owner, float volumeScale, bool loop, bool oneShot, float pitch)
    {
        var v = FreeVoice();
        v.Generation++;
        v.Clip = clip;
        v.IsMusic = SoundBank.IsMusic(clip.Name);
        v.Owner = owner;
        v.Position = 0;
        v.Pitch = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
        v.VolumeScale = MathF.Max(0f, volumeScale);
        v.Gain = owner == null ? v.VolumeScale : owner.EffectiveVolume * v.VolumeScale;
        v.Pan = owner?.PanStereo ?? 0f;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.Paused = false;
        v.Active = true;
        return v;
    }

    internal static void Stop(AudioVoice v)
    {
        v.Active = false;
        v.Clip = null;
        v.Owner = null;
    }

    /// <summary>
    /// A free voice, or else the quietest one-shot (a new sound matters more than a fading one), or else the
    /// quietest voice of all, so music and loops are the last to go.
    /// </summary>
    private AudioVoice FreeVoice()
    {
        AudioVoice? quietestShot = null, quietest = null;
        for (int i = 0; i < MaxVoices; i++)
        {
            var v = _voices[i];
            if (!v.Active) return v;
            if (v.OneShot && (quietestShot == null || v.Gain < quietestShot.Gain)) quietestShot = v;
            if (quietest == null || v.Gain < quietest.Gain) quietest = v;
        }
        var victim = quietestShot ?? quietest!;
        Stop(victim);
        return victim;
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next samples at <paramref name="sampleRate"/>: one per frame for
    /// mono, or left and right interleaved for <paramref name="channels"/> = 2.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate, int channels = 1)
    {
        output.Clear();
        bool stereo = channels == 2;
        for (int i = 0; i < MaxVoices; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            MixVoice(v, output, sampleRate, stereo);
        }
        float master = Muted ? 0f : Math.Clamp(MasterVolume, 0f, 1f);
        for (int i = 0; i < output.Length; i++) output[i] = SoftLimit(output[i] * master);
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> samples at <paramref name="sampleRate"/> without producing sound.</summary>
    public void Skip(int frames, int sampleRate)
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            var v = _voices[i];
            if (!v.Active || v.Paused) continue;
            var clip = v.Clip!;
            int n = clip.Samples.Length;
            if (n == 0)
            {
                Stop(v);
                continue;
            }
            v.Position += frames * (double)clip.SampleRate / sampleRate * v.Pitch;
            if (v.Position < n) continue;
            if (v.Loop) v.Position %= n;
            else Stop(v);
        }
    }

    private void MixVoice(AudioVoice v, Span<float> output, int sampleRate, bool stereo)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        int n = samples.Length;
        if (n == 0)
        {
            Stop(v);
            return;
        }
        double step = (double)clip.SampleRate / sampleRate * v.Pitch;
        double pos = v.Position;
        float gain = v.Gain * Math.Clamp(v.IsMusic ? MusicVolume : EffectsVolume, 0f, 1f);
        // Balance, not a pan law: a centred sound keeps its full level on both sides.
        float left = gain * MathF.Min(1f, 1f - v.Pan), right = gain * MathF.Min(1f, 1f + v.Pan);
        int frames = stereo ? output.Length / 2 : output.Length;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!v.Loop)
                {
                    Stop(v);
                    return;
                }
                pos -= n;
            }
            int a = (int)pos;
            int b = a + 1 < n ? a + 1 : (v.Loop ? 0 : a);
            float frac = (float)(pos - a);
            float sample = samples[a] + (samples[b] - samples[a]) * frac;
            if (stereo)
            {
                output[2 * i] += sample * left;
                output[2 * i + 1] += sample * right;
            }
            else output[i] += sample * gain;
            pos += step;
        }
        v.Position = pos;
    }

    /// <summary>Linear up to 0.6, then bends smoothly towards ±1.</summary>
    private static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.6f) return x;
        float over = (a - 0.6f) / 0.4f;
        float bent = 0.6f + 0.4f * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }
}
