using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;

namespace HeroCity.Levels.City;

/// <summary>
/// Puts the city's primitives down: drawn boxes, cylinders and spheres, one static box set for everything
/// solid, and the footprints the map keeps for placing and steering.
/// </summary>
public sealed class CityKit
{
    private readonly Engine _engine;
    private readonly StaticBoxSet _solids;
    private readonly StaticBoxSet _viewBlockers;

    public CityKit(Engine engine, Transform root, CityMap map)
    {
        _engine = engine;
        Root = root;
        Map = map;
        var solids = engine.CreateObject("CitySolids", root);
        solids.Layer = Layers.Ground;
        _solids = solids.AddComponent<StaticBoxSet>();
        var viewBlockers = engine.CreateObject("CityViewBlockers", root);
        viewBlockers.Layer = Layers.ViewBlocker;
        _viewBlockers = viewBlockers.AddComponent<StaticBoxSet>();
    }

    public Transform Root { get; }
    public CityMap Map { get; }
    public int PrimitiveCount { get; private set; }

    public SceneObject Group(string name, Transform? parent = null) => _engine.CreateObject(name, parent ?? Root);

    /// <summary>A drawn box given by its centre and full size.</summary>
    public SceneObject Box(Transform parent, string name, Vec3 center, Vec3 size, Rgba color, float yaw = 0f, bool unlit = false) =>
        Shape(parent, name, PrimitiveShape.Box, center, size, color, yaw, unlit);

    /// <summary>A drawn box standing on the ground (or on <paramref name="baseY"/>), given by its footprint centre.</summary>
    public SceneObject Block(Transform parent, string name, float x, float z, Vec3 size, Rgba color, float baseY = 0f, float yaw = 0f) =>
        Box(parent, name, new Vec3(x, baseY + size.y * 0.5f, z), size, color, yaw);

