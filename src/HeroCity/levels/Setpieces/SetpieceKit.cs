using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.Setpieces;

/// <summary>Small builders the set-pieces share: trigger volumes.</summary>
internal static class SetpieceKit
{
    /// <summary>A box trigger volume with its tag, centred at <paramref name="centre"/>.</summary>
    public static SceneObject Trigger(Engine engine, Transform? parent, string name, string tag, Vec3 centre, Vec3 size)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Layer = Layers.IgnoreRaycast;
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>(b => (b.Size, b.IsTrigger) = (size, true));
        return obj;
    }

    /// <summary>A named point in the level (a stand, a camera pose, a path corner).</summary>
    public static Transform Point(Engine engine, Transform? parent, string name, Vec3 position, Quat rotation)
    {
        var t = engine.CreateObject(name, parent).Transform;
        t.Position = position;
        t.Rotation = rotation;
        return t;
    }
}
