using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// A disk of a few kilobytes for one run of the game: a tmpfs mounted in a mount namespace of the
/// run's own (unshare), so nothing outside sees it and it goes when the run ends. Needs Linux and
/// user namespaces, not root; where they are refused the tests that need it skip. (The shared
/// SmallDisk mounts one that the test process itself can see, which needs root.)
/// </summary>
internal static class UnsharedDisk
{
    public const string Why = "mounting a small disk needs Linux with unshare and user namespaces";

    private static readonly Lazy<bool> Usable = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return false;
        string probe = Path.Combine(Path.GetTempPath(), "kelo-small-disk-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in Script(probe, 4096, false, null)) start.ArgumentList.Add(a);
            start.ArgumentList.Add("true");
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            try { Directory.Delete(probe); }
            catch (IOException) { }
        }
    });

    public static bool Available => Usable.Value;

    /// <summary>
    /// The command a run goes under to find a disk of <paramref name="bytes"/> at <paramref name="folder"/>,
    /// full from the start if <paramref name="filled"/>; <paramref name="copyOut"/> copies a file from it once the run ends.
    /// </summary>
    public static IReadOnlyList<string> Wrap(string folder, int bytes, bool filled, (string From, string To)? copyOut = null) =>
        ["unshare", .. Script(folder, bytes, filled, copyOut)];

    private static string[] Script(string folder, int bytes, bool filled, (string From, string To)? copyOut) =>
    [
        "--map-root-user", "--mount", "sh", "-c",
        "dir=$0; size=$1; from=$2; to=$3; shift 3\n"
            + "mkdir -p \"$dir\" && mount -t tmpfs -o size=$size tmpfs \"$dir\" || exit 99\n"
            + (filled ? "head -c $size /dev/zero > \"$dir/filler\" 2>/dev/null\n" : "")
            + "\"$@\"\nrc=$?\n"
            + "if [ -n \"$from\" ]; then cp \"$from\" \"$to\"; fi\n"
            + "exit $rc",
        folder, bytes.ToString(), copyOut?.From ?? "", copyOut?.To ?? "",
    ];
}
