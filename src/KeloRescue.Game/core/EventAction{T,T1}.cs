/*
 * Holds one event name's handlers that take two arguments.
 */
namespace KeloRescue.Game.core;

public class EventAction<T, T1> : IEvent
{
    public List<Action<T, T1>> action;

    public EventAction(Action<T, T1> _action) => action = new List<Action<T, T1>> { _action };
}
