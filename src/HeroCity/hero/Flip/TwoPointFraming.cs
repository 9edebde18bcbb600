using HeroCity.Platform.Mathematics;

namespace HeroCity.Hero.Flip;

/// <summary>
/// Aims a camera standing at a fixed place so that two points (a stunt body and where it must land) both sit in
/// the part of a portrait screen the HUD leaves free, widening the lens as far as needed.
/// </summary>
public static class TwoPointFraming
{
    /// <summary>Free band of the screen, as fractions of its height from the top: below the banner and pills, above the power bar and FLIP button.</summary>
    public const float BandTop = 0.22f, BandBottom = 0.6f;

    /// <summary>Free share of the screen's width either side of the middle.</summary>
    public const float SideMargin = 0.1f;

    public const float MaxFieldOfView = 78f;

    /// <summary>
    /// The rotation and vertical field of view (degrees, never below <paramref name="baseFov"/>) that show
    /// <paramref name="a"/> and <paramref name="b"/> from <paramref name="eye"/> inside the free band of a screen of
    /// width/height <paramref name="aspect"/>.
    /// </summary>
    public static (Quat Rotation, float FieldOfView) Frame(Vec3 eye, Vec3 a, Vec3 b, float baseFov, float aspect)
    {
        Vec3 da = (a - eye).Normalized, db = (b - eye).Normalized;
        Vec3 middle = da + db;
        if (middle.SqrMagnitude < 1e-6f) middle = da;
        float fov = baseFov;
        Quat rotation = Quat.LookRotation(middle.Normalized);
        for (int pass = 0; pass < 3; pass++)
        {
            float t = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
            // The band's middle is above the screen's: tip the view down so the pair sits there.
            float bandMiddle = (0.5f - (BandTop + BandBottom) * 0.5f) * 2f * t;
            rotation = Quat.LookRotation(middle.Normalized) * Quat.Euler(MathF.Atan(bandMiddle) * MathUtil.Rad2Deg, 0f, 0f);
            float needed = MathF.Max(Needed(rotation, eye, a, aspect), Needed(rotation, eye, b, aspect));
            float wanted = Math.Clamp(2f * MathF.Atan(needed) * MathUtil.Rad2Deg, baseFov, MaxFieldOfView);
            if (MathF.Abs(wanted - fov) < 0.1f) break;
            fov = wanted;
        }
        return (rotation, fov);
    }

    /// <summary>The tangent of the half lens that keeps the point inside the free band.</summary>
    private static float Needed(Quat rotation, Vec3 eye, Vec3 point, float aspect)
    {
        Vec3 local = Quat.Inverse(rotation) * (point - eye);
        if (local.z < 0.1f) return MathF.Tan(MaxFieldOfView * 0.5f * MathUtil.Deg2Rad);
        float up = local.y / local.z, side = MathF.Abs(local.x / local.z);
        // Screen y from the top is 0.5 - up / (2 t): inside [BandTop, BandBottom] needs t at least these.
        float forTop = up > 0f ? up / ((0.5f - BandTop) * 2f) : 0f;
        float forBottom = up < 0f ? -up / ((BandBottom - 0.5f) * 2f) : 0f;
        float forSide = side / ((0.5f - SideMargin) * 2f * MathF.Max(0.1f, aspect));
        return MathF.Max(forTop, MathF.Max(forBottom, forSide));
    }
}
