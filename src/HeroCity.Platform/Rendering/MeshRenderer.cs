using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Rendering;

/// <summary>Draws a unit primitive scaled by its transform, in one colour.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Rgba Color = Rgba.White;

    /// <summary>Glows: drawn without shading (markers, effects).</summary>
    public bool Unlit;

    /// <summary>Size and offset of the mesh within the object, before its transform.</summary>
    public Vec3 Size = Vec3.One;
    public Vec3 Offset = Vec3.Zero;

    /// <summary>
    /// Never moves, turns or changes colour while enabled (the city's buildings, roads and props), so the backend
    /// may merge it into batches. Enabling or disabling one makes the batches be rebuilt.
    /// </summary>
    public bool Static;

    private bool _inStaticSet;

    protected override void OnEnabled()
    {
        // See-through shapes must be sorted after the solid ones, so they are never merged.
        _inStaticSet = Static && Color.a >= 0.999f;
        (_inStaticSet ? Engine.StaticRenderers : Engine.Renderers).Add(this);
    }

    protected override void OnDisabled() => (_inStaticSet ? Engine.StaticRenderers : Engine.Renderers).Remove(this);
}
