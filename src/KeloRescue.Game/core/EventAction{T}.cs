/*
 * Holds one event name's handlers that take one argument.
 */
namespace KeloRescue.Game.core;

public class EventAction<T> : IEvent
{
    public List<Action<T>> action;

    public EventAction(Action<T> _action) => action = new List<Action<T>> { _action };
}
