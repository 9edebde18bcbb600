using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Setpieces;

/// <summary>
/// The numbers behind a fair back-flip: how a stand point leans so that the push straight back off it lifts
/// the body, the push that carries the body from the stand to the middle of its landing zone, the flight
/// time that sets the flip animation's event times, and the power slider's range around that sweet spot.
/// Drag-free ballistics: the flip body is a ball with no air resistance.
/// </summary>
public static class FlipTuning
{
    /// <summary>Elevation of the push above the horizontal, for every flip.</summary>
    public const float LaunchElevation = 38f;

    /// <summary>Where the sweet spot sits along the slider (the strongest of the mission's flips).</summary>
    public const float SweetSpotFraction = 0.64f;

    /// <summary>
    /// The stand point rotation whose back (-forward) points along <paramref name="launch"/>; for a turned second
    /// flip its left (-right) points as close to <paramref name="sideLaunch"/> as a rotation allows.
    /// </summary>
    public static Quat StandRotation(Vec3 launch, Vec3? sideLaunch = null)
    {
        Vec3 forward = -launch.Normalized;
        if (sideLaunch is not { } side) return Quat.LookRotation(forward, UpFor(forward));
        // The left must be square to the back: keep the part of the wanted side push that is.
        Vec3 left = (side - Vec3.Dot(side, launch.Normalized) * launch.Normalized).Normalized;
        Vec3 right = -left;
        Vec3 up = Vec3.Cross(forward, right);
        return Quat.LookRotation(forward, up);
    }

    /// <summary>A push direction: horizontally toward <paramref name="to"/> from <paramref name="from"/>, raised by <paramref name="elevation"/> degrees.</summary>
    public static Vec3 LaunchDirection(Vec3 from, Vec3 to, float elevation = LaunchElevation)
    {
        Vec3 flat = new Vec3(to.x - from.x, 0f, to.z - from.z).Normalized;
        float a = elevation * MathUtil.Deg2Rad;
        return flat * MathF.Cos(a) + Vec3.Up * MathF.Sin(a);
    }

    /// <summary>
    /// The launch speed along <paramref name="direction"/> that brings a body from <paramref name="from"/> down (or up)
    /// to the height of <paramref name="to"/> at its horizontal distance along the direction; 0 when no speed reaches it.
    /// </summary>
    public static float IdealSpeed(Vec3 from, Vec3 to, Vec3 direction, float gravity)
    {
        Vec3 d = direction.Normalized;
        float horizontal = MathF.Sqrt(d.x * d.x + d.z * d.z);
        if (horizontal < 1e-4f || gravity <= 0f) return 0f;
        Vec3 flat = new Vec3(d.x, 0f, d.z) * (1f / horizontal);
        float distance = Vec3.Dot(new Vec3(to.x - from.x, 0f, to.z - from.z), flat);
        float drop = from.y - to.y;
        float tan = d.y / horizontal;
        float denominator = 2f * horizontal * horizontal * (distance * tan + drop);
        if (distance <= 0f || denominator <= 0f) return 0f;
        return MathF.Sqrt(gravity * distance * distance / denominator);
    }

    /// <summary>Seconds from the push until the body is back down at <paramref name="drop"/> below its start.</summary>
    public static float FlightTime(float speed, Vec3 direction, float drop, float gravity)
    {
        float vy = speed * direction.Normalized.y;
        return (vy + MathF.Sqrt(MathF.Max(0f, vy * vy + 2f * gravity * drop))) / gravity;
    }

    /// <summary>Where a body pushed with <paramref name="speed"/> along <paramref name="direction"/> is at the height <paramref name="drop"/> below its start.</summary>
    public static Vec3 LandingPoint(Vec3 from, Vec3 direction, float speed, float drop, float gravity)
    {
        Vec3 v = direction.Normalized * speed;
        float t = FlightTime(speed, direction, drop, gravity);
        return new Vec3(from.x + v.x * t, from.y - drop, from.z + v.z * t);
    }

    /// <summary>The slider's top value, so that the strongest sweet spot sits at <see cref="SweetSpotFraction"/>.</summary>
    public static float SliderMax(float strongestIdeal) => strongestIdeal / SweetSpotFraction;

    private static Vec3 UpFor(Vec3 forward)
    {
        // Leaning back: the up vector tips with the forward so the rotation stays square.
        Vec3 flatRight = Vec3.Cross(Vec3.Up, forward);
        return flatRight.SqrMagnitude < 1e-8f ? Vec3.Forward : Vec3.Cross(forward, flatRight.Normalized);
    }
}
