using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Physics;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// A grid being baked a few rows at a time, so that a whole city's bake (a few tenths of a second) can be spread
/// over frames. For each cell a ray from above finds the ground, which must be walkable and leave room for a walker
/// (its radius around, its height above). Bodies, controllers, moving colliders and trigger volumes are ignored.
/// The level's still geometry must not change while the bake runs.
/// </summary>
public sealed class NavGridBake
{
    private readonly PhysicsWorld _physics;
    private readonly NavGridSettings _settings;
    private readonly Vec3 _min, _max, _half;
    private readonly float _cosSlope, _probe;

    public NavGridBake(PhysicsWorld physics, NavGridSettings settings)
    {
        _physics = physics;
        _settings = settings;
        float cell = MathF.Max(0.05f, settings.CellSize);
        _min = Vec3.Min(settings.Min, settings.Max);
        _max = Vec3.Max(settings.Min, settings.Max);
        int width = Math.Max(1, (int)MathF.Ceiling((_max.x - _min.x) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((_max.z - _min.z) / cell));
        Grid = new NavGrid(new Vec3(_min.x, _min.y, _min.z), cell, width, depth, MathF.Max(0f, settings.MaxStepHeight));

        _cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 90f) * MathUtil.Deg2Rad);
        _probe = _max.y - _min.y;
        float radius = MathF.Max(0f, settings.AgentRadius);
        float clearance = MathF.Max(0.1f, settings.AgentHeight - settings.MaxStepHeight);
        // The free column above the ground: from a step up to the walker's head, as wide as the cell plus the radius.
        _half = new Vec3(cell * 0.5f + radius, clearance * 0.5f, cell * 0.5f + radius);
    }

    /// <summary>The grid being filled; only complete once <see cref="IsDone"/>.</summary>
    public NavGrid Grid { get; }

    public int RowsDone { get; private set; }

    public bool IsDone => RowsDone >= Grid.Depth;

    /// <summary>Bakes whole rows, at least one, until about <paramref name="cellBudget"/> cells are done; returns how many were.</summary>
    public int Continue(int cellBudget)
    {
        int rows = Math.Max(1, cellBudget / Grid.Width);
        int end = Math.Min(Grid.Depth, RowsDone + rows), cells = 0;
        for (; RowsDone < end; RowsDone++)
        {
            BakeRow(RowsDone);
            cells += Grid.Width;
        }
        _physics.EndStaticStrip();
        return cells;
    }

    // A row at a time: its geometry is gathered once and swept along x, so each cell tests only what is near it.
    private void BakeRow(int z)
    {
        var grid = Grid;
        float cell = grid.CellSize;
        float rowMinZ = _min.z + z * cell - _half.z, rowMaxZ = _min.z + (z + 1) * cell + _half.z;
        _physics.BeginStaticStrip(new Vec3(_min.x - _half.x, _min.y, rowMinZ), new Vec3(_max.x + _half.x, _max.y + _settings.AgentHeight, rowMaxZ), _settings.LayerMask);
        for (int x = 0; x < grid.Width; x++)
        {
            float cellMinX = _min.x + x * cell;
            _physics.AdvanceStaticStrip(cellMinX - _half.x, cellMinX + cell + _half.x);
            Vec3 top = grid.CenterOf(x, z);
            top.y = _max.y;
            bool walkable = false;
            float height = _min.y;
            if (_physics.StripRaycastDown(top, _probe, out float ground, out Vec3 normal) && normal.y >= _cosSlope)
            {
                height = ground;
                Vec3 column = new(top.x, height + _settings.MaxStepHeight + _half.y + 0.01f, top.z);
                walkable = !_physics.StripOverlapsBox(column, _half);
            }
            grid.SetCell(x, z, walkable, height);
        }
    }
}
