using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// Walkable ground as a grid of square cells seen from above: each cell knows whether a walker fits on it and the
/// height of its ground. Buildings and walls are holes. Neighbouring cells are connected when both are walkable
/// and their heights differ by no more than the step height. Made by <see cref="Bake"/>.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;

    public NavGrid(Vec3 origin, float cellSize, int width, int depth, float maxStepHeight)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxStepHeight = maxStepHeight;
        _walkable = new bool[width * depth];
        _height = new float[width * depth];
    }

    /// <summary>World position of the corner of cell (0, 0) (its lowest x and z).</summary>
    public Vec3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public float MaxStepHeight { get; }
    public int CellCount => _walkable.Length;

    public int WalkableCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _walkable.Length; i++)
                if (_walkable[i]) n++;
            return n;
        }
    }

    public int Index(int x, int z) => z * Width + x;

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[Index(x, z)];

    public float HeightOf(int x, int z) => _height[Index(x, z)];

    public void SetCell(int x, int z, bool walkable, float height)
    {
        int i = Index(x, z);
        _walkable[i] = walkable;
        _height[i] = height;
    }

    /// <summary>The cell under a world position (may be out of bounds).</summary>
    public (int x, int z) CellOf(Vec3 position) =>
        ((int)MathF.Floor((position.x - Origin.x) / CellSize), (int)MathF.Floor((position.z - Origin.z) / CellSize));

    /// <summary>World position of a cell's centre, on its ground.</summary>
    public Vec3 CenterOf(int x, int z) =>
        new(Origin.x + (x + 0.5f) * CellSize, InBounds(x, z) ? _height[Index(x, z)] : Origin.y, Origin.z + (z + 0.5f) * CellSize);

    public bool IsWalkable(Vec3 position)
    {
        var (x, z) = CellOf(position);
        return IsWalkable(x, z);
    }

    /// <summary>Ground height under a position, or <paramref name="fallback"/> off the walkable ground.</summary>
    public float GroundHeight(Vec3 position, float fallback)
    {
        var (x, z) = CellOf(position);
        return IsWalkable(x, z) ? _height[Index(x, z)] : fallback;
    }

    /// <summary>Whether a walker can cross from one cell to a neighbour (including diagonals without cutting corners).</summary>
    public bool Connected(int x, int z, int nx, int nz)
    {
        if (!IsWalkable(nx, nz) || !IsWalkable(x, z)) return false;
        if (MathF.Abs(_height[Index(x, z)] - _height[Index(nx, nz)]) > MaxStepHeight) return false;
        if (nx != x && nz != z)
        {
            // A diagonal needs both side cells, so paths never squeeze between two corners.
            if (!IsWalkable(nx, z) || !IsWalkable(x, nz)) return false;
            float h = _height[Index(x, z)];
            if (MathF.Abs(_height[Index(nx, z)] - h) > MaxStepHeight || MathF.Abs(_height[Index(x, nz)] - h) > MaxStepHeight) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to a position (searching rings up to <paramref name="maxRings"/> cells out), height
    /// included: a roof above a point in the street is far from it. Of equally near cells the one nearer
    /// <paramref name="prefer"/> (say, where the walker stands) wins. False when no walkable cell is near.
    /// </summary>
    public bool TryNearestWalkable(Vec3 position, int maxRings, out int cellX, out int cellZ, Vec3? prefer = null)
    {
        var (cx, cz) = CellOf(position);
        cellX = 0;
        cellZ = 0;
        if (IsWalkable(cx, cz) && MathF.Abs(_height[Index(cx, cz)] - position.y) <= MaxStepHeight + CellSize)
        {
            cellX = cx;
            cellZ = cz;
            return true;
        }
        float best = float.MaxValue;
        bool found = false;
        for (int ring = 0; ring <= maxRings; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
            {
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z)) continue;
                    Vec3 c = CenterOf(x, z);
                    float d = (c.x - position.x) * (c.x - position.x) + (c.z - position.z) * (c.z - position.z)
                              + (c.y - position.y) * (c.y - position.y);
                    if (prefer is Vec3 p) d += 1e-4f * ((c.x - p.x) * (c.x - p.x) + (c.z - p.z) * (c.z - p.z));
                    if (d >= best) continue;
                    best = d;
                    cellX = x;
                    cellZ = z;
                    found = true;
                }
            }
            // Nothing further out can beat a find closer than this ring's inner edge.
            if (found && best <= ring * ring * CellSize * CellSize) break;
        }
        return found;
    }
}
