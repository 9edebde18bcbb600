using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Rendering;

/// <summary>Sky, fog and sunlight of a scene.</summary>
public sealed class SceneEnvironment
{
    public Rgba SkyColor = Rgba.Hex(0x8EC9F0);
    public Rgba FogColor = Rgba.Hex(0xBFDDF0);
    /// <summary>Distance at which fog starts and where it is complete; 0 for no fog.</summary>
    public float FogStart = 60f;
    public float FogEnd;
    public Vec3 SunDirection = new Vec3(-0.4f, -1f, -0.3f).Normalized;
    public Rgba SunColor = new(1f, 0.97f, 0.9f);
    public Rgba AmbientColor = new(0.45f, 0.5f, 0.58f);
}
