using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// A folder no file can be made in: its write permission taken away, or, since root writes
/// anywhere, made immutable with chattr. Skips where neither holds; set back when disposed.
/// </summary>
internal sealed class LockedFolder(string path) : IDisposable
{
    private bool _immutable, _readOnly;

    public string Make()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "locks the folder the Linux way");
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsWindows() && geteuid() != 0)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            _readOnly = true;
        }
        else
        {
            _immutable = Chattr("+i");
            Skip.IfNot(_immutable, "root writes in any folder, and chattr +i is refused here");
        }
        return path;
    }

    private bool Chattr(string change)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        if (_readOnly && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();
}
