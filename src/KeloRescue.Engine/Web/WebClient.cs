using System.Collections.Concurrent;
using System.Security.Authentication;
using System.Text;
using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Web;

/// <summary>
/// HTTP GET for the game: HTTPS only unless plain HTTP is allowed, the system's certificate
/// checks, a timeout, a cap on the reply's size enforced while reading, and no redirects: the
/// address asked is the one answered, and a redirect is a failure that names where it pointed.
/// Requests run off the main thread; their outcomes and callbacks are handed over in <see cref="PumpCompletions"/>.
/// </summary>
public sealed class WebClient : IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    private const int ChunkBytes = 16 * 1024;

    private readonly HttpMessageHandler? _injected;
    private readonly GameLog _log;
    private readonly ConcurrentQueue<WebFetch> _finished = new();
    private readonly CancellationTokenSource _closing = new();
    private HttpClient? _client;
    private bool _disposed;

    /// <param name="handler">Where requests go instead of the network (tests); null for the real one.</param>
    internal WebClient(HttpMessageHandler? handler, GameLog log)
    {
        _injected = handler;
        _log = log;
    }

    /// <summary>Allow http:// addresses. Off by default: the game talks to the outside over TLS only.</summary>
    public bool AllowPlainHttp { get; set; }

    public WebFetch Get(Uri address) => Get(address, DefaultTimeout, DefaultMaxBytes);

    public WebFetch Get(Uri address, TimeSpan timeout, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(maxBytes, 0);
        var fetch = new WebFetch(address);
        if (SchemeRefusal(address) is { } refusal) fetch.FailNow(refusal);
        else if (_disposed) fetch.FailNow("the web client is closed");
        else
        {
            var client = _client ??= MakeClient();
            _ = Task.Run(() => RunAsync(client, fetch, timeout, maxBytes));
        }
        return fetch;
    }

    /// <summary>Finishes the requests that came back since the last frame; once per frame, on the main thread.</summary>
    internal void PumpCompletions()
    {
        while (_finished.TryDequeue(out var fetch)) fetch.Finish(_log);
    }

    /// <summary>Cancels every request in flight.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closing.Cancel();
        _client?.Dispose();
    }

    private string? SchemeRefusal(Uri address)
    {
        if (!address.IsAbsoluteUri) return $"'{address}' is not an absolute address";
        if (address.Scheme == Uri.UriSchemeHttps) return null;
        if (address.Scheme == Uri.UriSchemeHttp && AllowPlainHttp) return null;
        return $"only https addresses are allowed, not {address.Scheme}://";
    }

    private HttpClient MakeClient()
    {
        // The system's certificate checks stay on: no validation callback is set. The address is the
        // game's setting, so a redirect elsewhere is reported, never followed.
        var handler = _injected ?? new SocketsHttpHandler { AllowAutoRedirect = false };
        // A network handler handed in (tests give one that trusts their own certificates) keeps the rule too.
        if (handler is SocketsHttpHandler sockets) sockets.AllowAutoRedirect = false;
        else if (handler is HttpClientHandler plain) plain.AllowAutoRedirect = false;
        var client = new HttpClient(handler, disposeHandler: _injected is null) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("KeloRescue/1.0");
        return client;
    }

    private async Task RunAsync(HttpClient client, WebFetch fetch, TimeSpan timeout, long maxBytes)
    {
        try
        {
            using var cts = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, fetch.CancelToken);
            cts.CancelAfter(timeout);
            try
            {
                await FetchAsync(client, fetch, maxBytes, cts.Token).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                fetch.SetOutcome(false, 0, null, Describe(ex, fetch, timeout));
            }
        }
        finally
        {
            _finished.Enqueue(fetch);
        }
    }

    private async Task FetchAsync(HttpClient client, WebFetch fetch, long maxBytes, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, fetch.Address);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        if (status is >= 300 and < 400)
        {
            string to = response.Headers.Location is { } location ? $" to {location.OriginalString}" : "";
            fetch.SetOutcome(false, status, null, $"{Answered(response)}, a redirect{to}, which is not followed");
            return;
        }
        // A handler handed in from outside may follow redirects by itself: its answer is from elsewhere.
        if (response.RequestMessage?.RequestUri is { } final && final != fetch.Address)
        {
            fetch.SetOutcome(false, status, null, $"the reply came from {final} after a redirect, which is not followed");
            return;
        }
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
        {
            fetch.SetOutcome(false, status, null, $"the reply is {declared} bytes, over the cap of {maxBytes}");
            return;
        }
        var body = await ReadCappedAsync(response.Content, maxBytes, ct).ConfigureAwait(false);
        if (body is null)
        {
            fetch.SetOutcome(false, status, null, $"the reply is over the cap of {maxBytes} bytes");
            return;
        }
        string text = Decode(body, response.Content.Headers.ContentType?.CharSet);
        bool ok = response.IsSuccessStatusCode;
        fetch.SetOutcome(ok, status, text, ok ? null : Answered(response));
    }

    private static string Answered(HttpResponseMessage response) =>
        $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();

    /// <summary>The body, or null as soon as it passes the cap: never more than the cap is kept.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken ct)
    {
        using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) return body.ToArray();
            if (body.Length + n > maxBytes) return null;
            body.Write(chunk, 0, n);
        }
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(body);
    }

    private string Describe(Exception ex, WebFetch fetch, TimeSpan timeout)
    {
        if (_closing.IsCancellationRequested) return "cancelled: the web client was closed";
        if (ex is OperationCanceledException)
            return fetch.CancelToken.IsCancellationRequested ? "cancelled" : $"timed out after {timeout.TotalSeconds:0.###} s";
        for (var inner = ex; inner is not null; inner = inner.InnerException)
            if (inner is AuthenticationException auth) return $"the secure connection failed (certificate or TLS): {auth.Message}";
        return ex.Message;
    }
}
