using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Sequences;

namespace KeloRescue.Engine.Web;

/// <summary>
/// One GET in flight and, once <see cref="IsDone"/>, its outcome. The outcome and the callbacks
/// arrive on the main thread, at the frame's web-completion point, so game code never sees a
/// half-finished request.
/// </summary>
public sealed class WebFetch : ICompletion
{
    private readonly CancellationTokenSource _cancel = new();
    private List<Action<WebFetch>>? _callbacks;
    private (bool Ok, int Status, string? Text, string? Error) _outcome;

    internal WebFetch(Uri address) => Address = address;

    public Uri Address { get; }

    public bool IsDone { get; private set; }

    /// <summary>A 2xx reply whose body was read in full within the size cap.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, or 0 when no reply came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body as text (also for an error status); null when none was read.</summary>
    public string? Text { get; private set; }

    /// <summary>Why it failed; null when it succeeded.</summary>
    public string? Error { get; private set; }

    internal CancellationToken CancelToken => _cancel.Token;

    /// <summary>Runs the callback on the main thread once done (at once when it already is).</summary>
    public void WhenDone(Action<WebFetch> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone) callback(this);
        else (_callbacks ??= new List<Action<WebFetch>>(1)).Add(callback);
    }

    /// <summary>Gives up on the request; it ends as failed at the next completion point.</summary>
    public void Cancel()
    {
        if (!IsDone) _cancel.Cancel();
    }

    /// <summary>From the worker: what came back, to be made visible by <see cref="Finish"/>.</summary>
    internal void SetOutcome(bool ok, int status, string? text, string? error) => _outcome = (ok, status, text, error);

    internal void FailNow(string error)
    {
        SetOutcome(false, 0, null, error);
        Finish(null);
    }

    /// <summary>On the main thread: the outcome becomes visible and the callbacks run, each guarded.</summary>
    internal void Finish(GameLog? log)
    {
        (Succeeded, StatusCode, Text, Error) = _outcome;
        IsDone = true;
        _cancel.Dispose();
        if (_callbacks is null) return;
        foreach (var callback in _callbacks)
        {
            try { callback(this); }
            catch (Exception ex) { log?.Exception(ex, "web"); }
        }
        _callbacks = null;
    }

    public override string ToString() => IsDone ? $"GET {Address}: {(Succeeded ? StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : Error)}" : $"GET {Address}: pending";
}
