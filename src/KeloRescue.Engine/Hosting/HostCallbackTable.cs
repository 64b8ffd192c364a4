namespace KeloRescue.Engine.Hosting;

/// <summary>The host callbacks one component declared: method name to the action that takes the message's text.</summary>
public sealed class HostCallbackTable
{
    private readonly Dictionary<string, (Action<string> Callback, bool NeedsText)> _callbacks = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Methods => _callbacks.Keys;

    /// <summary>Declares a callback that takes the message's text; a message with an empty text is dropped.</summary>
    public HostCallbackTable Add(string method, Action<string> callback) => Add(method, callback, needsText: true);

    /// <summary>Declares a callback that ignores the message's text.</summary>
    public HostCallbackTable Add(string method, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(method, _ => callback(), needsText: false);
    }

    private HostCallbackTable Add(string method, Action<string> callback, bool needsText)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(callback);
        if (!_callbacks.TryAdd(method, (callback, needsText)))
            throw new ArgumentException($"Host callback '{method}' is declared twice.", nameof(method));
        return this;
    }

    internal bool TryGet(string method, out Action<string> callback, out bool needsText)
    {
        bool found = _callbacks.TryGetValue(method, out var entry);
        (callback, needsText) = found ? entry : (null!, false);
        return found;
    }
}
