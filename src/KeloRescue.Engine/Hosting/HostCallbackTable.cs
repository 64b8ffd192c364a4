namespace KeloRescue.Engine.Hosting;

/// <summary>The host callbacks one component declared: method name to the action that takes the message's text.</summary>
public sealed class HostCallbackTable
{
    private readonly Dictionary<string, Action<string>> _callbacks = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Methods => _callbacks.Keys;

    /// <summary>Declares a callback that takes the message's text: empty when the message carries none, like any other value.</summary>
    public HostCallbackTable Add(string method, Action<string> callback)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(callback);
        if (!_callbacks.TryAdd(method, callback))
            throw new ArgumentException($"Host callback '{method}' is declared twice.", nameof(method));
        return this;
    }

    /// <summary>Declares a callback that ignores the message's text.</summary>
    public HostCallbackTable Add(string method, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(method, _ => callback());
    }

    internal bool TryGet(string method, out Action<string> callback) => _callbacks.TryGetValue(method, out callback!);
}
