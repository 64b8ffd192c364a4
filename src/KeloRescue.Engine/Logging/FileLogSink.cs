using System.Text;

namespace KeloRescue.Engine.Logging;

/// <summary>
/// Writes every log line to log.txt in the data directory, keeping the previous run's file as
/// log.prev.txt. Each line is flushed, so a crash keeps what led to it. When the file cannot be
/// opened the sink does nothing and <see cref="OpenProblem"/> says why; past its size cap (in
/// bytes as written) it stops writing.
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
    private StreamWriter? _writer;
    private long _written;

    public FileLogSink(string? directory, long maxBytes = DefaultMaxBytes)
    {
        _maxBytes = maxBytes;
        if (directory is null) return;
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(directory, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(directory, PreviousFileName), overwrite: true);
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
                    Close();
                    return;
                }
                _writer.WriteLine(line);
                _written += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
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
