using System.Runtime.InteropServices;
using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// Opens the display before the window is made, so a display that is missing or cannot be reached
/// ends the run with one sentence instead of a picture drawn nowhere. Without any display a
/// screenshot is still drawn off-screen.
/// </summary>
internal static class DisplayCheck
{
    private const uint SdlVideo = 0x20;
    private const string SdlLibrary = "libSDL2-2.0.so.0";

    /// <summary>True on Linux with neither an X nor a Wayland display named and no video driver forced.</summary>
    public static bool NoDisplay =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    public const string NoDisplayNote = "No display found: drawing off-screen, with no window and no input (screenshots still work).";

    public const string NoDisplaySentence =
        "there is no display to open a window on (DISPLAY is not set): run it on a desktop, or use --headless to play without a window, or --screenshot FILE to draw a picture off-screen";

    /// <summary>
    /// Whether this run draws off-screen (no display, a screenshot asked for, or an off-screen video
    /// driver chosen). Throws <see cref="HostStartupException"/> when a window cannot be had.
    /// </summary>
    public static bool DrawsOffscreen(HostSettings settings)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (NoDisplay)
        {
            if (settings.ScreenshotPath is null) throw new HostStartupException(NoDisplaySentence);
            return true;
        }
        string? driver = OpenVideo();
        bool forced = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));
        if (driver is not ("offscreen" or "dummy")) return false;
        if (forced) return true;
        // Asked for a display that is not there, SDL quietly falls back to drawing nowhere.
        string named = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? $"the display '{display}' (DISPLAY)" : $"the Wayland display '{Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}' (WAYLAND_DISPLAY)";
        throw new HostStartupException($"{named} cannot be reached: start it or name another, or use --headless to play without a window");
    }

    // Starts SDL's video, as the window will, and says which driver it took; null when SDL cannot be
    // asked (the window then finds out for itself). It is left running: SDL counts its starts, so the
    // window's own start finds it up instead of opening the display a second time.
    private static string? OpenVideo()
    {
        try
        {
            if (SDL_Init(SdlVideo) != 0)
                throw new HostStartupException($"could not open a window: the video system did not start ({Marshal.PtrToStringUTF8(SDL_GetError())?.TrimEnd('.')})");
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

#pragma warning disable SYSLIB1054 // three plain calls into the SDL the window uses
    [DllImport(SdlLibrary)]
    private static extern int SDL_Init(uint flags);

    [DllImport(SdlLibrary)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(SdlLibrary)]
    private static extern IntPtr SDL_GetError();
#pragma warning restore SYSLIB1054
}
