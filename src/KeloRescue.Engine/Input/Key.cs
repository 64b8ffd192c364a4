namespace KeloRescue.Engine.Input;

/// <summary>The keys the game listens to, and the gamepad's buttons as keys of their own.</summary>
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
}
