using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.City;

/// <summary>Builds the city's ground, streets, buildings and harbour, and the map the other builders place things by.</summary>
public static class CityBuilder
{
    public static CityMap Build(Engine engine)
    {
        var map = new CityMap();
        var root = engine.CreateObject("City");
        var env = engine.Environment;
        env.SkyColor = Rgba.Hex(0x8FCBF2);
        env.FogColor = Rgba.Hex(0xC4DFF0);
        env.FogStart = 90f;
        env.FogEnd = 260f;
        Prim(engine, root.Transform, "Ground", PrimitiveShape.Box, new Vec3(0, -0.5f, -20), new Vec3(420, 1, 260), Rgba.Hex(0x7FA35A));
        return map;
    }

    internal static SceneObject Prim(Engine engine, Transform parent, string name, PrimitiveShape shape, Vec3 pos, Vec3 scale, Rgba color)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.Position = pos;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
        });
        return o;
    }
}
