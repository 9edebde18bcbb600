/*
 * Stateless float helpers for clamping, interpolation, angles in degrees and damped motion, which
 * the vector, rotation and colour types draw on for their constants and ranges.
 */
namespace HeroCity.Platform.Mathematics;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Equal ends give 0 instead of a division by zero. Reversed ends work too: from 10 to 0, the
    /// value 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its left side, so -90 stays -90 here and becomes 270
        // below.
        float d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Signed shortest difference from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Wrap360(target - current);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The caller must keep velocity between calls, since each step reads it and writes it back.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
