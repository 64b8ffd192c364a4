namespace KeloRescue.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the directory the host was given, else the KELO_DATA_DIR
/// environment variable, else the platform's place for application data (on Linux
/// $XDG_DATA_HOME/KeloRescue, falling back to ~/.local/share/KeloRescue).
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "KELO_DATA_DIR";
    public const string AppFolder = "KeloRescue";

    /// <summary>The directory to use, or null when none can be named (no home directory).</summary>
    public static string? Resolve(string? requested) => Resolve(requested, Environment.GetEnvironmentVariable);

    internal static string? Resolve(string? requested, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        if (env(EnvironmentVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);

        if (OperatingSystem.IsWindows()) return InSpecialFolder(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS()) return InSpecialFolder(Environment.SpecialFolder.LocalApplicationData);

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        if (env("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>
    /// Why the game's files could not be kept in this directory, in a phrase; null when they can.
    /// Something other than a directory at the path or on the way to it, or a place where no file
    /// can be made (read-only, /proc), is refused. Nothing is left behind: the directory is not
    /// made, and the probe file made in the nearest folder that exists is removed.
    /// </summary>
    public static string? Problem(string path)
    {
        string full = Path.GetFullPath(path);
        string? existing = full;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing) || new FileInfo(existing).LinkTarget is not null)
                return existing == full ? "it is not a directory" : $"'{existing}' is not a directory";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing is null) return "no folder on its way exists";
        string probe = AtomicFile.TemporaryNameIn(existing, "write-check");
        try
        {
            // CreateNew never follows a link planted under the probe's name.
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            string why = ex switch
            {
                FileNotFoundException or DirectoryNotFoundException => "it takes no new files",
                UnauthorizedAccessException => "permission denied",
                _ => ex.Message.Replace($" : '{probe}'", "", StringComparison.Ordinal).TrimEnd('.', ' '),
            };
            return existing == full ? $"no file can be made in it ({why})" : $"no file can be made in '{existing}' ({why})";
        }
    }

    private static string? InSpecialFolder(Environment.SpecialFolder folder)
    {
        string root = Environment.GetFolderPath(folder);
        return root.Length == 0 ? null : Path.Combine(root, AppFolder);
    }
}
