using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Platform.Navigation;

public sealed partial class NavGrid
{
    /// <summary>
    /// Builds the grid from the physics world's still level geometry: for each cell a ray from above finds the
    /// ground, which must be walkable and leave room for a walker (its radius around, its height above).
    /// Bodies, controllers, moving colliders and trigger volumes are ignored. Call once the level is built.
    /// </summary>
    public static NavGrid Bake(PhysicsWorld physics, NavGridSettings settings)
    {
        float cell = MathF.Max(0.05f, settings.CellSize);
        Vec3 min = Vec3.Min(settings.Min, settings.Max), max = Vec3.Max(settings.Min, settings.Max);
        int width = Math.Max(1, (int)MathF.Ceiling((max.x - min.x) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.z - min.z) / cell));
        var grid = new NavGrid(new Vec3(min.x, min.y, min.z), cell, width, depth, MathF.Max(0f, settings.MaxStepHeight));

        float cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 90f) * MathUtil.Deg2Rad);
        float probe = max.y - min.y;
        float radius = MathF.Max(0f, settings.AgentRadius);
        float clearance = MathF.Max(0.1f, settings.AgentHeight - settings.MaxStepHeight);
        // The free column above the ground: from a step up to the walker's head, as wide as the cell plus the radius.
        var half = new Vec3(cell * 0.5f + radius, clearance * 0.5f, cell * 0.5f + radius);

        // A row at a time: its geometry is gathered once and swept along x, so each cell tests only what is near it.
        for (int z = 0; z < depth; z++)
        {
            float rowMinZ = min.z + z * cell - half.z, rowMaxZ = min.z + (z + 1) * cell + half.z;
            physics.BeginStaticStrip(new Vec3(min.x - half.x, min.y, rowMinZ), new Vec3(max.x + half.x, max.y + settings.AgentHeight, rowMaxZ), settings.LayerMask);
            for (int x = 0; x < width; x++)
            {
                float cellMinX = min.x + x * cell;
                physics.AdvanceStaticStrip(cellMinX - half.x, cellMinX + cell + half.x);
                Vec3 top = grid.CenterOf(x, z);
                top.y = max.y;
                bool walkable = false;
                float height = min.y;
                if (physics.StripRaycastDown(top, probe, out float ground, out Vec3 normal) && normal.y >= cosSlope)
                {
                    height = ground;
                    Vec3 column = new(top.x, height + settings.MaxStepHeight + clearance * 0.5f + 0.01f, top.z);
                    walkable = !physics.StripOverlapsBox(column, half);
                }
                grid.SetCell(x, z, walkable, height);
            }
        }
        physics.EndStaticStrip();
        return grid;
    }
}
