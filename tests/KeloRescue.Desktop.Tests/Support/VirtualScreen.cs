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
        _xvfb = StartXvfb(out string? started);
        Display = started;
        if (Display is null) SkipReason = "Xvfb is installed but could not be started on a free display";
    }

    public static bool XvfbInstalled => File.Exists(XvfbBinary);

    /// <summary>An Xvfb of 1920x1080 on the first free display number from 90; null when none would start.</summary>
    internal static Process? StartXvfb(out string? display)
    {
        display = null;
        if (!XvfbInstalled) return null;
        // Fixtures of classes that run side by side start their servers one at a time.
        lock (Starting)
        {
            for (int number = 90; number < 190; number++)
            {
                if (InUse(number)) continue;
                var started = TryStart(number);
                if (started is null) continue;
                display = ":" + number;
                return started;
            }
        }
        return null;
    }

    private static readonly object Starting = new();

    /// <summary>Asks the process to stop as a server would be asked, and kills it if it does not.</summary>
    internal static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            if (Terminate(process.Id) != 0 || !process.WaitForExit(5000)) process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    public string? Display { get; }
    public string? SkipReason { get; }

    // A lock whose server is gone (one killed before it could clean up) leaves the number free:
    // Xvfb itself replaces a stale lock and socket.
    private static bool InUse(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static int? Owner(int number)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out int pid) ? pid : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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
            // The socket may be another server's that won the number first: the lock names the owner.
            if (File.Exists($"/tmp/.X11-unix/X{number}") && Owner(number) == process.Id) return process;
            if (process.WaitForExit(50)) break;
        }
        if (!process.HasExited) process.Kill();
        process.Dispose();
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private static int Terminate(int pid) => SendSignal(pid, 15);

    // Asked to stop, Xvfb removes its lock and socket; killed, it leaves them behind.
    public void Dispose()
    {
        if (_xvfb is not null) Stop(_xvfb);
    }
}
