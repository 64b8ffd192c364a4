namespace KeloRescue.Engine.Logging;

/// <summary>Writes warnings and worse to standard error, other lines to standard output when asked.</summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Kind == LogKind.Log && !verbose) return;
        var writer = entry.Kind == LogKind.Log ? Console.Out : Console.Error;
        writer.WriteLine(entry.Kind == LogKind.Log ? entry.Message : $"[{entry.Kind}] {entry.Message}");
        if (entry.Kind is LogKind.Exception && entry.StackTrace.Length > 0) writer.WriteLine(entry.StackTrace);
    }
}
