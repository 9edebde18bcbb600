namespace HeroCity.Platform.Audio;

/// <summary>
/// Makes every sound of the game from oscillators, noise and filters when the game starts, so no sound file
/// is shipped or downloaded. The building blocks live here; the recipes are in the partial files by family.
/// Everything is deterministic: the same clip comes out sample for sample on every run.
/// </summary>
public static partial class SoundSynth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    private static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    private static int Index(float seconds) => (int)(seconds * Rate);

    private static float Osc(SynthWave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case SynthWave.Sine: return (float)Math.Sin(p * Math.Tau);
            case SynthWave.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case SynthWave.Square: return (float)Math.Tanh(Math.Sin(p * Math.Tau) * 4.0) * 0.8f;
            default: return (float)(2 * p - 1);
        }
    }

    /// <summary>
    /// Adds a tone gliding from <paramref name="freqFrom"/> to <paramref name="freqTo"/> Hz, with a linear attack
    /// and an exponential decay (<paramref name="decay"/> per second; 0 holds, and the end is faded either way).
    /// </summary>
    private static void Tone(float[] buf, float start, float duration, float freqFrom, float freqTo, SynthWave wave, float amp,
        float attack = 0.005f, float decay = 0f, float vibrato = 0f)
    {
        int s0 = Index(start), n = Index(duration);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length) break;
            float t = (float)i / Rate;
            float x = (float)i / n;
            float f = freqFrom + (freqTo - freqFrom) * x;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(t * MathF.Tau * 5.5f);
            phase += f / Rate;
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * (decay > 0f ? MathF.Exp(-decay * t) : 1f) * EndFade(i, n);
            buf[at] += Osc(wave, phase) * amp * env;
        }
    }

    /// <summary>Adds noise shaped by an attack and a decay, low-passed at <paramref name="cutoff"/> Hz (0: unfiltered).</summary>
    private static void Noise(float[] buf, float start, float duration, float amp, ref Rng rng, float attack = 0.002f, float decay = 10f,
        float cutoff = 0f, float cutoffEnd = -1f)
    {
        int s0 = Index(start), n = Index(duration);
        float low = 0f;
        if (cutoffEnd < 0f) cutoffEnd = cutoff;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (at >= buf.Length) break;
            float t = (float)i / Rate;
            float white = rng.NextSigned();
            float sample = white;
            if (cutoff > 0f)
            {
                float c = cutoff + (cutoffEnd - cutoff) * ((float)i / n);
                low += OnePole(c) * (white - low);
                sample = low * 1.6f;
            }
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * (decay > 0f ? MathF.Exp(-decay * t) : 1f) * EndFade(i, n);
            buf[at] += sample * amp * env;
        }
    }

    /// <summary>Smoothing factor of a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    private static float OnePole(float cutoff) => 1f - MathF.Exp(-MathF.Tau * MathF.Max(10f, cutoff) / Rate);

    private static void LowPass(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), y = 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += a * (buf[i] - y);
    }

    private static void HighPass(float[] buf, float cutoff)
    {
        float a = OnePole(cutoff), low = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            low += a * (buf[i] - low);
            buf[i] -= low;
        }
    }

    /// <summary>A resonant band-pass whose centre may glide, as a vocal formant or a wind sweep.</summary>
    private static float[] BandPass(float[] input, float centreFrom, float centreTo, float q)
    {
        var output = new float[input.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            float f = centreFrom + (centreTo - centreFrom) * ((float)i / input.Length);
            float w0 = MathF.Tau * f / Rate, alpha = MathF.Sin(w0) / (2f * q), cos = MathF.Cos(w0);
            float a0 = 1f + alpha;
            float x0 = input[i];
            float y0 = (alpha * x0 - alpha * x2 - (-2f * cos) * y1 - (1f - alpha) * y2) / a0;
            x2 = x1;
            x1 = x0;
            y2 = y1;
            y1 = y0;
            output[i] = y0;
        }
        return output;
    }

    private static void MixInto(float[] target, float[] source, float gain, int offset = 0)
    {
        for (int i = 0; i < source.Length && offset + i < target.Length; i++)
            if (offset + i >= 0) target[offset + i] += source[i] * gain;
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    private static float[] Normalize(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-6f) return buf;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Blends the tail into the head so a loop has no click at its seam.</summary>
    private static float[] SeamlessLoop(float[] buf, float fadeSeconds)
    {
        int n = Math.Min(Index(fadeSeconds), buf.Length / 2);
        int len = buf.Length - n;
        var loop = new float[len];
        Array.Copy(buf, loop, len);
        for (int i = 0; i < n; i++)
        {
            float w = (float)i / n;
            loop[i] = loop[i] * w + buf[len + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>A 3 ms fade at both ends so no sound starts or stops with a click.</summary>
    private static float EndFade(int i, int n)
    {
        const int ramp = Rate * 3 / 1000;
        if (i < ramp) return (float)i / ramp;
        if (n - i < ramp) return (float)(n - i) / ramp;
        return 1f;
    }

    private static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate);

    /// <summary>A small seeded noise source (xorshift), so every clip comes out the same each run.</summary>
    private struct Rng(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float NextSigned()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / 8388608f - 1f;
        }

        public float Next01() => (NextSigned() + 1f) * 0.5f;
    }
}
