/*
 * Keeps a text log of the current run and one earlier run. TryOpen is the way in, as the
 * constructor is private: it sets the old file aside, opens a new one and hands the writer to the
 * sink, which owns it until Dispose. Write then adds one line per entry, plus a stack trace if
 * there is one.
 */
using KeloRescue.Engine.Logging;

namespace KeloRescue.Desktop.Composition;

/// <summary>
/// Writes every log line to a file in the data directory, keeping the previous run's file beside it.
/// </summary>
internal sealed class LogFileSink : ILogSink, IDisposable
{
    public const string FileName = "kelo-rescue.log";
    public const string PreviousFileName = "kelo-rescue.previous.log";

    private readonly StreamWriter _writer;

    private LogFileSink(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
    }

    public string FilePath { get; }

    /// <summary>Opens the log file, or returns null and says why when the directory cannot be used.</summary>
    public static LogFileSink? TryOpen(string directory, out string? problem)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            // Must come before the open below, since FileMode.Create would empty the last run's
            // log. An older previous file is overwritten.
            if (File.Exists(path)) File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            problem = null;
            // AutoFlush hands each write on at once, so lines already written survive a crash of
            // the process.
            return new LogFileSink(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"could not write the log file {path}: {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// An entry with origin "audio" has "[audio] " between its kind and its message; a null origin
    /// leaves the brackets out.
    /// </summary>
    public void Write(in LogEntry entry)
    {
        _writer.Write(DateTimeOffset.Now.ToString("HH:mm:ss.fff"));
        _writer.Write(' ');
        _writer.Write(entry.Kind.ToString());
        _writer.Write(' ');
        if (entry.Origin is not null)
        {
            _writer.Write('[');
            _writer.Write(entry.Origin);
            _writer.Write("] ");
        }
        _writer.WriteLine(entry.Message);
        if (entry.StackTrace.Length > 0) _writer.WriteLine(entry.StackTrace);
    }

    public void Dispose() => _writer.Dispose();
}
