namespace KeloRescue.Engine.Hosting;

/// <summary>The host callbacks one component declared: method name to the action that takes the message's text.</summary>
public sealed class HostCallbackTable
{
    /// <summary>What a callback takes from its message.</summary>
    internal enum Takes
    {
        /// <summary>Nothing: the text is ignored.</summary>
        Nothing,

        /// <summary>A text, which may run over several lines; an empty one is a value like any other.</summary>
        Text,

        /// <summary>A text shown on one line: one with a line break or a tab is refused; an empty one is kept.</summary>
        Line,
    }

    private readonly Dictionary<string, (Action<string> Callback, Takes Takes)> _callbacks = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Methods => _callbacks.Keys;

    /// <summary>Declares a callback that takes the message's text: empty when the message carries none, like any other value.</summary>
    public HostCallbackTable Add(string method, Action<string> callback) => Add(method, callback, Takes.Text);

    /// <summary>
    /// Declares a callback whose text is shown on one line (a name, an address): a message with a
    /// line break or a tab in it is dropped; an empty text is delivered.
    /// </summary>
    public HostCallbackTable AddLine(string method, Action<string> callback) => Add(method, callback, Takes.Line);

    /// <summary>Declares a callback that ignores the message's text.</summary>
    public HostCallbackTable Add(string method, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(method, _ => callback(), Takes.Nothing);
    }

    private HostCallbackTable Add(string method, Action<string> callback, Takes takes)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(callback);
        if (!_callbacks.TryAdd(method, (callback, takes)))
            throw new ArgumentException($"Host callback '{method}' is declared twice.", nameof(method));
        return this;
    }

    internal bool TryGet(string method, out Action<string> callback, out Takes takes)
    {
        bool found = _callbacks.TryGetValue(method, out var entry);
        (callback, takes) = found ? entry : (null!, Takes.Nothing);
        return found;
    }
}
