using System.Diagnostics;

namespace KeloRescue.Tests.Shared;

/// <summary>
/// A disk of its own: a tiny tmpfs mounted in a fresh temporary folder. <see cref="Fill"/> takes
/// its last byte, so writes fail with "No space left on device" while empty files can still be
/// made, as on a real full disk; <see cref="MountReadOnly"/> gives one that takes no file at all.
/// Mounting needs root on Linux; elsewhere the test is skipped with the reason. Disposing unmounts
/// it and removes the folder.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private const string Filler = "filler";

    private SmallDisk(string path) => Path = path;

    /// <summary>The mounted folder; <see cref="Folder"/> names one inside it for the game's data.</summary>
    public string Path { get; }

    public string Folder(string name)
    {
        string folder = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Mounts a tmpfs of this many kilobytes, not yet filled: files can be planted before <see cref="Fill"/>.</summary>
    public static SmallDisk Mount(int kilobytes = 64) => MountWith($"size={kilobytes}k");

    /// <summary>Mounts a read-only tmpfs: it can be listed, but nothing can be made in it.</summary>
    public static SmallDisk MountReadOnly() => MountWith("ro,size=64k");

    private static SmallDisk MountWith(string options)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a full disk is made with a Linux tmpfs");
        Skip.IfNot(Environment.IsPrivilegedProcess, "mounting a tmpfs to stand for a full disk needs root");
        Skip.IfNot(File.Exists("/bin/mount") && File.Exists("/bin/umount"), "mount and umount are not installed");
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelo-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!Run("/bin/mount", "-t", "tmpfs", "-o", options, "tmpfs", path))
        {
            Directory.Delete(path);
            Skip.If(true, "a tmpfs could not be mounted here (no right to mount)");
        }
        return new SmallDisk(path);
    }

    /// <summary>Takes every free byte, so the next write that needs space fails.</summary>
    public void Fill()
    {
        // Unbuffered, so the write that fails is the one that says so, not a flush when it closes.
        using var filler = new FileStream(System.IO.Path.Combine(Path, Filler), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, Filler));

    public void Dispose()
    {
        // Lazily, so a file a test still holds open cannot keep the mount behind.
        Run("/bin/umount", "-l", Path);
        try { Directory.Delete(Path); }
        catch (IOException) { }
    }

    private static bool Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(10_000)) process.Kill();
        return process.HasExited && process.ExitCode == 0;
    }
}
