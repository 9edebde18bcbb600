using HeroCity.Platform.Mathematics;

namespace HeroCity.Levels.Setpieces;

/// <summary>A tree crown as a ball: drawn, but with no collider, so a view must be tested against it apart.</summary>
public readonly record struct Canopy(Vec3 Centre, float Radius)
{
    /// <summary>The segment between the two points passes through the ball.</summary>
    public bool Crosses(Vec3 a, Vec3 b)
    {
        Vec3 ab = b - a;
        float length = ab.SqrMagnitude;
        float t = length > 1e-8f ? Math.Clamp(Vec3.Dot(Centre - a, ab) / length, 0f, 1f) : 0f;
        return (a + ab * t - Centre).SqrMagnitude < Radius * Radius;
    }
}
