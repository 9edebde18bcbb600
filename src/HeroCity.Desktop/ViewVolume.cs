using HeroCity.Platform.Mathematics;

namespace HeroCity.Desktop;

/// <summary>
/// The part of the world a camera shows, for skipping what it cannot: the four sides of a perspective
/// frustum (a portrait view is narrower than it is tall) out to the fog's end, or an orthographic box.
/// </summary>
internal readonly struct ViewVolume
{
    // A little wider than the picture, so a shape's edge never pops in at the border.
    private const float Margin = 1.05f;

    private readonly Vec3 _eye, _forward, _up, _right;
    private readonly bool _orthographic;
    private readonly float _far;
    // Perspective: sine and cosine of the half angles. Orthographic: half the width and height.
    private readonly float _sinX, _cosX, _sinY, _cosY;

    private ViewVolume(Vec3 eye, Vec3 forward, Vec3 up, Vec3 right, bool orthographic, float far, float sinX, float cosX, float sinY, float cosY)
    {
        _eye = eye;
        _forward = forward;
        _up = up;
        _right = right;
        _orthographic = orthographic;
        _far = far;
        _sinX = sinX;
        _cosX = cosX;
        _sinY = sinY;
        _cosY = cosY;
    }

    /// <param name="fieldOfView">The vertical angle, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public static ViewVolume Perspective(Vec3 eye, Vec3 forward, Vec3 up, Vec3 right, float fieldOfView, float aspect, float far)
    {
        float tanY = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * Margin;
        float tanX = tanY * aspect;
        float y = MathF.Atan(tanY), x = MathF.Atan(tanX);
        return new ViewVolume(eye, forward, up, right, false, far, MathF.Sin(x), MathF.Cos(x), MathF.Sin(y), MathF.Cos(y));
    }

    public static ViewVolume Orthographic(Vec3 eye, Vec3 forward, Vec3 up, Vec3 right, float halfHeight, float aspect, float far)
    {
        float h = halfHeight * Margin;
        return new ViewVolume(eye, forward, up, right, true, far, h * aspect, 0, h, 0);
    }

    /// <summary>Whether any of the ball at <paramref name="center"/> of <paramref name="radius"/> may be in view.</summary>
    public bool Sees(Vec3 center, float radius)
    {
        Vec3 d = center - _eye;
        float along = Vec3.Dot(d, _forward);
        if (along - radius > _far || along + radius < 0f) return false;
        float x = Vec3.Dot(d, _right), y = Vec3.Dot(d, _up);
        if (_orthographic) return MathF.Abs(x) - radius <= _sinX && MathF.Abs(y) - radius <= _sinY;
        // Distance inside each side plane: the plane through the eye leaning out by the half angle.
        return along * _sinX - MathF.Abs(x) * _cosX >= -radius
            && along * _sinY - MathF.Abs(y) * _cosY >= -radius;
    }
}
