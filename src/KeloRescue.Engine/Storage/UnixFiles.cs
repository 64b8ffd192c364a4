using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// The few Linux calls .NET does not offer: opening a file without waiting on a pipe, asking what
/// kind of file an open handle is, syncing a directory, and a hard link. Only flag values and a struct layout
/// that are the same on every Linux architecture are used (statx's layout is fixed by the kernel).
/// </summary>
internal static class UnixFiles
{
    private const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, NoFollow = 0x100, CurrentDirectory = -100;
    private const uint WantType = 0x1, WantSize = 0x200;
    private const int NoSuchEntry = 2, NotADirectory = 20;
    private const int StatxBytes = 256, ModeOffset = 28, SizeOffset = 40;

    /// <summary>Whether these calls are used here (Linux); elsewhere callers use .NET's own file calls.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    /// <summary>
    /// Opens a file for reading without blocking on a named pipe, and says what it is. Returns null
    /// with <paramref name="missing"/> set when nothing is there, or null with <paramref name="error"/>.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path, out FileKind kind, out long size, out bool missing, out string? error)
    {
        kind = FileKind.Other;
        size = 0;
        missing = false;
        error = null;
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec | NoControllingTerminal);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            missing = errno is NoSuchEntry or NotADirectory;
            error = Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxBytes];
        if (statx(fd, "", EmptyPath, WantType | WantSize, buffer) != 0)
        {
            error = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            handle.Dispose();
            return null;
        }
        kind = KindOf(BitConverter.ToUInt16(buffer, ModeOffset));
        size = (long)BitConverter.ToUInt64(buffer, SizeOffset);
        return handle;
    }

    /// <summary>
    /// What stands at a path, without opening it (opening a named pipe to write waits for a reader):
    /// the link itself unless <paramref name="followLinks"/>; null when nothing is there or it cannot be told.
    /// </summary>
    public static FileKind? KindAt(string path, bool followLinks = false)
    {
        var buffer = new byte[StatxBytes];
        if (statx(CurrentDirectory, path, followLinks ? 0 : NoFollow, WantType, buffer) != 0) return null;
        ushort mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & 0xF000) == 0xA000 ? FileKind.Link : KindOf(mode);
    }

    /// <summary>Makes a rename in the directory durable; best effort (some file systems refuse).</summary>
    public static void SyncDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(directory, ReadOnly | CloseOnExec);
        if (fd < 0) return;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        _ = fsync(fd);
    }

    /// <summary>
    /// Gives a file a second name in the same directory (a hard link: no bytes are copied, so it
    /// works on a full disk). False with the reason when the file system refuses.
    /// </summary>
    public static bool TryLink(string existing, string newName, out string? error)
    {
        error = null;
        if (link(existing, newName) == 0) return true;
        error = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
        return false;
    }

    private static FileKind KindOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.Pipe,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

#pragma warning disable SYSLIB1054 // plain marshalling of an int, a string and a byte array: no generated stubs needed
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
#pragma warning restore SYSLIB1054
}

