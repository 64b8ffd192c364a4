using System.Numerics;
using KeloRescue.Engine.Input;

namespace KeloRescue.Desktop.Input;

/// <summary>
/// The window's pointer events, kept as they arrive between two frames and handed to the game's
/// input in order at the start of the next one: a press and release inside one frame both count,
/// and the pointer follows every move while it is held, inside the window or out of it.
/// </summary>
internal sealed class PointerFeed
{
    private readonly object _gate = new();
    private WindowPointerEvent[] _incoming = new WindowPointerEvent[64];
    private WindowPointerEvent[] _draining = new WindowPointerEvent[64];
    private int _count;

    /// <summary>From the window's event thread.</summary>
    public void Post(WindowPointerEvent e)
    {
        lock (_gate)
        {
            if (_count > 0 && e.Kind == WindowPointerKind.Move && _incoming[_count - 1].Kind == WindowPointerKind.Move)
            {
                // Only the last of a run of moves matters to a frame.
                _incoming[_count - 1] = e;
                return;
            }
            // Presses and releases are never dropped, however long a frame takes.
            if (_count == _incoming.Length) Array.Resize(ref _incoming, _count * 2);
            _incoming[_count++] = e;
        }
    }

    /// <summary>
    /// Applies the events since the last call to <paramref name="input"/>, oldest first. While the
    /// window is in the background downs are dropped and the button is let go.
    /// </summary>
    public void Drain(InputState input, int width, int height, bool active)
    {
        int count;
        lock (_gate)
        {
            (_incoming, _draining) = (_draining, _incoming);
            count = _count;
            _count = 0;
        }
        for (int i = 0; i < count; i++)
        {
            var e = _draining[i];
            var at = new Vector2(e.X, e.Y);
            bool inside = e.X >= 0 && e.Y >= 0 && e.X < width && e.Y < height;
            switch (e.Kind)
            {
                case WindowPointerKind.Move:
                    input.SetPointer(at, inside);
                    break;
                case WindowPointerKind.Down when active:
                    input.SetPointer(at, inside);
                    input.SetPointerButton(true);
                    break;
                case WindowPointerKind.Up:
                    input.SetPointer(at, inside);
                    input.SetPointerButton(false);
                    break;
                case WindowPointerKind.Leave:
                    input.SetPointer(input.PointerPosition, present: false);
                    break;
            }
        }
        if (!active && input.PointerHeld)
        {
            // Let go as if away from the window: losing focus is no click.
            input.SetPointer(input.PointerPosition, present: false);
            input.SetPointerButton(false);
        }
    }
}
