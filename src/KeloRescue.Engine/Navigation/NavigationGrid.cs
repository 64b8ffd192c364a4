using System.Numerics;
using System.Runtime.CompilerServices;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Navigation;

/// <summary>
/// Walkable cells over a scene's arena, made from the solid static colliders on the obstacle
/// layer ("Bound" unless changed), each grown by the agent radius. Built on first use and again
/// whenever those colliders change or a setting does. Paths come from A* over it, smoothed by
/// line of sight.
/// </summary>
public sealed partial class NavigationGrid
{
    private static readonly ConditionalWeakTable<Scene, NavigationGrid> Grids = new();

    private readonly Scene _scene;
    private readonly PathSearch _search = new();
    private readonly List<int> _cells = new();
    private readonly List<WorldShape> _obstacles = new();
    private bool[] _blocked = [];
    private float _cellSize = 0.25f;
    private float _agentRadius = 0.4f;
    private string _obstacleLayer = "Bound";
    private bool _dirty = true;
    private int _builtFor = -1;

    private NavigationGrid(Scene scene) => _scene = scene;

    /// <summary>The grid of a scene, made on first use.</summary>
    public static NavigationGrid For(Scene scene) => Grids.GetValue(scene, static s => new NavigationGrid(s));

    /// <summary>Side of a cell in world units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size is above zero.");
            _cellSize = value;
            _dirty = true;
        }
    }

    /// <summary>How far an agent's centre keeps from obstacles.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is zero or more.");
            _agentRadius = value;
            _dirty = true;
        }
    }

    public string ObstacleLayer
    {
        get => _obstacleLayer;
        set
        {
            _obstacleLayer = value;
            _dirty = true;
        }
    }

    /// <summary>Cells across; 0 while there are no obstacles (then everything is walkable).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The lower-left corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>Builds the grid now from the colliders as they are.</summary>
    public void Rebuild()
    {
        var physics = _scene.Physics;
        physics.ApplyQueued();
        _builtFor = physics.StaticVersion;
        _dirty = false;
        CollectObstacles(physics);
        if (_obstacles.Count == 0)
        {
            Width = Height = 0;
            return;
        }
        LayOut();
        MarkBlocked();
        // Sized with the grid, so no search after a build allocates, however long its path.
        _search.Reserve(Width * Height);
        _cells.EnsureCapacity(Width * Height);
    }

    public bool IsWalkable(Vector2 point)
    {
        EnsureBuilt();
        if (Width == 0) return true;
        var (x, y) = CellOf(point);
        return !IsBlocked(x, y);
    }

    /// <summary>The point itself when walkable, else the centre of the nearest walkable cell.</summary>
    public Vector2 NearestWalkable(Vector2 point)
    {
        EnsureBuilt();
        if (Width == 0) return point;
        var (x, y) = CellOf(point);
        if (!IsBlocked(x, y)) return point;
        int cell = NearestWalkableCell(point);
        return cell < 0 ? point : CenterOf(cell);
    }

    /// <summary>
    /// Writes the corners of a path from <paramref name="from"/> towards <paramref name="to"/> into
    /// <paramref name="corners"/> (cleared first; <paramref name="from"/> itself is left out). A
    /// blocked destination is replaced by the nearest walkable cell; an unreachable one by the
    /// nearest reachable cell. Returns false, with no corners, only when nothing is walkable.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        EnsureBuilt();
        corners.Clear();
        if (Width == 0)
        {
            corners.Add(to);
            return true;
        }

        var goalPoint = to;
        int goal = CellIndex(to);
        if (_blocked[goal])
        {
            goal = NearestWalkableCell(to);
            if (goal < 0) return false;
            goalPoint = CenterOf(goal);
        }
        int start = CellIndex(from);
        var anchor = from;
        if (_blocked[start])
        {
            // Pushed against a wall: step out to free ground first.
            start = NearestWalkableCell(from);
            anchor = CenterOf(start);
            corners.Add(anchor);
        }

        if (!_search.Search(this, start, goal, _cells)) goalPoint = CenterOf(_cells[^1]);

        // String-pulling: keep a cell centre only where the straight line from the last corner breaks.
        var previous = anchor;
        for (int i = 1; i < _cells.Count; i++)
        {
            var point = i == _cells.Count - 1 ? goalPoint : CenterOf(_cells[i]);
            if (!HasLineOfSight(anchor, point) && previous != anchor)
            {
                anchor = previous;
                corners.Add(anchor);
            }
            previous = point;
        }
        corners.Add(goalPoint);
        return true;
    }

    /// <summary>Whether a straight walk between two points crosses only walkable cells (and no blocked corner).</summary>
    public bool HasLineOfSight(Vector2 a, Vector2 b)
    {
        EnsureBuilt();
        if (Width == 0) return true;
        var ga = (a - Origin) / _cellSize;
        var gb = (b - Origin) / _cellSize;
        var (x, y) = CellOf(a);
        var (endX, endY) = CellOf(b);
        if (IsBlocked(x, y)) return false;

        float dx = gb.X - ga.X, dy = gb.Y - ga.Y;
        int stepX = Math.Sign(dx), stepY = Math.Sign(dy);
        float deltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaY = dy != 0 ? MathF.Abs(1f / dy) : float.PositiveInfinity;
        float nextX = dx > 0 ? (x + 1 - ga.X) * deltaX : dx < 0 ? (ga.X - x) * deltaX : float.PositiveInfinity;
        float nextY = dy > 0 ? (y + 1 - ga.Y) * deltaY : dy < 0 ? (ga.Y - y) * deltaY : float.PositiveInfinity;

        int steps = Math.Abs(endX - x) + Math.Abs(endY - y);
        while (steps-- > 0 && (x != endX || y != endY))
        {
            if (MathF.Abs(nextX - nextY) < 1e-5f)
            {
                // Through a corner exactly: both cells beside it must be free.
                if (IsBlocked(x + stepX, y) || IsBlocked(x, y + stepY)) return false;
                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
                steps--;
            }
            else if (nextX < nextY)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
            }
            if (IsBlocked(x, y)) return false;
        }
        return true;
    }

    /// <summary>Cells outside the grid count as blocked.</summary>
    internal bool IsBlocked(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height || _blocked[y * Width + x];

    internal Vector2 CenterOf(int cell) =>
        Origin + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * _cellSize;

    internal void EnsureBuilt()
    {
        var physics = _scene.Physics;
        physics.ApplyQueued();
        if (_dirty || _builtFor != physics.StaticVersion) Rebuild();
    }

    private (int X, int Y) CellOf(Vector2 point)
    {
        var g = (point - Origin) / _cellSize;
        int x = Math.Clamp((int)MathF.Floor(g.X), 0, Width - 1);
        int y = Math.Clamp((int)MathF.Floor(g.Y), 0, Height - 1);
        return (x, y);
    }

    private int CellIndex(Vector2 point)
    {
        var (x, y) = CellOf(point);
        return y * Width + x;
    }

    private int NearestWalkableCell(Vector2 point)
    {
        var (cx, cy) = CellOf(point);
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Height);
        for (int ring = 1; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point.
            if (best >= 0 && (ring - 1) * _cellSize > MathF.Sqrt(bestDistance)) break;
            for (int y = cy - ring; y <= cy + ring; y++)
            {
                bool edgeRow = y == cy - ring || y == cy + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (IsBlocked(x, y)) continue;
                    int cell = y * Width + x;
                    float d = Vector2.DistanceSquared(CenterOf(cell), point);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }
}
