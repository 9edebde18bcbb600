using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no corner cutting, octile distance), followed by string
/// pulling: each corner is kept only if the next one cannot be seen from the previous kept corner. All working
/// arrays are allocated once per grid and reused, so a search allocates nothing.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _visited;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    // Room for a way across the city, so the first long search does not grow it step by step.
    private readonly List<int> _cells = new(2048);
    private int _heapCount;
    private int _search;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _visited = new int[n];
        _closed = new int[n];
        _heap = new int[n];
        _heapKey = new float[n];
    }

    public NavGrid Grid => _grid;

    /// <summary>
    /// A search gives up after expanding this many cells and returns the partial path to the cell nearest the goal,
    /// so one far or unreachable destination on a city-sized grid cannot stall a frame.
    /// </summary>
    public int MaxExpandedCells { get; set; } = 60_000;

    /// <summary>Cells the last search expanded (for diagnostics and benchmarks).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> (cleared first) with the smoothed path from <paramref name="start"/> to
    /// <paramref name="goal"/>, ending at the goal itself when it lies on walkable ground. A goal off the ground or
    /// out of reach gives a partial path to the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vec3 start, Vec3 goal, List<Vec3> corners, int maxSnapCells = 8)
    {
        corners.Clear();
        if (!_grid.TryNearestWalkable(start, maxSnapCells, out int sx, out int sz)) return NavPathStatus.Invalid;
        bool goalOnGround = _grid.TryNearestWalkable(goal, maxSnapCells, out int gx, out int gz, start);
        if (!goalOnGround)
        {
            var g = _grid.CellOf(goal);
            gx = Math.Clamp(g.x, 0, _grid.Width - 1);
            gz = Math.Clamp(g.z, 0, _grid.Depth - 1);
        }
        var (gcx, gcz) = _grid.CellOf(goal);
        bool goalExact = goalOnGround && gcx == gx && gcz == gz;

        int reached = Search(sx, sz, gx, gz);
        bool complete = reached == _grid.Index(gx, gz) && goalOnGround;

        _cells.Clear();
        for (int c = reached; c >= 0; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        Smooth(start, corners);
        if (complete && goalExact)
        {
            Vec3 end = goal;
            end.y = _grid.HeightOf(gx, gz);
            corners[^1] = end;
        }
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Runs A*; returns the goal's index, or the closest reached cell when the goal is cut off.</summary>
    private int Search(int sx, int sz, int gx, int gz)
    {
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_visited);
            Array.Clear(_closed);
            _search = 1;
        }
        int start = _grid.Index(sx, sz), goal = _grid.Index(gx, gz);
        _heapCount = 0;
        Open(start, 0f, -1, Heuristic(sx, sz, gx, gz));
        int best = start;
        float bestH = Heuristic(sx, sz, gx, gz);
        int expanded = 0;

        while (_heapCount > 0 && expanded < MaxExpandedCells)
        {
            int current = Pop();
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            expanded++;
            if (current == goal)
            {
                best = goal;
                break;
            }
            int cx = current % _grid.Width, cz = current / _grid.Width;
            float h0 = Heuristic(cx, cz, gx, gz);
            if (h0 < bestH)
            {
                bestH = h0;
                best = current;
            }
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + StepX[k], nz = cz + StepZ[k];
                if (!_grid.Connected(cx, cz, nx, nz)) continue;
                int next = _grid.Index(nx, nz);
                if (_closed[next] == _search) continue;
                float g = _cost[current] + (k < 4 ? 1f : Diagonal);
                if (_visited[next] == _search && g >= _cost[next]) continue;
                Open(next, g, current, g + Heuristic(nx, nz, gx, gz));
            }
        }
        LastExpanded = expanded;
        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx - dz + dz * Diagonal : dz - dx + dx * Diagonal;
    }

    private void Open(int cell, float cost, int parent, float key)
    {
        _visited[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
        // Ties go to the larger cost (nearer the goal), which keeps searches over open ground narrow.
        Push(cell, key - cost * 1e-4f);
    }

    private void Push(int cell, float key)
    {
        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heapKey[up] <= key) break;
            _heap[i] = _heap[up];
            _heapKey[i] = _heapKey[up];
            i = up;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = --_heapCount;
        if (last > 0)
        {
            int cell = _heap[last];
            float key = _heapKey[last];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && _heapKey[child + 1] < _heapKey[child]) child++;
                if (_heapKey[child] >= key) break;
                _heap[i] = _heap[child];
                _heapKey[i] = _heapKey[child];
                i = child;
            }
            _heap[i] = cell;
            _heapKey[i] = key;
        }
        return top;
    }

    /// <summary>String pulling over the cell chain: keep a cell only when the next cannot be walked to in a straight line.</summary>
    private void Smooth(Vec3 start, List<Vec3> corners)
    {
        int anchor = 0;
        Vec3 from = start;
        for (int i = 1; i < _cells.Count; i++)
        {
            Vec3 candidate = Center(_cells[i]);
            if (Walkable(from, _cells[anchor], candidate)) continue;
            anchor = i - 1;
            from = Center(_cells[anchor]);
            corners.Add(from);
        }
        corners.Add(Center(_cells[^1]));
    }

    private Vec3 Center(int cell) => _grid.CenterOf(cell % _grid.Width, cell / _grid.Width);

    /// <summary>Walks the cells a straight segment crosses (with a margin either side) and checks each step is connected.</summary>
    private bool Walkable(Vec3 from, int fromCell, Vec3 to)
    {
        float dx = to.x - from.x, dz = to.z - from.z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (_grid.CellSize * 0.25f)));
        int px = fromCell % _grid.Width, pz = fromCell / _grid.Width;
        for (int s = 1; s <= steps; s++)
        {
            float t = (float)s / steps;
            var p = new Vec3(from.x + dx * t, 0, from.z + dz * t);
            var (x, z) = _grid.CellOf(p);
            if (x == px && z == pz) continue;
            if (!_grid.Connected(px, pz, x, z)) return false;
            px = x;
            pz = z;
        }
        return true;
    }
}
