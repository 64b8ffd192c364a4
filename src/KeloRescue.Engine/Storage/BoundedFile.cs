using Microsoft.Win32.SafeHandles;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// Reads a whole file into memory, once, but only a regular file (links to one are followed) and
/// only up to a size that fits what it should hold. A named pipe would hang the reader and a link
/// to a device would read without end, so anything else is refused with the reason.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of the file, missing when nothing is at the path, or failed with why it cannot be read.</summary>
    public static LoadResult<byte[]> Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        string name = Path.GetFileName(path);
        try
        {
            return UnixFiles.Available ? ReadChecked(path, name, maxBytes) : ReadPortable(path, name, maxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return LoadResult<byte[]>.Failed($"'{name}' could not be read: {ex.Message}");
        }
    }

    private static LoadResult<byte[]> ReadChecked(string path, string name, int maxBytes)
    {
        using var handle = UnixFiles.OpenForReading(path, out var kind, out long size, out bool missing, out string? error);
        if (handle is null)
            return missing ? LoadResult<byte[]>.Missing(name) : LoadResult<byte[]>.Failed($"'{name}' could not be read: {error}");
        if (kind != FileKind.Regular) return LoadResult<byte[]>.Failed($"'{name}' is {Describe(kind)}, not a regular file");
        if (size > maxBytes) return TooLarge(name, maxBytes);
        return ReadAll(handle, name, maxBytes);
    }

    // Without the Linux calls: .NET's own checks, and the cap still holds for a device that reads forever.
    private static LoadResult<byte[]> ReadPortable(string path, string name, int maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
            return Directory.Exists(path)
                ? LoadResult<byte[]>.Failed($"'{name}' is a directory, not a regular file")
                : LoadResult<byte[]>.Missing(name);
        if (info.Length > maxBytes) return TooLarge(name, maxBytes);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return ReadAll(handle, name, maxBytes);
    }

    // Reads one byte past the cap, so a file that grew (or a device) is caught rather than cut.
    private static LoadResult<byte[]> ReadAll(SafeFileHandle handle, string name, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) return TooLarge(name, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) return TooLarge(name, maxBytes);
        return LoadResult<byte[]>.Loaded(filled == buffer.Length ? buffer : buffer[..filled]);
    }

    private static LoadResult<byte[]> TooLarge(string name, int maxBytes) =>
        LoadResult<byte[]>.Failed($"'{name}' is larger than the {maxBytes:N0} bytes it may hold");

    internal static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a directory",
        FileKind.Pipe => "a named pipe",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "something other than a file",
    };
}
