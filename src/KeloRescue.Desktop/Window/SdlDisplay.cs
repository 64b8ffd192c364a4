using System.Runtime.InteropServices;

namespace KeloRescue.Desktop.Window;

/// <summary>What SDL knows of the display a window is on.</summary>
internal static class SdlDisplay
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>The refresh rate of the window's display in hertz; 0 when it does not say (or SDL cannot be asked).</summary>
    public static int RefreshRate(IntPtr window)
    {
        try
        {
            return SDL_GetWindowDisplayMode(window, out var mode) == 0 ? mode.RefreshRate : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>Where the window's display lies on the desktop, in pixels; null when SDL cannot say.</summary>
    public static Microsoft.Xna.Framework.Rectangle? Bounds(IntPtr window)
    {
        try
        {
            int index = SDL_GetWindowDisplayIndex(window);
            if (index < 0 || SDL_GetDisplayBounds(index, out var r) != 0 || r.W <= 0 || r.H <= 0) return null;
            return new Microsoft.Xna.Framework.Rectangle(r.X, r.Y, r.W, r.H);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    /// <summary>Whether the swap waits for the display's refresh (1) or not (0), for the window's current GL context.</summary>
    public static void SetSwapInterval(int interval)
    {
        try
        {
            SDL_GL_SetSwapInterval(interval);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

#pragma warning disable SYSLIB1054 // plain calls into the SDL the window uses
    [DllImport(SdlLibrary)]
    private static extern int SDL_GetWindowDisplayMode(IntPtr window, out DisplayMode mode);

    [DllImport(SdlLibrary)]
    private static extern int SDL_GL_SetSwapInterval(int interval);

    [DllImport(SdlLibrary)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(SdlLibrary)]
    private static extern int SDL_GetDisplayBounds(int index, out SdlRect bounds);
#pragma warning restore SYSLIB1054
}
