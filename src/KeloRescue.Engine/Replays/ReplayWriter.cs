using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// Writes a replay file as the match goes: the part in the clear at once, then each block of
/// entries sealed whole and handed to the file in one write, so that a run killed at any moment
/// leaves every block sealed before it. A write that fails (a full disk) or a file grown to the
/// most a replay may hold ends the writing: <see cref="Failure"/> says why, and the run goes on.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly MemoryStream _block = new(1 << 12);
    private long _written, _unpacked;

    /// <summary>Starts a replay in <paramref name="stream"/>, which it owns from here; the clear part is written at once.</summary>
    public ReplayWriter(Stream stream, ushort rulesVersion, string build)
    {
        _stream = stream;
        byte[] clear = ReplayFile.Clear(rulesVersion, build);
        _stream.Write(clear);
        _stream.Flush();
        _written = clear.Length;
    }

    /// <summary>Frames in the blocks written so far: what a replay of the file can play.</summary>
    public int Frames { get; private set; }

    /// <summary>Why nothing more is written, in a few words; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the ending was written: the file is a finished replay.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Makes (or empties) the file at <paramref name="path"/> and writes its clear part, so a
    /// destination that cannot take a replay is known before the first frame; null with why not.
    /// Missing folders are made. A character device (/dev/null) is written as a file is.
    /// </summary>
    public static ReplayWriter? Create(string path, ushort rulesVersion, string build, out string? problem)
    {
        problem = null;
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? full;
        if (Kind(full) is { } kind and not (FileKind.Regular or FileKind.CharacterDevice))
        {
            problem = $"it is {BoundedFile.Describe(kind)}, not a file";
            return null;
        }
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(folder);
            // Unbuffered, so each sealed block is one write and reaches the system at once.
            stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new ReplayWriter(stream, rulesVersion, build);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            // A file that was made but could not take its first bytes is not left behind as a replay.
            if (stream is not null && Kind(full) == FileKind.Regular) AtomicFile.TryDelete(full);
            problem = ex is FileNotFoundException ? $"the folder '{folder}' takes no new files" : Reason(ex);
            return null;
        }
    }

    private static FileKind? Kind(string path) =>
        UnixFiles.Available ? UnixFiles.KindAt(path, followLinks: true) : Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : null;

    /// <summary>A failed write in a few words: the disk is full, permission denied, or what the system said.</summary>
    internal static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        // ENOSPC as .NET gives it on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        IOException { HResult: 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",
        _ => ex.Message.Split(" : '")[0].TrimEnd('.'),
    };

    /// <summary>Seals entries that end between two frames into a block and writes it; <paramref name="frames"/> are the frames among them.</summary>
    internal void Append(ReadOnlySpan<byte> entries, int frames, bool durable = false)
    {
        if (Failure is not null || Ended || entries.IsEmpty) return;
        ReplayFile.Block(entries, _block);
        if (_unpacked + entries.Length > ReplayFile.MaxUnpackedBytes || _written + _block.Length > ReplayFile.MaxFileBytes)
        {
            Failure = $"it has reached the {ReplayFile.MaxUnpackedBytes >> 20} MB a replay may hold";
            return;
        }
        try
        {
            _stream.Write(_block.GetBuffer(), 0, (int)_block.Length);
            if (durable && _stream is FileStream file) file.Flush(flushToDisk: true);
            else _stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failure = Reason(ex);
            return;
        }
        _written += _block.Length;
        _unpacked += entries.Length;
        Frames += frames;
    }

    /// <summary>The last block, holding the ending: from here the file is a finished replay.</summary>
    internal void End(ReadOnlySpan<byte> entries, int frames)
    {
        Append(entries, frames, durable: true);
        Ended = Failure is null;
    }

    public void Dispose() => _stream.Dispose();
}
