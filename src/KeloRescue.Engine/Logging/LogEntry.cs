namespace KeloRescue.Engine.Logging;

/// <summary>One logged line. <see cref="Origin"/> names the subsystem that wrote it, when it said.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace, string? Origin);
