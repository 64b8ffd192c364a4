using KeloRescue.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace KeloRescue.Desktop.Input;

/// <summary>Which MonoGame keys the game hears, and how.</summary>
internal static class KeyMap
{
    /// <summary>Movement keys: also checked against the keyboard state each frame, so a lost release cannot leave one held.</summary>
    public static readonly (Keys From, Key To)[] Held =
    [
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.A, Key.A), (Keys.D, Key.D), (Keys.W, Key.W), (Keys.S, Key.S),
    ];

    /// <summary>Every key the game hears, taken from the window's key events so a press shorter than a frame still counts.</summary>
    public static Key? Discrete(Keys key) => key switch
    {
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.A => Key.A,
        Keys.D => Key.D,
        Keys.W => Key.W,
        Keys.S => Key.S,
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Tab => Key.Tab,
        Keys.LeftShift => Key.LeftShift,
        Keys.RightShift => Key.RightShift,
        Keys.F3 => Key.F3,
        Keys.F11 => Key.F11,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        Keys.H => Key.H,
        Keys.P => Key.P,
        Keys.D1 or Keys.NumPad1 => Key.Digit1,
        Keys.D2 or Keys.NumPad2 => Key.Digit2,
        Keys.D4 or Keys.NumPad4 => Key.Digit4,
        _ => null,
    };
}
