using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>One renderer's shapes: its unit meshes at the detail its size on screen needs.</summary>
internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// How far the outline of a round shape that moves may stray from its circle, in pixels: a little more than
    /// the city's still shapes get, since a limb in motion hides a tenth of a pixel that a roof edge would not,
    /// and software GL sets up every triangle on the frame thread (a fight's figures lose a third of theirs).
    /// </summary>
    private const float MovingTolerancePixels = 0.6f;

    // Pixels one world unit covers: at one unit's distance for a perspective camera, anywhere for an orthographic one.
    private float _pixelsPerUnit;
    private bool _orthographic;
    private Vec3 _eye;

    private void SetDetailScale(PCamera cam, int viewportHeight)
    {
        _orthographic = cam.Orthographic;
        _eye = cam.Transform.Position;
        float halfHeight = 0.5f * Math.Max(1, viewportHeight);
        _pixelsPerUnit = cam.Orthographic
            ? halfHeight / MathF.Max(1e-3f, cam.OrthographicSize)
            : halfHeight / MathF.Tan(MathF.Max(1f, cam.FieldOfView) * 0.5f * MathUtil.Deg2Rad);
    }

    /// <summary>The level of detail for a round shape of this world radius at this place.</summary>
    private int DetailAt(Vec3 center, float radius)
    {
        float pixels = radius * _pixelsPerUnit;
        if (!_orthographic)
        {
            float distance = (center - _eye).Magnitude - radius;
            if (distance <= 1e-3f) return ShapeGeometry.Finest;
            pixels /= distance;
        }
        return PrimitiveGeometry.DetailFor(pixels, MovingTolerancePixels);
    }

    /// <summary>Adds one renderer's parts to <paramref name="batch"/>, each round one at the detail its size on screen needs.</summary>
    private void Gather(MeshRenderer r, Vec3 pos, Quat rotation, Vec3 scale, MovingBatch batch)
    {
        Span<ShapePart> parts = stackalloc ShapePart[ShapePart.Most];
        int level = r.Shape is PrimitiveShape.Box or PrimitiveShape.Plane ? 0 : DetailAt(pos, ShapePart.RoundRadius(r.Shape, scale));
        int n = ShapePart.Split(r.Shape, level, scale, rotation, pos, parts);
        var color = ToColor(r.Color);
        for (int i = 0; i < n; i++)
            batch.Add(_shapes.Get(parts[i].Shape, parts[i].Level), parts[i].World, color, r.Unlit);
    }
}
