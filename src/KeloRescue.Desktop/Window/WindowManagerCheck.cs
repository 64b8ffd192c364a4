using System.Runtime.InteropServices;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// Whether a window manager will make the window full screen when asked. On X11 that takes a
/// manager that says it can (the EWMH full-screen state); a bare X server has none, and SDL's
/// request then changes nothing but the size SDL believes the window has, so the picture would be
/// drawn at the screen's size inside a window that kept its own: cropped. Elsewhere (Wayland, other
/// systems) the system does it.
/// </summary>
internal static class WindowManagerCheck
{
    private const string X11Library = "libX11.so.6";
    private const string SdlLibrary = "libSDL2-2.0.so.0";
    private const ulong WindowType = 33; // XA_WINDOW
    private const ulong AtomType = 4;    // XA_ATOM

    public static bool CanFillScreen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) != "x11" || ManagerOffersFullScreen(null) != false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    /// <summary>Whether the X display (DISPLAY's when null) has a window manager that offers full screen; null when the display cannot be opened.</summary>
    public static bool? ManagerOffersFullScreen(string? name)
    {
        IntPtr display = XOpenDisplay(name);
        if (display == IntPtr.Zero) return null;
        try
        {
            return ManagerOffersFullScreen(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // Only the root window is read, and it always exists, so no X error can come of it.
    private static bool ManagerOffersFullScreen(IntPtr display)
    {
        ulong root = XDefaultRootWindow(display);
        ulong check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
        ulong supported = XInternAtom(display, "_NET_SUPPORTED", true);
        ulong fullScreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", true);
        if (check == 0 || supported == 0 || fullScreen == 0) return false;
        var manager = Property(display, root, check, WindowType);
        // A manager that went away leaves its mark on the root: its window must still be there.
        if (manager.Length != 1 || !IsChildOfRoot(display, root, manager[0])) return false;
        return Property(display, root, supported, AtomType).Contains(fullScreen);
    }

    private static ulong[] Property(IntPtr display, ulong window, ulong property, ulong type)
    {
        if (XGetWindowProperty(display, window, property, 0, 4096, false, type, out _, out int format, out ulong count, out _, out IntPtr data) != 0)
            return [];
        try
        {
            if (format != 32 || data == IntPtr.Zero) return [];
            // Xlib hands 32-bit items back as longs.
            var items = new ulong[count];
            for (int i = 0; i < (int)count; i++) items[i] = (ulong)Marshal.ReadInt64(data, i * 8);
            return items;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    private static bool IsChildOfRoot(IntPtr display, ulong root, ulong window)
    {
        if (XQueryTree(display, root, out _, out _, out IntPtr children, out uint count) == 0) return false;
        try
        {
            for (int i = 0; i < count; i++)
                if ((ulong)Marshal.ReadInt64(children, i * 8) == window) return true;
            return false;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

#pragma warning disable SYSLIB1054 // plain calls into the X library SDL itself uses
    [DllImport(SdlLibrary)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(X11Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(X11Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11Library)]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport(X11Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11Library)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport(X11Library)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(X11Library)]
    private static extern int XFree(IntPtr data);
#pragma warning restore SYSLIB1054
}
