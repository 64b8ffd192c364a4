/*
 * Tells which Wait field holds the operand.
 */
namespace KeloRescue.Engine.Sequences;

internal enum WaitKind
{
    /// <summary>
    /// Must stay 0 for default(Wait).
    /// </summary>
    Frames,
    GameSeconds,
    RealSeconds,
    Condition,
    Completion,
    Nested,
}
