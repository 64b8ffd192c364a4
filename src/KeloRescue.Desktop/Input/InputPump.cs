using KeloRescue.Engine.Input;
using KeloRescue.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NumVector2 = System.Numerics.Vector2;

namespace KeloRescue.Desktop.Input;

/// <summary>
/// Feeds the runtime's input from MonoGame once a frame. The pointer comes from the window's own
/// events (through <see cref="SdlPointerWatch"/>), so quick clicks and drags lose nothing; where
/// the watch cannot be had, from touch or the mouse state. Keys arrive through the window's key
/// events (see <see cref="KeyMap"/>), held keys are checked against the keyboard state, and the
/// gamepad's stick and buttons are read.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private InputState _input;
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly PointerFeed _feed = new();
    private SdlPointerWatch? _watch;
    private bool _tried;
    private bool _touching;
    private bool _padConnected;

    public InputPump(InputState input, GameWindow window, GameLog log)
    {
        _input = input;
        _window = window;
        _log = log;
    }

    /// <summary>
    /// The input the devices feed: the runtime playing, or the bar over a recording being watched.
    /// A new one starts from nothing held; the next poll gives it what the devices hold.
    /// </summary>
    public InputState Target
    {
        get => _input;
        set => _input = value;
    }

    /// <summary>Whether the pointer comes from the window's events rather than a once-a-frame reading.</summary>
    public bool HearsWindowEvents => _watch is { HasHeard: true };

    public void Poll(bool active)
    {
        // Attached once the window runs: SDL's event loop is set up by then.
        if (!_tried)
        {
            _tried = true;
            _watch = SdlPointerWatch.TryAttach(_feed, _window.Handle);
        }
        var keyboard = Keyboard.GetState();
        foreach (var (from, to) in KeyMap.Held) _input.SetKey(to, active && keyboard.IsKeyDown(from));
        var bounds = _window.ClientBounds;
        if (HearsWindowEvents) _feed.Drain(_input, bounds.Width, bounds.Height, active);
        else if (!PollTouch(active)) PollMouse(active);
        PollGamepad(active);
    }

    /// <summary>A key event from the window; returns true when it was a press of a key not already held.</summary>
    public bool OnKeyEvent(Keys key, bool down)
    {
        if (KeyMap.Discrete(key) is not { } mapped) return false;
        bool fresh = down && !_input.IsHeld(mapped);
        _input.SetKey(mapped, down);
        return fresh;
    }

    public bool AltHeld => _input.IsHeld(Key.LeftAlt) || _input.IsHeld(Key.RightAlt);

    private bool PollTouch(bool active)
    {
        var touches = TouchPanel.GetState();
        if (active && touches.Count > 0)
        {
            var touch = touches[0];
            _input.SetPointer(new NumVector2(touch.Position.X, touch.Position.Y));
            _input.SetPointerButton(touch.State is TouchLocationState.Pressed or TouchLocationState.Moved);
            _touching = true;
            return true;
        }
        if (_touching)
        {
            _input.SetPointerButton(false);
            _touching = false;
        }
        return false;
    }

    private void PollMouse(bool active)
    {
        var mouse = Mouse.GetState(_window);
        var bounds = _window.ClientBounds;
        bool inside = active && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (inside)
        {
            _input.SetPointer(new NumVector2(mouse.X, mouse.Y));
            _input.SetPointerButton(down);
            return;
        }
        // The mouse state is global: outside the window only a release counts, so a drag that leaves still ends.
        _input.SetPointer(_input.PointerPosition, present: false);
        if (!down || !active) _input.SetPointerButton(false);
    }

    private void PollGamepad(bool active)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected != _padConnected)
        {
            _padConnected = pad.IsConnected;
            _log.Info(_padConnected ? $"gamepad connected: {GamePad.GetCapabilities(PlayerIndex.One).DisplayName}" : "gamepad disconnected");
        }
        bool on = active && pad.IsConnected;
        var stick = on ? pad.ThumbSticks.Left : Vector2.Zero;
        _input.SetStick(new NumVector2(stick.X, stick.Y));
        _input.SetKey(Key.PadUp, on && pad.DPad.Up == ButtonState.Pressed);
        _input.SetKey(Key.PadDown, on && pad.DPad.Down == ButtonState.Pressed);
        _input.SetKey(Key.PadLeft, on && pad.DPad.Left == ButtonState.Pressed);
        _input.SetKey(Key.PadRight, on && pad.DPad.Right == ButtonState.Pressed);
        _input.SetKey(Key.PadA, on && pad.Buttons.A == ButtonState.Pressed);
        _input.SetKey(Key.PadB, on && pad.Buttons.B == ButtonState.Pressed);
        _input.SetKey(Key.PadStart, on && pad.Buttons.Start == ButtonState.Pressed);
        _input.SetKey(Key.PadY, on && pad.Buttons.Y == ButtonState.Pressed);
    }

    public void Dispose() => _watch?.Dispose();
}
