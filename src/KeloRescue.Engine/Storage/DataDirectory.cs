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

    private static string? InSpecialFolder(Environment.SpecialFolder folder)
    {
        string root = Environment.GetFolderPath(folder);
        return root.Length == 0 ? null : Path.Combine(root, AppFolder);
    }
}
