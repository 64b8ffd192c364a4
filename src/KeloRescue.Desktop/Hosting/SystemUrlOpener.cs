/*
 * Checks an address, then starts the platform's own opener program with it; a refusal or a failed
 * start becomes a log warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Desktop.Hosting;

/// <summary>Opens web pages in the user's browser: only http and https, the address as one argument, no shell.</summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    /// <summary>
    /// Null until ReportTo is called, and warnings before then are dropped.
    /// </summary>
    private GameLog? _log;

    public void ReportTo(GameLog log) => _log = log;

    public void Open(Uri address)
    {
        // IsAbsoluteUri is tested first because reading Scheme on a relative Uri throws.
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            _log?.Warning($"not opening '{address}': only http and https pages are opened");
            return;
        }
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing releases the process handle and does not close the browser.
            using var process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            _log?.Warning($"could not open {address.AbsoluteUri} with {opener}: {ex.Message}");
        }
    }
}
