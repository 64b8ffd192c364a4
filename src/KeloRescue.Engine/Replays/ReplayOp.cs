namespace KeloRescue.Engine.Replays;

/// <summary>The kinds of entry in a replay's body, one byte each.</summary>
internal enum ReplayOp : byte
{
    Frame = 1,
    FrameAgain = 2,
    Key = 3,
    Stick = 4,
    Pointer = 5,
    PointerButton = 6,
    Screen = 7,
    Focus = 8,
    End = 0xFF,
}
