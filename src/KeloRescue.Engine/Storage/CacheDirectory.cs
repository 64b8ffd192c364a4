namespace KeloRescue.Engine.Storage;

/// <summary>
/// Where the game keeps what it can make again (the painted pictures and synthesised sounds): on
/// Linux $XDG_CACHE_HOME/KeloRescue, falling back to ~/.cache/KeloRescue.
/// </summary>
public static class CacheDirectory
{
    /// <summary>The directory to use, or null when none can be named (no home directory).</summary>
    public static string? Resolve() => Resolve(Environment.GetEnvironmentVariable);

    internal static string? Resolve(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return root.Length == 0 ? null : Path.Combine(root, DataDirectory.AppFolder, "Cache");
        }
        // A relative XDG_CACHE_HOME is invalid by the XDG rules and is ignored.
        if (env("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, DataDirectory.AppFolder);
        string? home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", DataDirectory.AppFolder);
    }
}
