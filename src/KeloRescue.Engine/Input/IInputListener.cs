using System.Numerics;

namespace KeloRescue.Engine.Input;

/// <summary>Hears every change made to the input, in the order it is made (a replay recorder does).</summary>
public interface IInputListener
{
    void OnKey(Key key, bool down);
    void OnStick(Vector2 value);
    void OnPointer(Vector2 position, bool present);
    void OnPointerButton(bool down);
    void OnFocus(bool focused);
}
