/*
 * Turns a scene's static colliders into the blocked cells that path searches read. Rebuild
 * collects the shapes, sizes the grid around them, then marks cells, each step relying on the one
 * before. With no shapes it stops after collecting, and everything counts as walkable.
 */
using System.Numerics;
using KeloRescue.Engine.Physics;

namespace KeloRescue.Engine.Navigation;

/// <summary>Laying the grid over the obstacles and marking the cells they block.</summary>
public sealed partial class NavigationGrid
{
    private void CollectObstacles(PhysicsWorld physics)
    {
        _obstacles.Clear();
        if (!physics.Layers.TryGetIndex(_obstacleLayer, out int layer)) return;
        foreach (var c in physics.Attached)
            if (c.IsLive && !c.IsTrigger && !c.IsMoving && c.AppliedLayer == layer) _obstacles.Add(c.GetWorldShape());
    }

    // The grid spans the obstacles with one free cell around, so an arena walled all round is covered.
    private void LayOut()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in _obstacles)
        {
            shape.GetBounds(out var lo, out var hi);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        Origin = min - new Vector2(_cellSize);
        // Obstacles spanning 10 units with 0.25 cells give 40 + 2 = 42 cells across.
        Width = (int)MathF.Ceiling((max.X - min.X) / _cellSize) + 2;
        Height = (int)MathF.Ceiling((max.Y - min.Y) / _cellSize) + 2;
        // The array never shrinks, so it may outsize the grid; a reused one must lose its old
        // marks.
        if (_blocked.Length < Width * Height) _blocked = new bool[Width * Height];
        else Array.Clear(_blocked);
    }

    private void MarkBlocked()
    {
        float r = _agentRadius;
        foreach (var shape in _obstacles)
        {
            shape.GetBounds(out var lo, out var hi);
            // CellOf clamps to the grid, so a radius wider than the one-cell margin cannot index
            // outside it.
            var (x0, y0) = CellOf(lo - new Vector2(r));
            var (x1, y1) = CellOf(hi + new Vector2(r));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int cell = y * Width + x;
                    float d = shape.DistanceTo(CenterOf(cell));
                    // With a zero radius d < r fails at distance zero, so the second test blocks
                    // those cells.
                    if (d < r || d == 0f) _blocked[cell] = true;
                }
            }
        }
    }
}
