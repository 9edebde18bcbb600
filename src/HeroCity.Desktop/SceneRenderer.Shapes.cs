using System.Numerics;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using Raylib_cs;
using PCamera = HeroCity.Platform.Rendering.Camera;

namespace HeroCity.Desktop;

/// <summary>One renderer's draw: its unit mesh at the detail its size on screen needs.</summary>
internal sealed unsafe partial class SceneRenderer
{
    private static readonly Vector3 StandingOffset = new(0, -0.5f, 0);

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
        Quaternion rot = rotation;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(r.Color);
        SetUnlit(r.Unlit);
        // An odd number of negative axes turns the mesh inside out, and its front faces with it.
        bool insideOut = scale.x * scale.y * scale.z < 0f;
        if (insideOut) Rlgl.SetCullFace(CullBack);

        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                DrawMesh(_meshes.Box, scale, rot, pos, Vector3.Zero);
                break;
            case PrimitiveShape.Plane:
                DrawMesh(_meshes.Plane, scale, rot, pos, Vector3.Zero);
                break;
            case PrimitiveShape.Sphere:
                DrawMesh(_meshes.Sphere(DetailAt(pos, RoundRadius(scale, withHeight: true))), scale, rot, pos, Vector3.Zero);
                break;
            case PrimitiveShape.Cylinder:
                DrawMesh(_meshes.Cylinder(DetailAt(pos, RoundRadius(scale, withHeight: false))), scale, rot, pos, StandingOffset);
                break;
            case PrimitiveShape.Cone:
                DrawMesh(_meshes.Cone(DetailAt(pos, RoundRadius(scale, withHeight: false))), scale, rot, pos, StandingOffset);
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(new CapsuleParts(scale, rotation, pos));
                break;
        }
        if (insideOut) Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Half the widest extent that is round on screen: the cross-section, or all three for a sphere.</summary>
    internal static float RoundRadius(Vec3 scale, bool withHeight)
    {
        float r = MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
        return 0.5f * (withHeight ? MathF.Max(r, MathF.Abs(scale.y)) : r);
    }

    private void DrawCapsule(in CapsuleParts c)
    {
        int level = DetailAt(c.Position, c.Radius);
        if (c.MiddleScale.y > 0f) DrawMesh(_meshes.Cylinder(level), c.MiddleScale, c.Rotation, c.Position, StandingOffset);
        var end = _meshes.Hemisphere(level);
        DrawMesh(end, c.EndScale, c.Rotation, c.TopPosition, Vector3.Zero);
        DrawMesh(end, c.EndScale, c.BottomRotation, c.BottomPosition, Vector3.Zero);
    }

    private void DrawMesh(Mesh mesh, Vec3 scale, Quaternion rot, Vec3 pos, Vector3 meshOffset) =>
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(World(scale, rot, pos, meshOffset)));
}
