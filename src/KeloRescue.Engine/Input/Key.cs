namespace KeloRescue.Engine.Input;

/// <summary>
/// The keys the game listens to, and the gamepad's buttons as keys of their own. Replay files
/// store a key by its number: new keys go at the end, and <see cref="InputState.LastKey"/> moves with them.
/// </summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Escape,
    Enter,
    Space,
    Tab,
    LeftShift,
    RightShift,
    F3,
    F11,
    LeftAlt,
    RightAlt,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadA,
    PadB,
    PadStart,
    H,
    PadY,
    /// <summary>The keys of a recording being watched: P pauses, 1, 2 and 4 set the speed.</summary>
    P,
    Digit1,
    Digit2,
    Digit4,
}
