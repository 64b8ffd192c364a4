using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// The game's link to the phone host. Calls out go through the bridge, and whatever the bridge
/// throws is swallowed. Messages in may be posted from any thread; each frame they are delivered on
/// the main thread to the live scene object of that name, to the components that declared a host
/// callback of that name (see <see cref="IHostCallbacks"/>). Any other message, and any message whose
/// names or text are over-long or malformed, is dropped and logged, never run.
/// </summary>
public sealed class HostLink
{
    private const string Origin = "host";

    /// <summary>The longest object or method name a message may carry.</summary>
    public const int MaxNameLength = 128;

    /// <summary>The longest text a message may carry, in UTF-16 code units.</summary>
    public const int MaxTextLength = 4096;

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

    /// <summary>False on the desktop's default host, where nothing answers any call.</summary>
    public bool HasPhoneHost => Bridge is not NullHostBridge;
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
        if (Malformed(message) is { } fault)
        {
            Log.Warning($"host message {Shorten(message.ObjectName)}.{Shorten(message.Method)} dropped: {fault}", Origin);
            return;
        }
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

    private static string? Malformed(in HostMessage m)
    {
        if (NameFault(m.ObjectName) is { } objectFault) return "the object name " + objectFault;
        if (NameFault(m.Method) is { } methodFault) return "the method name " + methodFault;
        if (m.Text.Length > MaxTextLength) return $"the text is {m.Text.Length} characters long, over the limit of {MaxTextLength}";
        if (!IsWellFormed(m.Text, allowLineBreaks: true)) return "the text holds control characters or broken characters";
        return null;
    }

    private static string? NameFault(string name)
    {
        if (name.Length == 0) return "is empty";
        if (name.Length > MaxNameLength) return $"is {name.Length} characters long, over the limit of {MaxNameLength}";
        return IsWellFormed(name, allowLineBreaks: false) ? null : "holds control characters or broken characters";
    }

    // Control characters and lone surrogate halves are never part of a real name or message.
    private static bool IsWellFormed(string text, bool allowLineBreaks)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
            else if (char.IsControl(c) && !(allowLineBreaks && c is '\n' or '\r' or '\t')) return false;
        }
        return true;
    }

    private static string Shorten(string name) => name.Length <= 40 ? name : name[..40] + "…";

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
