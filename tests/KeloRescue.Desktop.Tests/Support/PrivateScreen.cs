using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// An Xvfb of 1920x1080 of its own, whatever DISPLAY says, with no window manager: a class of window
/// tests on it runs beside the others without sharing their focus. Tests skip with <see cref="SkipReason"/>
/// where it cannot be had.
/// </summary>
public sealed class PrivateScreen : IDisposable
{
    private readonly Process? _xvfb;

    public PrivateScreen()
    {
        if (!VirtualScreen.XvfbInstalled)
        {
            SkipReason = "Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        _xvfb = VirtualScreen.StartXvfb(out string? display);
        Display = display;
        if (display is null) SkipReason = "Xvfb is installed but could not be started on a free display";
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is not null) VirtualScreen.Stop(_xvfb);
    }
}
