using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Runtime;
using Raylib_cs;
using HeroCity.Desktop.Draws;

namespace HeroCity.Desktop;

/// <summary>
/// A soft dark patch on the ground under everything that moves on its own (fighters and the hero by their
/// character controllers, vehicles, props and thrown bodies by their rigid bodies), so nothing seems to float
/// over the street. The patch lies on the still level geometry found straight below, and thins out and
/// spreads as its owner rises. Drawn between the solid and the see-through shapes, without writing depth.
/// </summary>
internal sealed class ContactShadows : IDisposable
{
    private const float Reach = 6f;
    // The walkable ground lies under the drawn pavements, lots and roof slabs (up to about 0.4 above it); the
    // patch must sit on the drawn surface to be seen, and this little height does not show from above.
    private const float Lift = 0.42f;
    private const float Darkness = 0.5f;
    // Small pieces (sparks, shells, single limbs of a thrown body) would only speckle the street.
    private const float SmallestFootprint = 0.22f;

    private readonly Texture2D _blob;

    public ContactShadows()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.1f, new Color(0, 0, 0, 255), new Color(0, 0, 0, 0));
        _blob = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blob, TextureFilter.Bilinear);
    }

    public int LastCount { get; private set; }

    /// <summary>Draws the patches; call inside the 3D pass with no shader of the game's own bound.</summary>
    public void Draw(Engine engine, in ViewVolume view)
    {
        LastCount = 0;
        if (engine.GetService<PhysicsWorld>() is not { } physics) return;
        DrawCalls.DisableDepthMask();
        DrawCalls.DisableBackfaceCulling();
        DrawCalls.SetTexture(_blob);
        DrawCalls.Begin(DrawMode.Quads);
        var controllers = physics.Controllers;
        for (int i = 0; i < controllers.Count; i++)
        {
            var c = controllers[i];
            if (!c.IsActiveAndEnabled) continue;
            Vec3 centre = c.WorldCenter;
            float bottom = centre.y - 0.5f * c.WorldHeight;
            Patch(physics, view, new Vec3(centre.x, bottom + 0.3f, centre.z), c.WorldRadius * 1.5f);
        }
        var bodies = physics.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled) continue;
            float footprint = Footprint(b);
            if (footprint < SmallestFootprint) continue;
            Patch(physics, view, b.Transform.Position, footprint * 1.3f);
        }
        DrawCalls.End();
        DrawCalls.DrawRenderBatchActive();
        DrawCalls.ResetTexture();
        DrawCalls.EnableDepthMask();
    }

    private void Patch(PhysicsWorld physics, in ViewVolume view, Vec3 from, float radius)
    {
        if (!view.Sees(from, radius + Reach)) return;
        if (!physics.RaycastStatic(from, Vec3.Down, out var hit, Reach, Layers.DefaultRaycastLayers)) return;
        if (hit.Normal.y < 0.6f) return;
        if (!Look(hit.Distance - 0.3f, radius, out float alpha, out float r)) return;
        float y = hit.Point.y + Lift;
        // The world is mirrored on X for GL, as in the rest of the scene.
        float x = -hit.Point.x, z = hit.Point.z;
        DrawCalls.Color4ub(255, 255, 255, (byte)(alpha * 255f));
        DrawCalls.TexCoord2f(0, 0); DrawCalls.Vertex3f(x - r, y, z - r);
        DrawCalls.TexCoord2f(0, 1); DrawCalls.Vertex3f(x - r, y, z + r);
        DrawCalls.TexCoord2f(1, 1); DrawCalls.Vertex3f(x + r, y, z + r);
        DrawCalls.TexCoord2f(1, 0); DrawCalls.Vertex3f(x + r, y, z - r);
        LastCount++;
    }

    /// <summary>
    /// How dark and how wide the patch is for an owner <paramref name="rise"/> above the ground: darkest and
    /// tightest standing on it, fainter and wider as it rises, gone at <see cref="Reach"/>.
    /// </summary>
    internal static bool Look(float rise, float radius, out float alpha, out float size)
    {
        rise = MathF.Max(0f, rise);
        float fade = MathF.Max(0f, 1f - rise / Reach);
        alpha = Darkness * fade * fade;
        size = radius * (1f + 0.35f * MathF.Min(1f, rise / Reach));
        return alpha >= 0.02f;
    }

    /// <summary>Half the widest level extent of a body's solid colliders, in the world.</summary>
    internal static float Footprint(RigidBody body)
    {
        float widest = 0f;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            Vec3 s = c.Transform.LossyScale;
            float half = c switch
            {
                BoxCollider box => 0.5f * MathF.Max(MathF.Abs(box.Size.x * s.x), MathF.Abs(box.Size.z * s.z)),
                SphereCollider sphere => sphere.Radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z)),
                CapsuleCollider capsule => capsule.Radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z)),
                _ => 0f,
            };
            widest = MathF.Max(widest, half);
        }
        return widest;
    }

    public void Dispose() => Raylib.UnloadTexture(_blob);
}
