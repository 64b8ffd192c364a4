using System.Diagnostics;

namespace KeloRescue.Desktop.Diagnostics;

/// <summary>
/// The line a window says once its first frame is on screen: how long after the process started,
/// and when, in Unix time (to the microsecond), so a launcher can time it from its own clock.
/// tools/bare-window says it the same way, from this same file.
/// </summary>
internal static class FirstFrameClock
{
    public const string Prefix = "first frame drawn ";

    public static string Line()
    {
        var now = DateTime.UtcNow;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double unix = (now - DateTime.UnixEpoch).TotalSeconds;
        return FormattableString.Invariant($"{Prefix}{(now - started).TotalSeconds:0.000} s after the process started (at {unix:0.000000} s Unix time)");
    }
}
