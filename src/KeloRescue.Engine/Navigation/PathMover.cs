using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Navigation;

/// <summary>
/// Walks its object to a destination over the scene's <see cref="NavigationGrid"/>. Each fixed step
/// it sets the velocity of the object's <see cref="PhysicalBody"/> (or, without one, moves the
/// transform) so that the object advances <see cref="Speed"/> along the path and stops on the
/// destination without passing it. Disabled, it stops steering and halts the body.
/// </summary>
public sealed class PathMover : Component
{
    /// <summary>Corners a path has room for from the start: a way round several obstacles; a longer one grows the list once.</summary>
    public const int CornerRoom = 16;

    // Sized when made, so a pooled mover's first path allocates nothing mid-match.
    private readonly List<Vector2> _corners = new(CornerRoom);
    private int _next;
    private bool _steering;
    private Vector3 _destination;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 3f;

    public Vector3 Destination => _destination;

    /// <summary>Whether it still has ground to cover.</summary>
    public bool HasRoute => _next < _corners.Count;

    /// <summary>Length of the rest of the path from where the object is; 0 without a path.</summary>
    public float DistanceLeft
    {
        get
        {
            if (!HasRoute) return 0f;
            float total = Vector2.Distance(Transform.Position.XY(), _corners[_next]);
            for (int i = _next + 1; i < _corners.Count; i++) total += Vector2.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    /// <summary>The corners still ahead, the last one being where it will stop.</summary>
    public int CornersLeft => _corners.Count - _next;

    public NavigationGrid Grid => NavigationGrid.For(Scene);

    /// <summary>
    /// Heads for a point (z is ignored). A destination within a cell of the current one only moves
    /// the path's end; so does one whose last leg stays in the clear. A destination in plain sight
    /// is walked to in a straight line; only a hidden one plans a new path, so a chaser re-aimed
    /// every step rarely searches.
    /// </summary>
    public void GoTo(Vector3 destination)
    {
        var grid = Grid;
        bool near = HasRoute && Vec.Distance2D(destination, _destination) <= grid.CellSize;
        _destination = destination;
        var to = destination.XY();
        if (near)
        {
            _corners[^1] = grid.NearestWalkable(to);
            return;
        }
        var from = Transform.Position.XY();
        if (grid.HasLineOfSight(from, to))
        {
            _corners.Clear();
            _corners.Add(to);
            _next = 0;
            return;
        }
        if (HasRoute)
        {
            var end = grid.NearestWalkable(to);
            var before = _corners.Count - 1 > _next ? _corners[^2] : from;
            if (grid.HasLineOfSight(before, end))
            {
                _corners[^1] = end;
                return;
            }
        }
        grid.FindPath(from, to, _corners);
        _next = 0;
    }

    /// <summary>Drops the path and halts.</summary>
    public void Halt()
    {
        _corners.Clear();
        _next = 0;
        StopBody();
    }

    protected internal override void OnFixedStep()
    {
        if (!HasRoute)
        {
            // The step after arriving: the last velocity brought it onto the destination.
            StopBody();
            return;
        }
        float dt = Clock.FixedDelta;
        var position = Transform.Position.XY();
        var target = position;
        float budget = Speed * dt;
        // Walk this step's distance along the path from where the object stands now.
        while (_next < _corners.Count)
        {
            var corner = _corners[_next];
            float d = Vector2.Distance(target, corner);
            if (d > budget)
            {
                target += (corner - target) * (budget / d);
                break;
            }
            budget -= d;
            target = corner;
            _next++;
        }

        if (Owner.Get<PhysicalBody>() is { IsActiveAndEnabled: true } body)
        {
            body.Velocity = (target - position) / dt;
            _steering = true;
        }
        else
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(target.X, target.Y, p.Z);
        }
    }

    protected internal override void OnDisable() => StopBody();

    private void StopBody()
    {
        if (!_steering) return;
        _steering = false;
        if (Owner.Get<PhysicalBody>() is { IsDestroyed: false } body) body.Velocity = Vector2.Zero;
    }
}
