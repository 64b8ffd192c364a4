using System.Text;
using System.Text.Json;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// The persistent data directory and its files, by plain file name. Nothing here throws to the
/// game for a disk problem: a directory that cannot be made or written is said once in the log,
/// reads still read what they can, and writes report failure. Writes are atomic.
/// </summary>
public sealed class DataStore
{
    private const string Origin = "storage";
    private Preferences? _preferences;
    private bool _writeFailureReported;

    /// <param name="requested">The directory the host was given, or null for the default.</param>
    /// <param name="none">Keep no directory at all (every write fails quietly).</param>
    internal DataStore(string? requested, bool none, GameLog log)
    {
        Log = log;
        if (none) return;
        Directory = DataDirectory.Resolve(requested);
        if (Directory is null)
        {
            Log.Warning("no data directory: there is no home directory, so nothing will be saved", Origin);
            return;
        }
        CanWrite = Prepare(Directory);
    }

    /// <summary>The data directory, or null when there is none.</summary>
    public string? Directory { get; }

    /// <summary>False when the directory could not be made or written: writes then do nothing.</summary>
    public bool CanWrite { get; private set; }

    internal GameLog Log { get; }

    /// <summary>Integer and text values by key, kept in one file of this directory.</summary>
    public Preferences Preferences => _preferences ??= new Preferences(this);

    /// <summary>The whole file as text, or null when it is missing or cannot be read.</summary>
    public string? ReadText(string name)
    {
        if (PathOf(name) is not { } path) return null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            Log.Warning($"could not read {name}: {ex.Message}", Origin);
            return null;
        }
    }

    /// <summary>Replaces the file with this text in one step. Returns whether it was written.</summary>
    public bool WriteText(string name, string text) => WriteBytes(name, Encoding.UTF8.GetBytes(text));

    /// <summary>Removes the file. Returns true when no such file is left (also when there was none).</summary>
    public bool Delete(string name)
    {
        if (PathOf(name) is not { } path) return false;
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

    /// <summary>Saves a plain record as JSON (public fields and properties, in declaration order).</summary>
    public bool SaveJson<T>(string name, T value)
    {
        StorageNames.Check(name);
        return WriteBytes(name, JsonSerializer.SerializeToUtf8Bytes(value, RecordJson.Options));
    }

    /// <summary>Loads a record saved by <see cref="SaveJson{T}"/>; a garbage or mismatched file is a failure with the reason.</summary>
    public LoadResult<T> LoadJson<T>(string name)
    {
        if (!Exists(name)) return LoadResult<T>.Missing(name);
        var text = ReadText(name);
        if (text is null) return LoadResult<T>.Failed($"'{name}' could not be read");
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, RecordJson.Options);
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

    internal bool WriteBytes(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name) is not { } path || !CanWrite) return false;
        try
        {
            AtomicFile.Write(path, bytes);
            _writeFailureReported = false;
            return true;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            // Said once per run of failures, so a game that saves often does not flood the log.
            if (!_writeFailureReported) Log.Warning($"could not write {name}: {ex.Message}", Origin);
            _writeFailureReported = true;
            return false;
        }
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
        string probe = Path.Combine(dir, $".write-check-{Guid.NewGuid():N}");
        try
        {
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (IsDiskError(ex))
        {
            Log.Warning($"could not write in the data directory {dir} ({ex.Message}): nothing will be saved", Origin);
            return false;
        }
    }

    private static bool IsDiskError(Exception ex) => ex is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}
