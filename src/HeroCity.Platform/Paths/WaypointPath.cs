using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Paths;

/// <summary>
/// A line through waypoints, measured by distance along it: straight segments, or a smooth curve through the
/// points (Catmull-Rom). A closed path runs from the last point back to the first. Built once; looking a point
/// up costs a binary search and allocates nothing.
/// </summary>
public sealed class WaypointPath
{
    private const int SamplesPerSegment = 16;

    private readonly Vec3[] _samples;
    private readonly float[] _distance;

    public WaypointPath(IReadOnlyList<Vec3> points, bool closed = false, bool smooth = false)
    {
        Closed = closed && points.Count > 2;
        var samples = new List<Vec3>();
        int n = points.Count;
        if (n == 0) samples.Add(Vec3.Zero);
        else if (!smooth || n < 3)
        {
            for (int i = 0; i < n; i++) samples.Add(points[i]);
            if (Closed) samples.Add(points[0]);
        }
        else
        {
            int segments = Closed ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                Vec3 p0 = Point(points, s - 1), p1 = Point(points, s), p2 = Point(points, s + 1), p3 = Point(points, s + 2);
                for (int k = 0; k < SamplesPerSegment; k++) samples.Add(CatmullRom(p0, p1, p2, p3, (float)k / SamplesPerSegment));
            }
            samples.Add(Closed ? points[0] : points[n - 1]);
        }
        _samples = samples.ToArray();
        _distance = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++) _distance[i] = _distance[i - 1] + Vec3.Distance(_samples[i - 1], _samples[i]);
        Length = _distance[^1];

        Vec3 Point(IReadOnlyList<Vec3> p, int i)
        {
            if (Closed) return p[((i % n) + n) % n];
            return p[Math.Clamp(i, 0, n - 1)];
        }
    }

    /// <summary>Total length in units.</summary>
    public float Length { get; }

    public bool Closed { get; }

    /// <summary>The point <paramref name="distance"/> units along (clamped to the ends; wrapped on a closed path) and the direction of travel there.</summary>
    public Vec3 Evaluate(float distance, out Vec3 direction)
    {
        direction = Vec3.Forward;
        if (_samples.Length == 1 || Length <= 0f) return _samples[0];
        if (Closed)
        {
            distance %= Length;
            if (distance < 0) distance += Length;
        }
        else distance = Math.Clamp(distance, 0f, Length);

        int lo = 0, hi = _distance.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distance[mid] <= distance) lo = mid;
            else hi = mid;
        }
        float span = _distance[hi] - _distance[lo];
        float t = span > 1e-6f ? (distance - _distance[lo]) / span : 0f;
        Vec3 along = _samples[hi] - _samples[lo];
        if (along.SqrMagnitude > 1e-12f) direction = along.Normalized;
        return Vec3.LerpUnclamped(_samples[lo], _samples[hi], t);
    }

    public Vec3 Evaluate(float distance) => Evaluate(distance, out _);

    private static Vec3 CatmullRom(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
