using System.Diagnostics;
using KeloRescue.Desktop.Window;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// A display of its own with a window manager on it (Debian's openbox on a <see cref="PrivateScreen"/>) and an
/// xterm to move the focus to. Tests skip with <see cref="SkipReason"/> where any of it is missing.
/// </summary>
public sealed class WindowManagerScreen : IDisposable
{
    public const string XtermTitle = "kelo-test-xterm";
    private readonly PrivateScreen _screen = new();
    private readonly Process? _openbox;
    private readonly Process? _xterm;

    public WindowManagerScreen()
    {
        SkipReason = _screen.SkipReason ?? (X11Tools.Xdotool is null ? X11Tools.NoXdotool
            : X11Tools.Openbox is null ? "openbox is not installed (apt-get install openbox)"
            : X11Tools.Xterm is null ? "xterm is not installed (apt-get install xterm)"
            : null);
        if (SkipReason is not null) return;
        string display = _screen.Display!;
        _openbox = X11Tools.Start(X11Tools.Openbox!, display);
        // Managed from its first frame on: a window mapped before the manager runs is left bare.
        var waited = Stopwatch.StartNew();
        while (WindowManagerCheck.ManagerOffersFullScreen(display) != true && waited.Elapsed < TimeSpan.FromSeconds(30) && !_openbox.HasExited)
            Thread.Sleep(50);
        if (WindowManagerCheck.ManagerOffersFullScreen(display) != true)
        {
            SkipReason = "openbox did not start on the virtual screen";
            return;
        }
        _xterm = X11Tools.Start(X11Tools.Xterm!, display, "-title", XtermTitle);
        Xterm = X11Tools.Window(display, XtermTitle);
        Display = display;
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    /// <summary>The xterm's window id.</summary>
    public string? Xterm { get; }

    public void Dispose()
    {
        foreach (var process in new[] { _xterm, _openbox })
        {
            if (process is null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
        _screen.Dispose();
    }
}
