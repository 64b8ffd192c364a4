/*
 * Maps each name to a list of handlers and calls them in the order they were added. The first
 * AddEvent for a name creates its entry and so fixes the handler type; later calls cast the entry
 * back to that type. Removing the last handler leaves the empty entry, type included, until
 * ClearEvent, which Game_Manager calls before loading a scene.
 */
namespace KeloRescue.Game.core;

/// <summary>
/// Named events. Handlers are delegates, which compare equal by receiver and method, so a freshly
/// made handler removes an earlier equal one. An entry keeps the arity it was made with; using a
/// name with another arity throws.
/// </summary>
public class EventManager : SigleManger<EventManager>
{
    public Dictionary<string, IEvent> EventDic = new();

    public void AddEvent(string name, Action handler)
    {
        if (EventDic.TryGetValue(name, out var e)) ((EventAction)e).action.Add(handler);
        else EventDic[name] = new EventAction(handler);
    }

    public void AddEvent<T>(string name, Action<T> handler)
    {
        if (EventDic.TryGetValue(name, out var e)) ((EventAction<T>)e).action.Add(handler);
        else EventDic[name] = new EventAction<T>(handler);
    }

    public void AddEvent<T, T1>(string name, Action<T, T1> handler)
    {
        if (EventDic.TryGetValue(name, out var e)) ((EventAction<T, T1>)e).action.Add(handler);
        else EventDic[name] = new EventAction<T, T1>(handler);
    }

    public void RemoveEvent(string name, Action handler)
    {
        if (EventDic.TryGetValue(name, out var e)) RemoveLast(((EventAction)e).action, handler);
    }

    /// <summary>
    /// T must match the entry exactly: a name registered with float handlers throws on an int one.
    /// An unknown name is ignored.
    /// </summary>
    public void RemoveEvent<T>(string name, Action<T> handler)
    {
        if (EventDic.TryGetValue(name, out var e)) RemoveLast(((EventAction<T>)e).action, handler);
    }

    public void RemoveEvent<T, T1>(string name, Action<T, T1> handler)
    {
        if (EventDic.TryGetValue(name, out var e)) RemoveLast(((EventAction<T, T1>)e).action, handler);
    }

    public void InvokEvent(string name)
    {
        if (!EventDic.TryGetValue(name, out var e)) return;
        var list = ((EventAction)e).action;
        // Counting by index lets a handler add another during the pass, where foreach would throw;
        // the added one runs in the same pass. An exception from a handler stops the rest.
        for (int i = 0; i < list.Count; i++) list[i]();
    }

    public void InvokEvent<T>(string name, T value)
    {
        if (!EventDic.TryGetValue(name, out var e)) return;
        var list = ((EventAction<T>)e).action;
        for (int i = 0; i < list.Count; i++) list[i](value);
    }

    public void InvokEvent<T, T1>(string name, T value, T1 value2)
    {
        if (!EventDic.TryGetValue(name, out var e)) return;
        var list = ((EventAction<T, T1>)e).action;
        for (int i = 0; i < list.Count; i++) list[i](value, value2);
    }

    /// <summary>
    /// Empties the map but not the lists, so a pass already running carries on with its own.
    /// </summary>
    public void ClearEvent() => EventDic.Clear();

    /// <summary>
    /// Takes out one match, searching from the end: removing A from A, B, A leaves A, B. A handler
    /// added twice therefore needs two removals, and one that isn't found changes nothing.
    /// </summary>
    private static void RemoveLast<TDelegate>(List<TDelegate> list, TDelegate handler) where TDelegate : Delegate
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Equals(handler))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
