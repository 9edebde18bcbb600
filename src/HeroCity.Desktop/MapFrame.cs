using System.Numerics;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Desktop;

/// <summary>
/// How the minimap's picture of a level lies over the ground: the level's box with a margin, north up, at as
/// many pixels a metre as the inset shows (fewer when the picture would grow past a texture's largest side).
/// </summary>
internal readonly record struct MapFrame(int Width, int Height, float PixelsPerMetre, float West, float North, Vec3 Camera)
{
    public const int MaxSide = 4096;
    public const float Margin = 40f;

    /// <param name="insetHeight">The inset's height in pixels.</param>
    /// <param name="orthographicSize">Half the ground height the inset shows, in metres.</param>
    public static MapFrame Around(Vec3 min, Vec3 max, int insetHeight, float orthographicSize)
    {
        float widthM = max.x - min.x + 2 * Margin, depthM = max.z - min.z + 2 * Margin;
        float ppm = insetHeight / (2f * MathF.Max(1f, orthographicSize));
        ppm = MathF.Min(ppm, MaxSide / MathF.Max(widthM, depthM));
        int w = Math.Max(1, (int)MathF.Ceiling(widthM * ppm)), h = Math.Max(1, (int)MathF.Ceiling(depthM * ppm));
        var centre = new Vec3((min.x + max.x) * 0.5f, max.y + 50f, (min.z + max.z) * 0.5f);
        return new MapFrame(w, h, ppm, centre.x - w / ppm * 0.5f, centre.z + h / ppm * 0.5f, centre);
    }

    /// <summary>Half the picture's ground height: the orthographic size of the camera that takes it.</summary>
    public float HalfDepth => Height / PixelsPerMetre * 0.5f;

    /// <summary>Where a point of the ground lies in the picture, in pixels from its top left.</summary>
    public Vector2 Pixel(Vec3 world) => new((world.x - West) * PixelsPerMetre, (North - world.z) * PixelsPerMetre);
}
