using System.Globalization;
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// The recordings kept in the data directory's "replays" folder, newest first: each match a
/// window plays goes into a file of its own there (match-000001.kreplay, numbered on from the
/// newest), and once more than <see cref="Kept"/> are there the oldest go. A file whose match was
/// left mid-way is kept like any other. Files of other names are not the shelf's: it neither
/// lists nor removes them. The game lists the shelf and asks for a recording to be watched; the
/// host, which alone can play one back, says whether it can and takes the request.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const int Kept = 10;
    private const string Prefix = "match-";
    private const string Origin = "replays";

    private readonly DataStore _storage;

    internal ReplayShelf(DataStore storage) => _storage = storage;

    /// <summary>The folder, or null when there is no data directory.</summary>
    public string? Folder => _storage.Directory is { } dir ? Path.Combine(dir, FolderName) : null;

    /// <summary>Whether the host can play a recording back here (a window can; a run without one cannot).</summary>
    public bool CanWatch { get; set; }

    /// <summary>The file the match in this runtime was recorded into (or is being), or the one being watched; null when none.</summary>
    public string? Current { get; set; }

    /// <summary>The recording watched just before, when this runtime was started to go back to the list it was picked from.</summary>
    public string? ReturnedFrom { get; set; }

    /// <summary>The recording the game asked to watch, until the host takes it.</summary>
    public string? WatchRequested { get; private set; }

    /// <summary>Asks the host to play this recording back after the frame; nothing where none can be watched.</summary>
    public void Watch(string path)
    {
        if (CanWatch) WatchRequested = path;
    }

    /// <summary>The host takes the request it will carry out.</summary>
    public string? TakeWatchRequest()
    {
        var path = WatchRequested;
        WatchRequested = null;
        return path;
    }

    /// <summary>
    /// Makes the file for a new recording, numbered after the newest there, then lets the oldest
    /// beyond <see cref="Kept"/> go. Null, with why, when the folder or the file cannot be made
    /// (no data directory, a read-only one, a full disk).
    /// </summary>
    public ReplayWriter? Begin(ushort rulesVersion, string build, out string? path, out string? problem)
    {
        path = null;
        if (Folder is not { } folder || !_storage.CanWrite)
        {
            problem = "the data directory takes no files";
            return null;
        }
        int next = 1;
        foreach (var (number, _) in Numbered(folder)) next = Math.Max(next, number + 1);
        path = Path.Combine(folder, Prefix + next.ToString("D6", CultureInfo.InvariantCulture) + ReplayFile.Extension);
        var writer = ReplayWriter.Create(path, rulesVersion, build, out problem);
        if (writer is null) path = null;
        else Prune(folder);
        return writer;
    }

    /// <summary>
    /// The kept recordings, newest first, each read through <paramref name="read"/> (which checks
    /// it for this build, throwing <see cref="ReplayFileException"/>); one that cannot be read or
    /// played is listed with why. A missing or unreadable folder lists nothing.
    /// </summary>
    public IReadOnlyList<ShelfEntry> List(Func<byte[], Replay> read)
    {
        var entries = new List<ShelfEntry>();
        if (Folder is not { } folder) return entries;
        var files = Numbered(folder);
        files.Sort((a, b) => b.Number.CompareTo(a.Number));
        foreach (var (number, path) in files.Take(Kept))
        {
            var bytes = BoundedFile.Read(path, ReplayFile.MaxFileBytes);
            if (!bytes.Succeeded)
            {
                entries.Add(new ShelfEntry(path, number, null, ReplayProblem.NotAReplay, bytes.Error!));
                continue;
            }
            try
            {
                entries.Add(new ShelfEntry(path, number, read(bytes.Value!), null, null));
            }
            catch (ReplayFileException ex)
            {
                entries.Add(new ShelfEntry(path, number, null, ex.Problem, ex.Message));
            }
        }
        return entries;
    }

    private void Prune(string folder)
    {
        var files = Numbered(folder);
        files.Sort((a, b) => b.Number.CompareTo(a.Number));
        foreach (var (_, path) in files.Skip(Kept))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _storage.Log.Warning($"could not remove the old recording {Path.GetFileName(path)}: {ex.Message}", Origin);
            }
        }
    }

    /// <summary>The shelf's files in the folder with their numbers, in no order; none when it cannot be read.</summary>
    private List<(int Number, string Path)> Numbered(string folder)
    {
        var found = new List<(int, string)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, Prefix + "*" + ReplayFile.Extension))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                if (int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0)
                    found.Add((number, path));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (ex is not DirectoryNotFoundException) _storage.Log.Warning($"could not look into {folder}: {ex.Message}", Origin);
        }
        return found;
    }
}
