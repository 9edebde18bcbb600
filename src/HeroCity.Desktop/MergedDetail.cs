using HeroCity.Platform.Mathematics;

namespace HeroCity.Desktop;

/// <summary>
/// The details the still city's round shapes are merged at. Each map cell is merged once per detail; a frame
/// draws each cell at the coarsest detail its nearest point allows, so a lamp globe two streets away is not
/// drawn with the triangles it needs at arm's length. Every detail keeps a shape within the tolerance of
/// <see cref="PrimitiveGeometry.DetailFor"/> wherever the cell is drawn with it.
/// </summary>
internal static class MergedDetail
{
    /// <summary>
    /// The most screen pixels one metre may cover at each detail, finest first: the finest has no bound and
    /// merges at <see cref="PrimitiveGeometry.MergedLevel"/>, the others at what that many pixels need.
    /// </summary>
    public static readonly float[] PixelsPerMetre = { float.PositiveInfinity, 48f, 24f, 12f, 6f };

    public static int Count => PixelsPerMetre.Length;

    /// <summary>The level a round shape of world <paramref name="radius"/> is merged at in detail <paramref name="detail"/>.</summary>
    public static int LevelFor(float radius, int detail) =>
        detail == 0
            ? PrimitiveGeometry.MergedLevel
            : Math.Min(PrimitiveGeometry.MergedLevel, PrimitiveGeometry.DetailFor(radius * PixelsPerMetre[detail]));

    /// <summary>The coarsest detail fit to draw at <paramref name="pixelsPerMetre"/>.</summary>
    public static int For(float pixelsPerMetre)
    {
        for (int d = Count - 1; d > 0; d--)
            if (pixelsPerMetre <= PixelsPerMetre[d]) return d;
        return 0;
    }

    /// <summary>
    /// The detail for a cell spanning <paramref name="min"/> to <paramref name="max"/>, seen from
    /// <paramref name="eye"/>: <paramref name="pixelsPerUnit"/> are the pixels a unit covers one unit from a
    /// perspective camera, or anywhere before an orthographic one.
    /// </summary>
    public static int ForCell(Vec3 min, Vec3 max, Vec3 eye, float pixelsPerUnit, bool orthographic)
    {
        if (orthographic) return For(pixelsPerUnit);
        float dx = MathF.Max(0f, MathF.Max(min.x - eye.x, eye.x - max.x));
        float dy = MathF.Max(0f, MathF.Max(min.y - eye.y, eye.y - max.y));
        float dz = MathF.Max(0f, MathF.Max(min.z - eye.z, eye.z - max.z));
        float distance = MathF.Sqrt(dx * dx + dy * dy + dz * dz);
        return distance <= 1e-3f ? 0 : For(pixelsPerUnit / distance);
    }
}
