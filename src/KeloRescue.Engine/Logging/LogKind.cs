/*
 * Decides where a line is written and whether its stack trace follows.
 */
namespace KeloRescue.Engine.Logging;

public enum LogKind
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
