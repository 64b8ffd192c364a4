/*
 * Stands at the bottom of an HTTP client and answers through a delegate, so tests choose the
 * reply, its timing and its failures.
 */
using System.Net;

namespace KeloRescue.Engine.Tests.Web;

/// <summary>Answers requests in place of the network and remembers them.</summary>
public sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    private int _calls;

    public int Calls => _calls;

    public static StubHandler Text(string body, HttpStatusCode status = HttpStatusCode.OK) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        // Counted before the answer runs, so a request that never gets a reply is still seen.
        Interlocked.Increment(ref _calls);
        return answer(request, ct);
    }
}
