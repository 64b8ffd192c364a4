using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// The game's link to the phone host. Calls out go through the bridge, and whatever the bridge
/// throws is swallowed. Messages in may be posted from any thread; each frame they are delivered on
/// the main thread to the live scene object of that name, to the components that declared a host
/// callback of that name (see <see cref="IHostCallbacks"/>). Any other message is dropped and logged.
/// </summary>
public sealed class HostLink
{
    private const string Origin = "host";
    private readonly ConcurrentQueue<HostMessage> _inbox = new();
    private readonly ConditionalWeakTable<IHostCallbacks, HostCallbackTable> _declared = new();
    private readonly GameRuntime _runtime;

    internal HostLink(IHostBridge bridge, GameLog log, GameRuntime runtime)
    {
        Bridge = bridge;
        Log = log;
        _runtime = runtime;
    }

    public IHostBridge Bridge { get; }
    internal GameLog Log { get; }

    /// <summary>Calls a method of the host that takes no argument.</summary>
    public void Call(string method)
    {
        try { Bridge.Call(method); }
        catch (Exception ex) { Log.Info($"host call {method} failed: {ex.Message}", Origin); }
    }

    /// <summary>Calls a method of the host with three texts.</summary>
    public void Call(string method, string arg1, string arg2, string arg3)
    {
        try { Bridge.Call(method, arg1, arg2, arg3); }
        catch (Exception ex) { Log.Info($"host call {method} failed: {ex.Message}", Origin); }
    }

    /// <summary>Queues a message from the host; safe from any thread. It is delivered at the next frame.</summary>
    public void Post(string objectName, string method, string? text)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        _inbox.Enqueue(new HostMessage(objectName, method, text ?? ""));
    }

    /// <summary>Delivers queued host messages; once per frame, on the main thread.</summary>
    internal void PumpMessages()
    {
        while (_inbox.TryDequeue(out var message)) Deliver(message);
    }

    private void Deliver(in HostMessage message)
    {
        var target = _runtime.Scenes.Find(message.ObjectName);
        if (target is null)
        {
            Log.Warning($"host message {message.ObjectName}.{message.Method} dropped: no live object of that name", Origin);
            return;
        }
        int delivered = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IHostCallbacks receiver || components[i].IsDestroyed) continue;
            if (!TableOf(receiver).TryGet(message.Method, out var callback)) continue;
            delivered++;
            try { callback(message.Text); }
            catch (Exception ex) { Log.Exception(ex, Origin); }
        }
        if (delivered == 0)
            Log.Warning($"host message {message.ObjectName}.{message.Method} dropped: the object declares no host callback of that name", Origin);
    }

    private HostCallbackTable TableOf(IHostCallbacks receiver)
    {
        if (_declared.TryGetValue(receiver, out var table)) return table;
        table = new HostCallbackTable();
        try { receiver.DeclareHostCallbacks(table); }
        catch (Exception ex) { Log.Exception(ex, Origin); }
        _declared.Add(receiver, table);
        return table;
    }
}
