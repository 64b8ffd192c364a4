using KeloRescue.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace KeloRescue.Desktop.Input;

/// <summary>Which MonoGame keys the game hears, split by how they are read.</summary>
internal static class KeyMap
{
    /// <summary>Movement keys: read from the keyboard state each frame, as long as they are held.</summary>
    public static readonly (Keys From, Key To)[] Held =
    [
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.A, Key.A), (Keys.D, Key.D), (Keys.W, Key.W), (Keys.S, Key.S),
    ];

    /// <summary>Keys whose press matters even when it is shorter than a frame: taken from the window's key events.</summary>
    public static Key? Discrete(Keys key) => key switch
    {
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.F3 => Key.F3,
        Keys.F11 => Key.F11,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        _ => null,
    };
}
