namespace KeloRescue.Engine.Logging;

/// <summary>
/// The log: lines with a kind, a message and a stack trace go to every sink and to every
/// subscriber. A failing subscriber is dropped from that delivery, never allowed to loop. Every
/// message is one line with its hidden characters escaped (<see cref="LogText"/>), since many carry
/// text from outside.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly List<Action<LogEntry>> _listeners = new();
    private bool _delivering;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Subscribe(Action<LogEntry> listener) => _listeners.Add(listener);

    public void Unsubscribe(Action<LogEntry> listener) => _listeners.Remove(listener);

    public void Info(string message, string? origin = null) => Write(LogKind.Log, message, "", origin);

    public void Warning(string message, string? origin = null) => Write(LogKind.Warning, message, "", origin);

    public void Error(string message, string? origin = null) =>
        Write(LogKind.Error, message, Environment.StackTrace, origin);

    public void Assert(bool condition, string message, string? origin = null)
    {
        if (!condition) Write(LogKind.Assert, message, Environment.StackTrace, origin);
    }

    public void Exception(Exception ex, string? origin = null) =>
        Write(LogKind.Exception, $"{ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "", origin);

    public void Write(LogKind kind, string message, string stackTrace, string? origin = null)
    {
        var entry = new LogEntry(kind, LogText.Escape(message), stackTrace, origin);
        foreach (var sink in _sinks)
        {
            try { sink.Write(entry); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        // A listener that logs (for example by opening a panel that logs) must not recurse forever.
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _listeners.Count; i++)
            {
                try { _listeners[i](entry); }
                catch (System.Exception inner)
                {
                    foreach (var sink in _sinks)
                        sink.Write(new LogEntry(LogKind.Exception, $"log listener failed: {LogText.Escape(inner.Message)}", inner.StackTrace ?? "", null));
                }
            }
        }
        finally
        {
            _delivering = false;
        }
    }
}
