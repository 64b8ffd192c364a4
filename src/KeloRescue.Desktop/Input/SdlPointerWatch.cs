using System.Runtime.InteropServices;
using KeloRescue.Desktop.Hosting;

namespace KeloRescue.Desktop.Input;

/// <summary>
/// Hears the window's mouse events as SDL queues them (an event watch on the SDL that MonoGame
/// bundles), so no press, release or move is lost between two frames; SDL turns touches into the
/// same events. Posts them to a <see cref="PointerFeed"/>. Null from <see cref="TryAttach"/> when
/// SDL cannot be reached, and the pump reads the mouse once a frame instead.
/// </summary>
internal sealed unsafe class SdlPointerWatch : IDisposable
{
    private const uint WindowEventType = 0x200;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte WindowLeave = 11;
    private const byte LeftButton = 1;

    private readonly delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void> _remove;
    private readonly PointerFeed _feed;
    private readonly uint _windowId;
    private GCHandle _self;

    private SdlPointerWatch(IntPtr library, PointerFeed feed, uint windowId)
    {
        _feed = feed;
        _windowId = windowId;
        _remove = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_DelEventWatch");
        var add = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr, void>)NativeLibrary.GetExport(library, "SDL_AddEventWatch");
        _self = GCHandle.Alloc(this);
        add(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>Set once the first event came through: until then the pump keeps reading the mouse itself.</summary>
    public bool HasHeard { get; private set; }

    public static SdlPointerWatch? TryAttach(PointerFeed feed, IntPtr window)
    {
        string name = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        if (NativeLibraries.Find(name) is not { } library) return null;
        if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out _) || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out _))
            return null;
        uint id = 0;
        if (window != IntPtr.Zero && NativeLibrary.TryGetExport(library, "SDL_GetWindowID", out var getId))
            id = ((delegate* unmanaged<IntPtr, uint>)getId)(window);
        return new SdlPointerWatch(library, feed, id);
    }

    [UnmanagedCallersOnly]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlPointerWatch watch) watch.Hear((byte*)sdlEvent);
        }
        catch
        {
            // An exception must not unwind into SDL; a lost event is the lesser harm.
        }
        return 1;
    }

    // Field offsets of SDL 2's event structs: type and timestamp, then the window id at 8.
    private void Hear(byte* e)
    {
        uint type = *(uint*)e;
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp or WindowEventType)) return;
        uint window = *(uint*)(e + 8);
        if (_windowId != 0 && window != 0 && window != _windowId) return;
        switch (type)
        {
            case MouseMotion:
                Post(WindowPointerKind.Move, *(int*)(e + 20), *(int*)(e + 24));
                break;
            case MouseButtonDown or MouseButtonUp when e[16] == LeftButton:
                Post(type == MouseButtonDown ? WindowPointerKind.Down : WindowPointerKind.Up, *(int*)(e + 20), *(int*)(e + 24));
                break;
            case WindowEventType when e[12] == WindowLeave:
                Post(WindowPointerKind.Leave, 0, 0);
                break;
        }
    }

    private void Post(WindowPointerKind kind, int x, int y)
    {
        HasHeard = true;
        _feed.Post(new WindowPointerEvent(kind, x, y));
    }

    public void Dispose()
    {
        if (!_self.IsAllocated) return;
        _remove(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }
}
