namespace KeloRescue.Game.content;

/// <summary>How far a thing shows round its feet in the world (units): half its width, and how far below and above its feet.</summary>
public readonly record struct SightBox(float HalfWidth, float Below, float Above)
{
    /// <summary>The box of feet standing at a point.</summary>
    public RectF At(Vector3 feet) => new(feet.X - HalfWidth, feet.Y - Below, 2 * HalfWidth, Below + Above);
}
