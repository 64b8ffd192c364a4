using System.Text;

namespace KeloRescue.Engine.Logging;

/// <summary>
/// Writes every log line to log.txt in the data directory, keeping the previous run's file as
/// log.prev.txt (an empty log.txt, from a run that could write nothing, never replaces it). Each
/// line is flushed, so a crash keeps what led to it. When the file cannot be opened the sink does
/// nothing and <see cref="OpenProblem"/> says why; past its size cap (in bytes as written), or when
/// a write fails (a full disk), it stops writing and says so once through its stop callback.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.prev.txt";
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object _gate = new();
    private readonly StringBuilder _line = new();
    private readonly long _maxBytes;
    private readonly Action<string>? _stopped;
    private readonly string? _path;
    private StreamWriter? _writer;
    private long _written;

    /// <param name="stopped">Told once, in one sentence, when the file stops taking lines after it was opened.</param>
    public FileLogSink(string? directory, long maxBytes = DefaultMaxBytes, Action<string>? stopped = null)
    {
        _maxBytes = maxBytes;
        _stopped = stopped;
        if (directory is null) return;
        try
        {
            Directory.CreateDirectory(directory);
            string path = _path = Path.Combine(directory, FileName);
            Rotate(path, Path.Combine(directory, PreviousFileName));
            // A new file, never one reached through a link or left in the way.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            string path = Path.Combine(directory, FileName);
            string why = Directory.Exists(path) ? "a directory is in its place" : ex.Message.TrimEnd('.');
            OpenProblem = $"the log file {path} could not be opened ({why}), so this run keeps no log file";
        }
    }

    /// <summary>Why the file could not be opened; null when it was (or when no directory was given).</summary>
    public string? OpenProblem { get; }

    /// <summary>Whether lines are being written.</summary>
    public bool IsWriting => _writer is not null;

    private static string KindName(LogKind kind) => kind switch
    {
        LogKind.Error => nameof(LogKind.Error),
        LogKind.Assert => nameof(LogKind.Assert),
        LogKind.Warning => nameof(LogKind.Warning),
        LogKind.Log => nameof(LogKind.Log),
        LogKind.Exception => nameof(LogKind.Exception),
        _ => "Unknown",
    };

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            // One reused buffer, written as it stands: a line costs no garbage.
            var line = _line.Clear();
            Span<char> time = stackalloc char[16];
            DateTime.Now.TryFormat(time, out int timeLength, "HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
            line.Append(time[..timeLength]).Append(' ').Append(KindName(entry.Kind)).Append(": ").Append(entry.Message);
            if (entry.Kind is LogKind.Error or LogKind.Assert or LogKind.Exception && entry.StackTrace.Length > 0)
                line.AppendLine().Append(entry.StackTrace.AsSpan().TrimEnd());
            try
            {
                long bytes = _writer.NewLine.Length;
                foreach (var chunk in line.GetChunks()) bytes += Utf8.GetByteCount(chunk.Span);
                if (_written + bytes > _maxBytes)
                {
                    _writer.WriteLine("(log cut off: it reached its size cap)");
                    Stop($"it reached its size cap of {_maxBytes:N0} bytes");
                    return;
                }
                _writer.WriteLine(line);
                _written += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Stop(ex.Message.Replace($" : '{_path}'", "", StringComparison.Ordinal).TrimEnd('.', ' '));
            }
        }
    }

    // The last run's log is kept, unless this one is empty: a run on a full disk must not cost it.
    private static void Rotate(string path, string previous)
    {
        var current = new FileInfo(path);
        if (!current.Exists && current.LinkTarget is null) return;
        if (current.LinkTarget is null && current.Length == 0) current.Delete();
        else File.Move(path, previous, overwrite: true);
    }

    private void Stop(string why)
    {
        Close();
        _stopped?.Invoke($"the log file {_path} stopped taking lines ({why}), so later lines of this run are not kept in it");
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
