using System.ComponentModel;
using System.Diagnostics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Desktop.Hosting;

/// <summary>
/// Opens web pages in the user's browser: only http and https, the address as one argument, no
/// shell. An opener that cannot be started, or (where its exit code means something) that ends
/// with a failure, marks the opening failed, so the game can say the page did not open.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    private readonly string _opener;
    private readonly bool _exitCodeTells;
    /// <summary>
    /// Null until ReportTo is called, and warnings before then are dropped.
    /// </summary>
    private GameLog? _log;

    /// <param name="opener">The program given the address; null for the system's own.</param>
    public SystemUrlOpener(string? opener = null)
    {
        _opener = opener ?? (OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer" : "xdg-open");
        // Windows' explorer ends with 1 whether or not it opened the page.
        _exitCodeTells = opener is not null || !OperatingSystem.IsWindows();
    }

    public void ReportTo(GameLog log) => _log = log;

    /// <summary>The watch on the last opener started: done once it has ended and its opening says what came of it.</summary>
    internal Task LastWatch { get; private set; } = Task.CompletedTask;

    public PageOpening Open(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            _log?.Warning($"not opening '{address}': only http and https pages are opened");
            return PageOpening.FailedWith("only http and https pages are opened");
        }
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            _log?.Warning($"could not open {address.AbsoluteUri} with {_opener}: {ex.Message}");
            return PageOpening.FailedWith($"{_opener} could not be started: {ex.Message}");
        }
        if (process is null) return PageOpening.FailedWith($"{_opener} did not start");
        var opening = new PageOpening();
        LastWatch = Watch(process, opening);
        return opening;
    }

    // Off the game's thread: the opener may run until the browser it started closes.
    private async Task Watch(Process process, PageOpening opening)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (_exitCodeTells && process.ExitCode != 0) opening.Fail($"{_opener} ended with code {process.ExitCode}: no browser took the page");
        }
    }
}
