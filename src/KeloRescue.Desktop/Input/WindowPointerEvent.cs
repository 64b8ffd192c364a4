namespace KeloRescue.Desktop.Input;

/// <summary>What the window said about the primary pointer.</summary>
internal enum WindowPointerKind
{
    Move,
    Down,
    Up,

    /// <summary>The pointer left the window (a held drag keeps reporting moves and its up).</summary>
    Leave,
}

/// <summary>One pointer event from the window, in window pixels (outside the window while a drag is captured).</summary>
internal readonly record struct WindowPointerEvent(WindowPointerKind Kind, int X, int Y);
