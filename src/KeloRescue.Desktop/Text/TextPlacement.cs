using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Text;

/// <summary>
/// Where a text goes, in pixels: its box's top-left corner, the box's unturned size and the font
/// size, then the box turned by <see cref="Rotation"/> (radians, clockwise on screen) and scaled
/// by <see cref="Scale"/> about that corner.
/// </summary>
internal readonly record struct TextPlacement(
    Vector2 TopLeft, Vector2 BoxSize, float PixelSize, TextAlign Align, bool Wrap, float Rotation, Vector2 Scale)
{
    public bool IsPlain => Rotation == 0f && Scale == Vector2.One;
}
