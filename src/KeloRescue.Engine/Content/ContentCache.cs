using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Content;

/// <summary>
/// Keeps made content in one file of a cache directory, so the next start reads it instead of
/// making it again. A copy is used only when it was made under the same key and every byte
/// checks; anything else (missing, stale, damaged, cut short) is made anew and kept in its place.
/// A directory that cannot be written only means there is no copy next time.
/// </summary>
public sealed class ContentCache(string? directory)
{
    public const string FileName = "content.bin";

    /// <summary>A temporary file this old is a write that was killed, not one under way.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>The cache file, or null when there is no cache directory.</summary>
    public string? FilePath { get; } = string.IsNullOrEmpty(directory) ? null : Path.Combine(Path.GetFullPath(directory), FileName);

    /// <summary>The content under this key: the kept copy when it checks, else <paramref name="make"/>'s, which is then kept.</summary>
    public CachedContent LoadOrMake(ContentKey key, Func<CachedContent> make, out ContentCacheReport report)
    {
        if (FilePath is not { } path)
        {
            report = new ContentCacheReport(false, "made (no cache directory)");
            return make();
        }
        if (ContentCacheFile.Read(path, key, out string why) is { } cached)
        {
            report = new ContentCacheReport(true, $"read from {path}");
            return cached;
        }
        var made = make();
        report = new ContentCacheReport(false, $"made, since the cached copy could not be used ({why}); {Keep(path, key, made)}");
        return made;
    }

    // No sync to the disk: a copy lost or spoilt by a crash fails its check and is made again.
    private static string Keep(string path, ContentKey key, CachedContent content)
    {
        string dir = Path.GetDirectoryName(path)!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(dir);
            RemoveLeftovers(dir);
            temp = AtomicFile.TemporaryNameIn(dir, FileName);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.Write(ContentCacheFile.Bytes(key, content));
            File.Move(temp, path, overwrite: true);
            return $"kept in {path}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            if (temp is not null) AtomicFile.TryDelete(temp);
            return $"not kept: {ex.Message}";
        }
    }

    private static void RemoveLeftovers(string dir)
    {
        foreach (var file in Directory.EnumerateFiles(dir, $".{FileName}.*.tmp"))
            if (AtomicFile.IsLeftover(Path.GetFileName(file)) && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > LeftoverAge)
                AtomicFile.TryDelete(file);
    }
}
