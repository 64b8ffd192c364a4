namespace KeloRescue.Engine.Core;

/// <summary>An axis-aligned rectangle: X, Y is the lower-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static readonly RectF Unit = new(0, 0, 1, 1);

    public float Right => X + Width;
    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x <= X + Width && y >= Y && y <= Y + Height;

    /// <summary>Whether the two share more than an edge.</summary>
    public bool Overlaps(RectF other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;

    /// <summary>The rectangle grown by a margin on every side (shrunk by a negative one).</summary>
    public RectF Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);

    /// <summary>The smallest rectangle holding both.</summary>
    public RectF Union(RectF other)
    {
        float x = MathF.Min(X, other.X), y = MathF.Min(Y, other.Y);
        return new(x, y, MathF.Max(Right, other.Right) - x, MathF.Max(Top, other.Top) - y);
    }

    /// <summary>The rectangle spanned by two opposite corners, in either order.</summary>
    public static RectF Between(System.Numerics.Vector2 a, System.Numerics.Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
}
