using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// A display for window tests: the one named by DISPLAY, or an Xvfb started on a free display number
/// (and stopped again) when the binary is installed. Otherwise tests skip with <see cref="SkipReason"/>.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const string XvfbBinary = "/usr/bin/Xvfb";
    private readonly Process? _xvfb;

    public VirtualScreen()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Display = display;
            return;
        }
        if (!File.Exists(XvfbBinary))
        {
            SkipReason = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        for (int number = 90; number < 190 && _xvfb is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var started = TryStart(number);
            if (started is null) continue;
            _xvfb = started;
            Display = ":" + number;
        }
        if (Display is null) SkipReason = "Xvfb is installed but could not be started on a free display";
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    private static Process? TryStart(int number)
    {
        var start = new ProcessStartInfo(XvfbBinary) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { ":" + number, "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
        var process = Process.Start(start);
        if (process is null) return null;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return process;
            if (process.WaitForExit(50)) break;
        }
        if (!process.HasExited) process.Kill();
        process.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}
