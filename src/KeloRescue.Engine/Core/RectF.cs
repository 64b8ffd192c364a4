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
}
