namespace KeloRescue.Engine.Storage;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file in the same directory, reach the
/// disk, and are renamed over the target, and the directory is synced so the rename lasts too; a
/// crash leaves either the old file or the new one. A write killed half-way leaves its temporary
/// file behind: <see cref="IsLeftover"/> knows their names, so the next start can remove them.
/// </summary>
public static class AtomicFile
{
    private const string Suffix = ".tmp";
    private const int IdLength = 32;

    public static void Write(string path, ReadOnlySpan<byte> bytes) => Commit(WriteTemporary(path, bytes), path);

    /// <summary>The bytes in a fresh temporary file beside <paramref name="path"/>, on the disk; nothing is left when that fails.</summary>
    internal static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TemporaryNameIn(Path.GetDirectoryName(path) ?? ".", Path.GetFileName(path));
        try
        {
            // CreateNew never follows a link, so nothing planted under the temporary name is written through.
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    /// <summary>Renames a file from <see cref="WriteTemporary"/> over <paramref name="path"/> and makes the rename last.</summary>
    internal static void Commit(string temp, string path)
    {
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        UnixFiles.SyncDirectory(Path.GetDirectoryName(path) ?? ".");
    }

    /// <summary>
    /// Adds text to the end of a small file kept under <paramref name="maxBytes"/> (the oldest lines
    /// go first), by writing the whole file anew. Whatever stands at the path that is not a regular
    /// file (a planted link, a pipe) is replaced, never followed or written through.
    /// </summary>
    public static void Append(string path, string text, int maxBytes)
    {
        byte[] old = [];
        if (new FileInfo(path).LinkTarget is null && BoundedFile.Read(path, maxBytes) is { Succeeded: true } read) old = read.Value!;
        byte[] added = System.Text.Encoding.UTF8.GetBytes(text);
        if (added.Length > maxBytes) added = added[^maxBytes..];
        int keep = Math.Min(old.Length, maxBytes - added.Length);
        int from = old.Length - keep;
        // Cut the old part at a line's start, so no half line is kept.
        if (from > 0)
        {
            int newline = Array.IndexOf(old, (byte)'\n', from - 1);
            from = newline < 0 ? old.Length : newline + 1;
        }
        var whole = new byte[old.Length - from + added.Length];
        old.AsSpan(from).CopyTo(whole);
        added.CopyTo(whole.AsSpan(old.Length - from));
        Write(path, whole);
    }

    /// <summary>A fresh name, ".NAME.ID.tmp", for a file that will be renamed into place.</summary>
    internal static string TemporaryNameIn(string dir, string name) => Path.Combine(dir, $".{name}.{Guid.NewGuid():N}{Suffix}");

    /// <summary>Whether a file name is one of <see cref="TemporaryNameIn"/>'s.</summary>
    internal static bool IsLeftover(string fileName)
    {
        if (!fileName.StartsWith('.') || !fileName.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        var stem = fileName.AsSpan(1, fileName.Length - 1 - Suffix.Length);
        int dot = stem.LastIndexOf('.');
        if (dot < 1 || stem.Length - dot - 1 != IdLength) return false;
        foreach (char c in stem[(dot + 1)..])
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
