/*
 * Holds one event name's handlers that take no argument.
 */
namespace KeloRescue.Game.core;

public class EventAction : IEvent
{
    public List<Action> action;

    public EventAction(Action _action) => action = new List<Action> { _action };
}
