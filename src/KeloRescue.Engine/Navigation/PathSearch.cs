namespace KeloRescue.Engine.Navigation;

/// <summary>
/// A* over a grid's cells with 8 neighbours; a diagonal step needs both cells beside it free, so
/// paths never cut a corner. Buffers are kept between searches and only grow with the grid.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly PriorityQueue<int, float> _open = new();
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _generation;

    /// <summary>
    /// Writes the cells from start to goal into <paramref name="cells"/>. When the goal cannot be
    /// reached the path ends at the reached cell nearest to it, and false is returned.
    /// </summary>
    public bool Search(NavigationGrid grid, int start, int goal, List<int> cells)
    {
        Prepare(grid.Width * grid.Height);
        int width = grid.Width;
        int gx = goal % width, gy = goal / width;
        _open.Clear();
        Open(start, -1, 0f, Heuristic(start % width - gx, start / width - gy));

        int best = start;
        float bestRest = float.MaxValue;
        bool found = false;
        while (_open.TryDequeue(out int cell, out _))
        {
            if (_closed[cell] == _generation) continue;
            _closed[cell] = _generation;
            if (cell == goal)
            {
                found = true;
                break;
            }
            int cx = cell % width, cy = cell / width;
            float rest = Heuristic(cx - gx, cy - gy);
            if (rest < bestRest)
            {
                bestRest = rest;
                best = cell;
            }
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = cx + dx, ny = cy + dy;
                    if (grid.IsBlocked(nx, ny)) continue;
                    bool diagonal = dx != 0 && dy != 0;
                    if (diagonal && (grid.IsBlocked(cx + dx, cy) || grid.IsBlocked(cx, cy + dy))) continue;
                    int next = ny * width + nx;
                    if (_closed[next] == _generation) continue;
                    float cost = _cost[cell] + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _generation && cost >= _cost[next]) continue;
                    Open(next, cell, cost, cost + Heuristic(nx - gx, ny - gy));
                }
            }
        }
        _open.Clear();

        cells.Clear();
        for (int c = found ? goal : best; c >= 0; c = _parent[c]) cells.Add(c);
        cells.Reverse();
        return found;
    }

    private void Open(int cell, int parent, float cost, float priority)
    {
        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _open.Enqueue(cell, priority);
    }

    /// <summary>Octile distance: the exact cost on an empty 8-neighbour grid.</summary>
    private static float Heuristic(int dx, int dy)
    {
        dx = Math.Abs(dx);
        dy = Math.Abs(dy);
        return dx + dy + (Diagonal - 2f) * Math.Min(dx, dy);
    }

    /// <summary>Grows the buffers to a grid of this many cells ahead of the searches.</summary>
    public void Reserve(int count)
    {
        if (_cost.Length >= count) return;
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _generation = 0;
        // A cell is queued again only when a cheaper way to it turns up, so a cell each covers nearly every search.
        _open.EnsureCapacity(count);
    }

    private void Prepare(int count)
    {
        Reserve(count);
        // Stamps instead of clearing: a cell counts as seen only when stamped by this search.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
    }
}
