using KeloRescue.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NumVector2 = System.Numerics.Vector2;

namespace KeloRescue.Desktop.Input;

/// <summary>
/// Feeds the runtime's input from MonoGame once a frame: held keys from the keyboard state, the
/// pointer from touch or the mouse, the gamepad's left stick. Discrete keys arrive through the
/// window's key events instead (see <see cref="KeyMap.Discrete"/>).
/// </summary>
internal sealed class InputPump(InputState input, GameWindow window)
{
    private bool _touching;

    public void Poll(bool active)
    {
        var keyboard = Keyboard.GetState();
        foreach (var (from, to) in KeyMap.Held) input.SetKey(to, active && keyboard.IsKeyDown(from));
        if (!PollTouch(active)) PollMouse(active);
        PollGamepad(active);
    }

    /// <summary>A key event from the window; returns true when it was a press of a key not already held.</summary>
    public bool OnKeyEvent(Keys key, bool down)
    {
        if (KeyMap.Discrete(key) is not { } mapped) return false;
        bool fresh = down && !input.IsHeld(mapped);
        input.SetKey(mapped, down);
        return fresh;
    }

    public bool AltHeld => input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);

    private bool PollTouch(bool active)
    {
        var touches = TouchPanel.GetState();
        if (active && touches.Count > 0)
        {
            var touch = touches[0];
            input.SetPointer(new NumVector2(touch.Position.X, touch.Position.Y));
            input.SetPointerButton(touch.State is TouchLocationState.Pressed or TouchLocationState.Moved);
            _touching = true;
            return true;
        }
        if (_touching)
        {
            input.SetPointerButton(false);
            _touching = false;
        }
        return false;
    }

    private void PollMouse(bool active)
    {
        var mouse = Mouse.GetState(window);
        var bounds = window.ClientBounds;
        bool inside = active && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;
        bool down = mouse.LeftButton == ButtonState.Pressed;
        if (inside)
        {
            input.SetPointer(new NumVector2(mouse.X, mouse.Y));
            input.SetPointerButton(down);
            return;
        }
        // The mouse state is global: outside the window only a release counts, so a drag that leaves still ends.
        input.SetPointer(input.PointerPosition, present: false);
        if (!down || !active) input.SetPointerButton(false);
    }

    private void PollGamepad(bool active)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        var stick = active && pad.IsConnected ? pad.ThumbSticks.Left : Vector2.Zero;
        input.SetStick(new NumVector2(stick.X, stick.Y));
    }
}
