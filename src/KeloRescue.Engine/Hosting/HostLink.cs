using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Hosting;

/// <summary>
/// The game's link to the phone host. Calls out go through the bridge, and whatever the bridge
/// throws is swallowed. Messages in may be posted from any thread; each frame they are delivered on
/// the main thread to the live scene object of that name, to the components that declared a host
/// callback of that name (see <see cref="IHostCallbacks"/>). Any other message, and any message whose
/// names or text are over-long or malformed, is dropped and logged, never run; repeats of one
/// fault are counted and said once a second of real time.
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
    private readonly LogRepeats _drops;

    internal HostLink(IHostBridge bridge, GameLog log, GameRuntime runtime)
    {
        Bridge = bridge;
        Log = log;
        _runtime = runtime;
        _drops = new LogRepeats(log, () => runtime.Clock.RealTimeExact);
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
        _drops.Flush();
    }

    /// <summary>Says the counts of dropped messages still pending; when the run ends.</summary>
    internal void FlushDropCounts() => _drops.Flush(all: true);

    private void Deliver(in HostMessage message)
    {
        if (Malformed(message) is { } fault)
        {
            Dropped(fault.Kind, $"host message {Shorten(message.ObjectName)}.{Shorten(message.Method)} dropped: {fault.Detail}");
            return;
        }
        var target = _runtime.Scenes.Find(message.ObjectName);
        if (target is null)
        {
            Dropped(NoObject, $"host message {message.ObjectName}.{message.Method} dropped: {NoObject}");
            return;
        }
        int delivered = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IHostCallbacks receiver || components[i].IsDestroyed) continue;
            if (!TableOf(receiver).TryGet(message.Method, out var callback, out var takes)) continue;
            delivered++;
            if (takes == HostCallbackTable.Takes.Line && !IsWellFormed(message.Text, allowLineBreaks: false))
            {
                Dropped(LineBreak, $"host message {message.ObjectName}.{message.Method} dropped: {LineBreak}");
                continue;
            }
            try { callback(message.Text); }
            catch (Exception ex) { Log.Exception(ex, Origin); }
        }
        if (delivered == 0)
            Dropped(NoCallback, $"host message {message.ObjectName}.{message.Method} dropped: {NoCallback}");
    }

    private const string NoObject = "no live object of that name";
    private const string NoCallback = "the object declares no host callback of that name";
    private const string LineBreak = "the callback shows its text on one line and the text holds a line break or a tab";
    private const string Hidden = "holds control characters, invisible characters or broken characters";

    // A host that sends thousands of bad messages in a frame gets one line per kind of fault a second.
    private void Dropped(string kind, string line) => _drops.Warning($"host message dropped ({kind})", line, Origin);

    private static (string Kind, string Detail)? Malformed(in HostMessage m)
    {
        if (NameFault(m.ObjectName) is { } objectFault) return ("bad object name", "the object name " + objectFault);
        if (NameFault(m.Method) is { } methodFault) return ("bad method name", "the method name " + methodFault);
        if (m.Text.Length > MaxTextLength) return ("text too long", $"the text is {m.Text.Length} characters long, over the limit of {MaxTextLength}");
        if (!IsWellFormed(m.Text, allowLineBreaks: true)) return ("bad text", "the text " + Hidden);
        return null;
    }

    private static string? NameFault(string name)
    {
        if (name.Length == 0) return "is empty";
        if (name.Length > MaxNameLength) return $"is {name.Length} characters long, over the limit of {MaxNameLength}";
        return IsWellFormed(name, allowLineBreaks: false) ? null : Hidden;
    }

    // Control characters, the invisible characters that reorder or hide text, and lone surrogate
    // halves are never part of a real name or message; only a text for several lines may break them.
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
            else if (LogText.IsHidden(c) && !(allowLineBreaks && c is '\n' or '\r' or '\t')) return false;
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
