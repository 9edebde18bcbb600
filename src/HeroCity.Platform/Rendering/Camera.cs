using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Rendering;

/// <summary>A view of the scene. The enabled camera with the highest depth is the one that draws.</summary>
public sealed class Camera : Behaviour
{
    public float Depth;
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    public bool Orthographic;
    public float OrthographicSize = 10f;

    /// <summary>Part of the screen it draws into (0..1), for inset views such as a minimap.</summary>
    public float ViewportX, ViewportY, ViewportWidth = 1f, ViewportHeight = 1f;

    protected override void OnEnabled() => Engine.Cameras.Add(this);
    protected override void OnDisabled() => Engine.Cameras.Remove(this);

    public bool IsFullScreen => ViewportWidth >= 1f && ViewportHeight >= 1f;

    /// <summary>The full-screen camera that draws this frame: enabled, highest depth, latest enabled on a tie.</summary>
    public static Camera? Drawing(Runtime.Engine engine)
    {
        Camera? best = null;
        var cams = engine.Cameras.Items;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.IsFullScreen) continue;
            if (best == null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }

    /// <summary>Screen point (pixels, origin top left) of a world point; z is the distance along the view, negative behind.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        float w = Engine.ScreenWidth * ViewportWidth, h = Engine.ScreenHeight * ViewportHeight;
        Vec3 local = Quat.Inverse(Transform.Rotation) * (world - Transform.Position);
        if (Orthographic)
        {
            float sy = OrthographicSize;
            float sx = sy * w / h;
            return new Vec3(w * (0.5f + local.x / (2 * sx)), h * (0.5f - local.y / (2 * sy)), local.z);
        }
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = w / h;
        float z = MathF.Max(local.z, 1e-4f);
        float nx = local.x * f / (aspect * z), ny = local.y * f / z;
        return new Vec3(w * (0.5f + nx * 0.5f), h * (0.5f - ny * 0.5f), local.z);
    }

    /// <summary>A ray from the camera through a screen point.</summary>
    public (Vec3 Origin, Vec3 Direction) ScreenPointToRay(float sx, float sy)
    {
        float w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        float nx = sx / w * 2f - 1f, ny = 1f - sy / h * 2f;
        float f = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vec3 dir = new(nx * f * w / h, ny * f, 1f);
        return (Transform.Position, (Transform.Rotation * dir).Normalized);
    }
}
