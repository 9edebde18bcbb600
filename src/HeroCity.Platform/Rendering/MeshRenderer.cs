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

    protected override void OnEnabled() => Engine.Renderers.Add(this);
    protected override void OnDisabled() => Engine.Renderers.Remove(this);
}
