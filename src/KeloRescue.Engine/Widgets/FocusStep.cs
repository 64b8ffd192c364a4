using System.Numerics;

namespace KeloRescue.Engine.Widgets;

/// <summary>One arrow's move of the focus.</summary>
public enum FocusStep
{
    Up,
    Down,
    Left,
    Right,
}

internal static class FocusSteps
{
    /// <summary>The step of a canvas direction (y down) that lies along one axis.</summary>
    public static FocusStep Of(Vector2 direction) =>
        MathF.Abs(direction.X) >= MathF.Abs(direction.Y)
            ? direction.X < 0 ? FocusStep.Left : FocusStep.Right
            : direction.Y < 0 ? FocusStep.Up : FocusStep.Down;
}
