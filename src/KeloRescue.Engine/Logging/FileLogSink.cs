using System.Text;

namespace KeloRescue.Engine.Logging;

/// <summary>
/// Writes every log line to log.txt in the data directory, keeping the previous run's file as
/// log.prev.txt. Each line is flushed, so a crash keeps what led to it. When the directory cannot
/// be used the sink does nothing; past its size cap it stops writing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.prev.txt";
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly object _gate = new();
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
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>Whether lines are being written.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_writer is null) return;
            var line = new StringBuilder()
                .Append(DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ').Append(entry.Kind).Append(": ").Append(entry.Message);
            if (entry.Kind is LogKind.Error or LogKind.Assert or LogKind.Exception && entry.StackTrace.Length > 0)
                line.AppendLine().Append(entry.StackTrace.TrimEnd());
            try
            {
                if (_written + line.Length > _maxBytes)
                {
                    _writer.WriteLine("(log cut off: it reached its size cap)");
                    Close();
                    return;
                }
                _writer.WriteLine(line);
                _written += line.Length + 1;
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
