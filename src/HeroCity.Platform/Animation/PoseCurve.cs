namespace HeroCity.Platform.Animation;

/// <summary>Small shaping helpers for writing poses as functions of time.</summary>
public static class PoseCurve
{
    /// <summary>A sine wave of the given period in seconds, from −1 to 1, starting at 0 (phase in cycles).</summary>
    public static float Wave(float time, float period, float phase = 0f) => MathF.Sin((time / period + phase) * MathF.Tau);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased in between.</summary>
    public static float Ease(float time, float from, float to)
    {
        if (time <= from) return 0f;
        if (time >= to) return 1f;
        float x = (time - from) / (to - from);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Rises from 0 to 1 over [a, b], holds, and falls back to 0 over [c, d].</summary>
    public static float Pulse(float time, float a, float b, float c, float d) => Ease(time, a, b) * (1f - Ease(time, c, d));

    /// <summary>
    /// Piecewise eased interpolation through keys laid out as time, value, time, value, ... in ascending time.
    /// </summary>
    public static float Keys(float time, ReadOnlySpan<float> keys)
    {
        if (keys.Length < 2) return 0f;
        if (time <= keys[0]) return keys[1];
        for (int i = 2; i < keys.Length; i += 2)
        {
            if (time <= keys[i])
            {
                float t0 = keys[i - 2], v0 = keys[i - 1], t1 = keys[i], v1 = keys[i + 1];
                float e = Ease(time, t0, t1);
                return v0 + (v1 - v0) * e;
            }
        }
        return keys[^1];
    }
}
