using System.Numerics;

namespace KeloRescue.Engine.Physics;

/// <summary>
/// A collider's outline placed in the world, with the exact overlap tests our queries and
/// triggers use (Aether's own test allocates on every call).
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector2 Center;
    public readonly float Radius;
    public readonly Vector2 HalfSize;
    public readonly float Cos;
    public readonly float Sin;

    private WorldShape(ShapeKind kind, Vector2 center, float radius, Vector2 halfSize, float angle)
    {
        Kind = kind;
        Center = center;
        Radius = radius;
        HalfSize = halfSize;
        Cos = MathF.Cos(angle);
        Sin = MathF.Sin(angle);
    }

    public static WorldShape Disc(Vector2 center, float radius) => new(ShapeKind.Disc, center, radius, default, 0f);

    public static WorldShape Rect(Vector2 center, Vector2 halfSize, float angle) => new(ShapeKind.Rect, center, 0f, halfSize, angle);

    public Vector2 AxisX => new(Cos, Sin);
    public Vector2 AxisY => new(-Sin, Cos);

    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        Vector2 extent = Kind == ShapeKind.Disc
            ? new Vector2(Radius)
            : new Vector2(
                HalfSize.X * MathF.Abs(Cos) + HalfSize.Y * MathF.Abs(Sin),
                HalfSize.X * MathF.Abs(Sin) + HalfSize.Y * MathF.Abs(Cos));
        min = Center - extent;
        max = Center + extent;
    }

    /// <summary>Distance from a point to the outline; zero inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        Vector2 d = point - Center;
        if (Kind == ShapeKind.Disc) return MathF.Max(0f, d.Length() - Radius);
        // Into the box's frame, then to the nearest point of the box.
        float lx = d.X * Cos + d.Y * Sin;
        float ly = -d.X * Sin + d.Y * Cos;
        float ox = MathF.Max(MathF.Abs(lx) - HalfSize.X, 0f);
        float oy = MathF.Max(MathF.Abs(ly) - HalfSize.Y, 0f);
        return MathF.Sqrt(ox * ox + oy * oy);
    }

    /// <summary>The point of the outline (or inside it) nearest to a point; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        Vector2 d = point - Center;
        if (Kind == ShapeKind.Disc)
        {
            float length = d.Length();
            return length <= Radius ? point : Center + d * (Radius / length);
        }
        float lx = Math.Clamp(d.X * Cos + d.Y * Sin, -HalfSize.X, HalfSize.X);
        float ly = Math.Clamp(-d.X * Sin + d.Y * Cos, -HalfSize.Y, HalfSize.Y);
        return Center + AxisX * lx + AxisY * ly;
    }

    /// <summary>Touching counts as overlapping.</summary>
    public bool OverlapsCircle(Vector2 center, float radius) => DistanceTo(center) <= radius;

    public bool Overlaps(in WorldShape other)
    {
        if (Kind == ShapeKind.Disc) return other.OverlapsCircle(Center, Radius);
        if (other.Kind == ShapeKind.Disc) return OverlapsCircle(other.Center, other.Radius);
        return RectsOverlap(this, other);
    }

    // Separating axes: two rectangles are apart exactly when one of their four edge normals separates them.
    private static bool RectsOverlap(in WorldShape a, in WorldShape b)
    {
        Vector2 d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector2.Dot(d, axis)) > a.ProjectedHalfWidth(axis) + b.ProjectedHalfWidth(axis);

    private float ProjectedHalfWidth(Vector2 axis) =>
        HalfSize.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfSize.Y * MathF.Abs(Vector2.Dot(AxisY, axis));
}
