using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// The persistent data directory and its files, by plain file name. Nothing here throws to the
/// game for a disk problem: a directory that cannot be made or written is said once in the log,
/// reads still read what they can, and writes report failure. Writes are atomic.
/// </summary>
public sealed class DataStore
{
    /// <summary>The most a file read through <see cref="ReadText"/> may hold unless the caller says otherwise.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;

    private const string Origin = "storage";
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly HashSet<string> _reportedReads = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedWrites = new(StringComparer.Ordinal);
    private Preferences? _preferences;

    /// <param name="requested">The directory the host was given, or null for the default.</param>
    /// <param name="none">Keep no directory at all (every write fails quietly).</param>
    /// <param name="readOnly">Read the directory but write nothing in it (every write fails quietly).</param>
    internal DataStore(string? requested, bool none, GameLog log, bool readOnly = false)
    {
        Log = log;
        if (none) return;
        Directory = DataDirectory.Resolve(requested);
        if (Directory is null)
        {
            Log.Warning("no data directory: there is no home directory, so nothing will be saved", Origin);
            return;
        }
        ReadOnly = readOnly;
        if (readOnly) return;
        CanWrite = Prepare(Directory);
        if (CanWrite) RemoveLeftovers(Directory);
    }

    /// <summary>The data directory, or null when there is none.</summary>
    public string? Directory { get; }

    /// <summary>False when the directory could not be made or written, or is read-only: writes then do nothing.</summary>
    public bool CanWrite { get; private set; }

    /// <summary>Opened to be read only: nothing is written, and nothing removed.</summary>
    public bool ReadOnly { get; }

    internal GameLog Log { get; }

    /// <summary>Integer and text values by key, kept in one file of this directory.</summary>
    public Preferences Preferences => _preferences ??= new Preferences(this);

    /// <summary>
    /// The whole file, read once: missing, or failed with the reason when it is not a regular file,
    /// is larger than <paramref name="maxBytes"/> or cannot be read. Nothing is logged; the caller
    /// says what it does about it.
    /// </summary>
    public LoadResult<byte[]> ReadBytes(string name, int maxBytes = DefaultMaxBytes)
    {
        if (PathOf(name) is not { } path) return LoadResult<byte[]>.Missing(name);
        return BoundedFile.Read(path, maxBytes);
    }

    /// <summary>
    /// The whole file as UTF-8 text, or null when it is missing or cannot be read; a file that is
    /// there but unreadable (not a regular file, too large, not UTF-8) is said once in the log.
    /// </summary>
    public string? ReadText(string name, int maxBytes = DefaultMaxBytes)
    {
        var read = ReadBytes(name, maxBytes);
        if (read.IsMissing) return null;
        string? text = null;
        string? problem = read.Error;
        if (read.Succeeded && !TryDecode(read.Value!, out text)) problem = $"'{name}' is not UTF-8 text";
        if (text is not null) return text;
        if (_reportedReads.Add(name + "\n" + problem)) Log.Warning($"could not read {name}: {problem}", Origin);
        return null;
    }

    /// <summary>
    /// Writes a new file in the place of one that could not be used, and keeps the old one beside it
    /// as "NAME.bad-DATE-TIME". The new file reaches the disk first; only then is the old one given
    /// its kept name (a second name, where the file system allows, so it never leaves its own) and
    /// the new one renamed into place. So a full disk, or a kill at any step, leaves the old file at
    /// its name or both files, never neither. False when the new file could not be written or the
    /// old one not kept: the old one then stands as it was, and the failure is said once per cause.
    /// <paramref name="keptAs"/> names where the old one went (null when nothing stood there).
    /// </summary>
    public bool ReplaceKeepingOld(string name, ReadOnlySpan<byte> bytes, out string? keptAs)
    {
        keptAs = null;
        if (PathOf(name) is not { } path || !CanWrite) return false;
        string temp;
        try
        {
            temp = AtomicFile.WriteTemporary(path, bytes);
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            ReportWrite(name, ex);
            return false;
        }
        string? movedFrom = null;
        try
        {
            keptAs = Keep(name, path, out bool moved);
            if (moved) movedFrom = path;
            AtomicFile.Commit(temp, path);
            return true;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            AtomicFile.TryDelete(temp);
            // What was moved aside goes back to its name, so the next start finds it as it was; a
            // second name or a copy is dropped, since the old file still stands at its own.
            if (keptAs is not null)
            {
                if (movedFrom is not null) TryMoveBack(Path.Combine(Directory!, keptAs), movedFrom);
                else AtomicFile.TryDelete(Path.Combine(Directory!, keptAs));
            }
            keptAs = null;
            if (_reportedWrites.Add($"{name}\nkeep\n{ex.GetType().Name}\n{ex.HResult}"))
                Log.Warning($"could not keep the unusable {name} beside a new one: {ex.Message}", Origin);
            return false;
        }
    }

    // Gives the old file its kept name: a second name where the file system allows (nothing moves),
    // else a copy of a regular file, else a rename of what cannot be read anyway (a directory, a
    // pipe, a link), whose loss between rename and commit would cost nothing.
    private string? Keep(string name, string path, out bool moved)
    {
        moved = false;
        var info = new FileInfo(path);
        bool isDirectory = System.IO.Directory.Exists(path) && info.LinkTarget is null;
        if (!info.Exists && !isDirectory && info.LinkTarget is null) return null;
        string kept = FreeKeptName(name);
        string target = Path.Combine(Directory!, kept);
        FileKind? kind = UnixFiles.Available ? UnixFiles.KindAt(path) : isDirectory ? FileKind.Directory : info.LinkTarget is null ? FileKind.Regular : FileKind.Link;
        if (kind != FileKind.Directory && UnixFiles.Available && UnixFiles.TryLink(path, target, out _)) return kept;
        if (kind == FileKind.Regular)
        {
            File.Copy(path, target);
            return kept;
        }
        if (isDirectory) System.IO.Directory.Move(path, target);
        else File.Move(path, target);
        moved = true;
        return kept;
    }

