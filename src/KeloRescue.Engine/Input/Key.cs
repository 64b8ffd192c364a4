namespace KeloRescue.Engine.Input;

/// <summary>The keys the game listens to.</summary>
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
    F3,
    F11,
    LeftAlt,
    RightAlt,
}
