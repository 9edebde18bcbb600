using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Rendering;

/// <summary>
/// Objects drawn as one coloured primitive. The mesh is drawn at the given size while the transform keeps unit
/// scale, so whatever is hung under such an object later is not stretched with it.
/// </summary>
public static class Primitives
{
    /// <summary>A primitive at the root of the scene, at <paramref name="position"/> in the world.</summary>
    public static SceneObject Create(Engine engine, string name, PrimitiveShape shape, Vec3 position, Vec3 size, Rgba color, bool unlit = false)
    {
        SceneObject obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        return Draw(obj, shape, size, color, unlit);
    }

    /// <summary>A primitive under <paramref name="parent"/>, placed in the parent's frame.</summary>
    public static SceneObject Create(Transform parent, string name, PrimitiveShape shape, Vec3 localPosition, Vec3 size, Rgba color, bool unlit = false)
    {
        SceneObject obj = parent.SceneObject.Engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return Draw(obj, shape, size, color, unlit);
    }

    /// <summary>A primitive under <paramref name="parent"/> (at the root when null), placed at <paramref name="worldPosition"/>.</summary>
    public static SceneObject CreateAt(Engine engine, Transform? parent, string name, PrimitiveShape shape, Vec3 worldPosition, Vec3 size, Rgba color, bool unlit = false)
    {
        SceneObject obj = engine.CreateObject(name, parent);
        obj.Transform.Position = worldPosition;
        return Draw(obj, shape, size, color, unlit);
    }

    // The object is placed before its renderer arrives, so nothing that picks renderers up sees it anywhere else.
    private static SceneObject Draw(SceneObject obj, PrimitiveShape shape, Vec3 size, Rgba color, bool unlit)
    {
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
            r.Unlit = unlit;
        });
        return obj;
    }
}
