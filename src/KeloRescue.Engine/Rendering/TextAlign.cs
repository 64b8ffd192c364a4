/*
 * Packs a horizontal and a vertical choice into separate bits; zero means top left.
 */
namespace KeloRescue.Engine.Rendering;

[Flags]
public enum TextAlign : byte
{
    Left = 0,
    Center = 1,
    Right = 2,
    Top = 0,
    Middle = 4,
    Bottom = 8,
    TopLeft = Top | Left,
    MiddleCenter = Middle | Center,
}