    public SceneObject Shape(Transform parent, string name, PrimitiveShape shape, Vec3 center, Vec3 size, Rgba color, float yaw = 0f, bool unlit = false)
    {
        var o = _engine.CreateObject(name, parent);
        o.Transform.Position = center;
        if (yaw != 0f) o.Transform.Rotation = Quat.Euler(0, yaw, 0);
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = color;
            r.Unlit = unlit;
            r.Static = true;
        });
        PrimitiveCount++;
        return o;
    }

    /// <summary>Makes a box solid (axis aligned unless turned by <paramref name="yaw"/>).</summary>
    public void Solid(Vec3 center, Vec3 size, float yaw = 0f) =>
        _solids.AddBox(center, size, yaw == 0f ? Quat.Identity : Quat.Euler(0, yaw, 0));

    /// <summary>
    /// A box only the camera bumps into, for a shape it could otherwise slide inside (a canopy, a tree crown)
    /// while the hero walks under it and the walking grid does not know it is there.
    /// </summary>
    public void ViewBlock(Vec3 center, Vec3 size) => _viewBlockers.AddBox(center, size, Quat.Identity);

    /// <summary>A solid drawn block on the ground.</summary>
    public SceneObject SolidBlock(Transform parent, string name, float x, float z, Vec3 size, Rgba color, float baseY = 0f, float yaw = 0f)
    {
        Solid(new Vec3(x, baseY + size.y * 0.5f, z), size, yaw);
        return Block(parent, name, x, z, size, color, baseY, yaw);
    }

    /// <summary>
    /// A building: body, window bands wrapped round all four faces, a darker roof cap with a parapet line,
    /// and a few roof units. Solid, and kept in the map.
    /// </summary>
    public BuildingFootprint Building(string name, float x, float z, Vec3 size, Rgba facade, BuildingStyle style = BuildingStyle.Bands, bool walkableRoof = false, float baseY = 0f)
    {
        var group = Group(name);
        Block(group.Transform, "Body", x, z, size, facade, baseY);
        Solid(new Vec3(x, baseY + size.y * 0.5f, z), size);
        float top = baseY + size.y;
        switch (style)
        {
            case BuildingStyle.Bands:
                for (float y = baseY + 3.2f; y < top - 1.5f; y += 3.4f)
                    Box(group.Transform, "Windows", new Vec3(x, y, z), new Vec3(size.x + 0.12f, 1.3f, size.z + 0.12f), CityPalette.Glass);
                break;
            case BuildingStyle.Glass:
                Box(group.Transform, "Curtain", new Vec3(x, baseY + size.y * 0.5f + 1.5f, z), new Vec3(size.x + 0.1f, size.y - 3f, size.z + 0.1f), CityPalette.GlassLight);
                for (float y = baseY + 4f; y < top - 2f; y += 6f)
                    Box(group.Transform, "Floor line", new Vec3(x, y, z), new Vec3(size.x + 0.16f, 0.45f, size.z + 0.16f), facade);
                // Vertical fins on every face give the glass its rhythm.
                for (int k = 1; k <= 2; k++)
                {
                    float fx = x - size.x * 0.5f + size.x * k / 3f, fz = z - size.z * 0.5f + size.z * k / 3f;
                    float h = size.y - 1f, cy = baseY + (size.y - 1f) * 0.5f;
                    Box(group.Transform, "Fin", new Vec3(fx, cy, z), new Vec3(0.35f, h, size.z + 0.3f), facade);
                    Box(group.Transform, "Fin", new Vec3(x, cy, fz), new Vec3(size.x + 0.3f, h, 0.35f), facade);
                }
                break;
            case BuildingStyle.Shop:
                Box(group.Transform, "Shopfront", new Vec3(x, baseY + 1.6f, z), new Vec3(size.x + 0.14f, 2.6f, size.z + 0.14f), CityPalette.GlassLight);
                Box(group.Transform, "Awning", new Vec3(x, baseY + 3.2f, z), new Vec3(size.x + 1.2f, 0.3f, size.z + 1.2f), facade == CityPalette.Facades[1] ? CityPalette.Facades[3] : CityPalette.Facades[1]);
                ViewBlock(new Vec3(x, baseY + 3.2f, z), new Vec3(size.x + 1.2f, 0.3f, size.z + 1.2f));
                for (float y = baseY + 5.5f; y < top - 1.5f; y += 3.4f)
                    Box(group.Transform, "Windows", new Vec3(x, y, z), new Vec3(size.x + 0.12f, 1.2f, size.z + 0.12f), CityPalette.Glass);
                break;
            case BuildingStyle.Warehouse:
                Box(group.Transform, "Door", new Vec3(x, baseY + 2.2f, z), new Vec3(size.x * 0.4f, 4.4f, size.z + 0.12f), CityPalette.Metal);
                Box(group.Transform, "Skylights", new Vec3(x, top - 1.2f, z), new Vec3(size.x + 0.12f, 0.9f, size.z + 0.12f), CityPalette.GlassLight);
                break;
        }
        Box(group.Transform, "Roof", new Vec3(x, top + 0.2f, z), new Vec3(size.x + 0.5f, 0.4f, size.z + 0.5f), CityPalette.Roof);
        if (style != BuildingStyle.Warehouse && size.x > 8 && size.z > 8)
        {
            Box(group.Transform, "Roof unit", new Vec3(x - size.x * 0.22f, top + 1.0f, z + size.z * 0.2f), new Vec3(2.4f, 1.6f, 2.0f), CityPalette.Metal);
            if (size.y > 20)
                Shape(group.Transform, "Water tank", PrimitiveShape.Cylinder, new Vec3(x + size.x * 0.25f, top + 1.6f, z - size.z * 0.22f), new Vec3(2.2f, 2.8f, 2.2f), CityPalette.Wood);
        }
        var footprint = new BuildingFootprint(name, new Vec3(x, baseY, z), size, walkableRoof);
        Map.AddBuilding(footprint);
        return footprint;
    }

    /// <summary>A climbable ladder against a face: two rails and rungs from <paramref name="foot"/> up <paramref name="height"/>.</summary>
    public SceneObject Ladder(string name, Vec3 foot, float height, float yaw)
    {
        var group = Group(name);
        var rot = Quat.Euler(0, yaw, 0);
        var right = rot * Vec3.Right;
        for (int side = -1; side <= 1; side += 2)
            Box(group.Transform, "Rail", foot + right * (0.35f * side) + new Vec3(0, height * 0.5f, 0), new Vec3(0.09f, height, 0.09f), CityPalette.Ladder, yaw);
        for (float y = 0.45f; y < height; y += 0.6f)
            Box(group.Transform, "Rung", foot + new Vec3(0, y, 0), new Vec3(0.7f, 0.06f, 0.06f), CityPalette.Ladder, yaw);
        return group;
    }

    public SceneObject Tree(Transform parent, float x, float z, float scale = 1f, bool light = false)
    {
        var tree = Group("Tree", parent);
        Shape(tree.Transform, "Trunk", PrimitiveShape.Cylinder, new Vec3(x, 1.3f * scale, z), new Vec3(0.4f, 2.6f, 0.4f) * scale, CityPalette.TreeTrunk);
        Shape(tree.Transform, "Crown", PrimitiveShape.Sphere, new Vec3(x, 3.6f * scale, z), new Vec3(3.4f, 3.0f, 3.4f) * scale, light ? CityPalette.LeavesLight : CityPalette.Leaves);
        Solid(new Vec3(x, 1.3f * scale, z), new Vec3(0.5f, 2.6f, 0.5f) * scale);
        // Round the whole crown, so the view stops at the leaves rather than inside them.
        ViewBlock(new Vec3(x, 3.6f * scale, z), new Vec3(3.4f, 3.0f, 3.4f) * scale);
        return tree;
    }
}