    private string FreeKeptName(string name)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; ; attempt++)
        {
            string candidate = attempt == 0 ? $"{name}.bad-{stamp}" : $"{name}.bad-{stamp}-{attempt}";
            string target = Path.Combine(Directory!, candidate);
            if (!File.Exists(target) && !System.IO.Directory.Exists(target) && new FileInfo(target).LinkTarget is null) return candidate;
        }
    }

    private static void TryMoveBack(string from, string to)
    {
        try
        {
            if (System.IO.Directory.Exists(from) && new FileInfo(from).LinkTarget is null) System.IO.Directory.Move(from, to);
            else File.Move(from, to);
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
        }
    }

    /// <summary>Replaces the file with this text in one step. Returns whether it was written.</summary>
    public bool WriteText(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Removes the file. Returns true when no such file is left (also when there was none).</summary>
    public bool Delete(string name)
    {
        if (PathOf(name) is not { } path || ReadOnly) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            Log.Warning($"could not delete {name}: {ex.Message}", Origin);
            return !File.Exists(path);
        }
    }

    public bool Exists(string name) => PathOf(name) is { } path && File.Exists(path);

    /// <summary>
    /// Saves a plain record as JSON, as <paramref name="type"/> describes it: the record's entry in a
    /// source-generated context (no reflection, so a trimmed build writes the same bytes). Give the
    /// context fields, indentation and strictness about members the record lacks, so a file of
    /// another shape fails to load: IncludeFields, WriteIndented, UnmappedMemberHandling.Disallow.
    /// </summary>
    public bool SaveJson<T>(string name, T value, JsonTypeInfo<T> type)
    {
        StorageNames.Check(name);
        return WriteBytes(name, JsonSerializer.SerializeToUtf8Bytes(value, type));
    }

    /// <summary>Loads a record saved by <see cref="SaveJson{T}"/>; a garbage or mismatched file is a failure with the reason.</summary>
    public LoadResult<T> LoadJson<T>(string name, JsonTypeInfo<T> type)
    {
        var read = ReadBytes(name);
        if (read.IsMissing) return LoadResult<T>.Missing(name);
        if (!read.Succeeded) return LoadResult<T>.Failed(read.Error!);
        try
        {
            var value = JsonSerializer.Deserialize(WithoutByteOrderMark(read.Value!), type);
            return value is null ? LoadResult<T>.Failed($"'{name}' holds no value") : LoadResult<T>.Loaded(value);
        }
        catch (JsonException ex)
        {
            return LoadResult<T>.Failed($"'{name}' is not a valid {typeof(T).Name}: {ex.Message}");
        }
        catch (NotSupportedException ex)
        {
            return LoadResult<T>.Failed($"'{name}' cannot be read as {typeof(T).Name}: {ex.Message}");
        }
    }

    /// <summary>Replaces the file with these bytes in one step. Returns whether it was written; a failure is said once per cause.</summary>
    public bool WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name) is not { } path || !CanWrite) return false;
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            ReportWrite(name, ex);
            return false;
        }
    }

    // Said once per cause, so a game that saves often does not flood the log.
    private void ReportWrite(string name, Exception ex)
    {
        if (_reportedWrites.Add($"{name}\n{ex.GetType().Name}\n{ex.HResult}")) Log.Warning($"could not write {name}: {ex.Message}", Origin);
    }

    private string? PathOf(string name)
    {
        StorageNames.Check(name);
        return Directory is null ? null : Path.Combine(Directory, name);
    }

    private bool Prepare(string dir)
    {
        try
        {
            System.IO.Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            Log.Warning($"could not create the data directory {dir} ({ex.Message}): nothing will be saved", Origin);
            return false;
        }
        if (DataDirectory.Problem(dir) is not { } problem) return true;
        Log.Warning($"could not write in the data directory {dir}: {problem}, so nothing will be saved", Origin);
        return false;
    }

    // Temporary files of writes that were killed half-way; nothing else uses their names.
    private void RemoveLeftovers(string dir)
    {
        try
        {
            foreach (var path in System.IO.Directory.EnumerateFiles(dir, ".*.tmp"))
                if (AtomicFile.IsLeftover(Path.GetFileName(path))) AtomicFile.TryDelete(path);
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            Log.Warning($"could not look for leftover temporary files in {dir}: {ex.Message}", Origin);
        }
    }

    private static bool TryDecode(byte[] bytes, out string? text)
    {
        try
        {
            text = StrictUtf8.GetString(WithoutByteOrderMark(bytes));
            return true;
        }
        catch (System.Text.DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }

    internal static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>
    /// The bytes of a file as UTF-8 text for a JSON reader, without a byte-order mark; false when they
    /// are not UTF-8 (the JSON reader does not check the bytes inside names and strings).
    /// </summary>
    public static bool AsUtf8(byte[] bytes, out ReadOnlyMemory<byte> text)
    {
        int start = bytes.Length - WithoutByteOrderMark(bytes).Length;
        text = bytes.AsMemory(start);
        return System.Text.Unicode.Utf8.IsValid(text.Span);
    }

    private static bool IsDiskError(Exception ex) => ex is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}
