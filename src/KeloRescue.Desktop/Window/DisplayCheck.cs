namespace KeloRescue.Desktop.Window;

/// <summary>Notices when there is no display to open a window on.</summary>
internal static class DisplayCheck
{
    /// <summary>True on Linux with neither an X nor a Wayland display named and no video driver forced.</summary>
    public static bool NoDisplay =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    public const string NoDisplayNote = "No display found: drawing off-screen, with no window and no input (screenshots still work).";
}
