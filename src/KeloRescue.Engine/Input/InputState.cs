using System.Numerics;

namespace KeloRescue.Engine.Input;

/// <summary>
/// Keys, the gamepad stick and the primary pointer as the host (or a test) reports them. Edges
/// (pressed or released since the last frame) are kept until the frame loop ends the frame, so a
/// press and release between two frames is still seen; the pointer's edges are also kept in order,
/// each with the position it happened at.
/// </summary>
public sealed class InputState
{
    /// <summary>The highest key there is: a recorded key beyond it is damage.</summary>
    public const Key LastKey = Key.Digit4;

    private const int KeyCount = (int)LastKey + 1;

    /// <summary>Pointer edges kept per frame; past this the oldest pair is dropped (the held state stays right).</summary>
    public const int MaxPointerEdges = 16;

    private readonly PointerEdge[] _edges = new PointerEdge[MaxPointerEdges];
    private int _edgeCount;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private Vector2 _stick;

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>False when the host knows no pointer is over the window.</summary>
    public bool PointerPresent { get; private set; } = true;

    /// <summary>Whether the window has the keyboard's focus; it starts with it.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Told of every change below as it is made; null for none.</summary>
    public IInputListener? Listener { get; set; }

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (_held[i] == down) return;
        _held[i] = down;
        Listener?.OnKey(key, down);
        if (down) _pressed[i] = true;
        else _released[i] = true;
    }

    /// <summary>A gamepad's left stick, each axis -1..1, y up.</summary>
    public void SetStick(Vector2 value)
    {
        if (_stick == value) return;
        _stick = value;
        Listener?.OnStick(value);
    }

    public Vector2 Stick => _stick;

    public void SetPointer(Vector2 position, bool present = true)
    {
        if (PointerPosition == position && PointerPresent == present) return;
        PointerPosition = position;
        PointerPresent = present;
        Listener?.OnPointer(position, present);
    }

    public void SetPointerButton(bool down)
    {
        if (PointerHeld == down) return;
        PointerHeld = down;
        Listener?.OnPointerButton(down);
        if (down) PointerWentDown = true;
        else PointerWentUp = true;
        if (_edgeCount == MaxPointerEdges)
        {
            // A down and the up after it cancel out; the held state is already right.
            Array.Copy(_edges, 2, _edges, 0, MaxPointerEdges - 2);
            _edgeCount -= 2;
        }
        _edges[_edgeCount++] = new PointerEdge(down, PointerPosition, PointerPresent);
    }

    /// <summary>
    /// The window gained or lost the focus. An input like the keys, so a recorded match that paused
    /// when its window went to the background pauses at the same frame when played back.
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Listener?.OnFocus(focused);
    }

    /// <summary>This frame's pointer downs and ups, oldest first, each where it happened.</summary>
    public ReadOnlySpan<PointerEdge> PointerEdges => _edges.AsSpan(0, _edgeCount);

    public bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Escape, or the gamepad's B or Start, was let go this frame: the "back" of the game's panels.</summary>
    public bool BackReleased => WasReleased(Key.Escape) || WasReleased(Key.PadB) || WasReleased(Key.PadStart);

    /// <summary>
    /// Raw value of a named axis: "Horizontal" (left/right, A/D) or "Vertical" (down/up, S/W),
    /// -1, 0 or +1 from keys; the gamepad stick's value when no key of the axis is held.
    /// </summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(Key.Left, Key.A, Key.Right, Key.D, _stick.X),
        "Vertical" => Axis(Key.Down, Key.S, Key.Up, Key.W, _stick.Y),
        _ => 0f,
    };

    private float Axis(Key neg1, Key neg2, Key pos1, Key pos2, float stick)
    {
        int v = (IsHeld(pos1) || IsHeld(pos2) ? 1 : 0) - (IsHeld(neg1) || IsHeld(neg2) ? 1 : 0);
        if (v != 0) return v;
        return MathF.Abs(stick) > 0.2f ? Math.Clamp(stick, -1f, 1f) : 0f;
    }

    /// <summary>Releases every key and the pointer, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        // Let go as if away from the window, so a held button is not pressed by it.
        if (PointerHeld) SetPointer(PointerPosition, present: false);
        SetPointerButton(false);
        SetStick(Vector2.Zero);
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerWentDown = false;
        PointerWentUp = false;
        _edgeCount = 0;
    }
}
