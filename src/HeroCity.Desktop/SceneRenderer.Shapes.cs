using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>One renderer's draw: its unit mesh at the detail its size on screen needs.</summary>
internal sealed unsafe partial class SceneRenderer
{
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
        return PrimitiveGeometry.DetailFor(pixels);
    }

    private void DrawOne(MeshRenderer r, Vec3 pos, Quat rotation, Vec3 scale)
    {
        Span<ShapePart> parts = stackalloc ShapePart[ShapePart.Most];
        int n = Split(r.Shape, pos, rotation, scale, parts);
        var color = ToColor(r.Color);
        SetUnlit(r.Unlit);
        // An odd number of negative axes turns the mesh inside out, and its front faces with it.
        bool insideOut = scale.x * scale.y * scale.z < 0f;
        if (insideOut) DrawCalls.SetCullFace(CullBack);
        for (int i = 0; i < n; i++)
            DrawUnit(_meshes.Get(parts[i].Shape, parts[i].Level), parts[i].World, color);
        if (insideOut) DrawCalls.SetCullFace(CullFront);
    }

    private int Split(PrimitiveShape shape, Vec3 pos, Quat rotation, Vec3 scale, Span<ShapePart> parts)
    {
        int level = shape is PrimitiveShape.Box or PrimitiveShape.Plane ? 0 : DetailAt(pos, ShapePart.RoundRadius(shape, scale));
        return ShapePart.Split(shape, level, scale, rotation, pos, parts);
    }
}
