namespace KeloRescue.Engine.Web;

/// <summary>HTTP GET over TLS. (Placeholder: the web facility fills this in.)</summary>
public sealed class WebClient : IDisposable
{
    internal WebClient(HttpMessageHandler? handler) { }

    /// <summary>Runs the completions of finished requests on the main thread; once per frame.</summary>
    internal void PumpCompletions() { }

    public void Dispose() { }
}
