/*
 * Tests the runtime's web client with a StubHandler in place of the network. Requests run in the
 * background, but their results and callbacks show up only while the host steps a frame, so most
 * tests start a fetch, step until it is done and then check its fields. The cases cover delivery
 * on the main thread, waiting in a routine, the https rule, error statuses, size caps, timeouts,
 * disposal and failing callbacks. Loops that wait on background work have a time limit, so a lost
 * completion fails the test instead of hanging it.
 */
using System.Net;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Web;

namespace KeloRescue.Engine.Tests.Web;

public class WebClientTests
{
    /// <summary>
    /// Never looked up or contacted, since the stub handler answers before any network is involved.
    /// </summary>
    private static readonly Uri Address = new("https://region.example/lookup");

    /// <summary>Waits for the handler to be called; the bound only guards against a hang.</summary>
    private static void AwaitCall(StubHandler handler) =>
        Assert.True(SpinWait.SpinUntil(() => handler.Calls > 0, TimeSpan.FromSeconds(20)), "the request never reached the handler");

    private static HeadlessHost Host(HttpMessageHandler handler) =>
        new(_ => { }, new HeadlessOptions { WebHandler = handler, NoDataDirectory = true });

    /// <summary>Steps frames until the request is done; the bound only guards against a hang.</summary>
    private static void StepUntilDone(HeadlessHost host, WebFetch fetch)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!fetch.IsDone && DateTime.UtcNow < deadline)
        {
            host.Step();
            // Gives the background work time to finish instead of spinning through frames.
            if (!fetch.IsDone) Thread.Sleep(1);
        }
        Assert.True(fetch.IsDone, "the request never finished");
    }

    [Fact]
    public void A_reply_and_its_callbacks_arrive_on_the_main_thread_during_a_frame()
    {
        var handler = StubHandler.Text("{\"region\":\"CN\"}");
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address);
        int? callbackThread = null;
        fetch.WhenDone(f => callbackThread = Environment.CurrentManagedThreadId);

        AwaitCall(handler);
        // Leaves the finished reply time to come back from the handler, so the next check is about
        // delivery and not about a slow request.
        Thread.Sleep(20);
        Assert.False(fetch.IsDone); // nothing shows until the frame's completion point
        StepUntilDone(host, fetch);

        Assert.True(fetch.Succeeded, fetch.Error);
        Assert.Equal(200, fetch.StatusCode);
        Assert.Equal("{\"region\":\"CN\"}", fetch.Text);
        Assert.Null(fetch.Error);
        // The test's own thread steps the host, so it is the main thread here.
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);

        bool lateCallback = false;
        // The fetch is already done, so the callback runs inside this call, with no further frame.
        fetch.WhenDone(_ => lateCallback = true);
        Assert.True(lateCallback);
    }

    /// <summary>
    /// Starts a request from a routine and records what the routine sees when it resumes, for the
    /// test to check afterwards.
    /// </summary>
    private sealed class RegionLookup : Component
    {
        public string? Region;
        public int Thread;
        public bool DoneWhenResumed;

        protected internal override void OnStart() => Sequences.Run(this, Look());

        private IEnumerable<Wait> Look()
        {
            var fetch = Runtime.Web.Get(Address);
            // Hands control back to the sequence runner, which continues the routine in a later
            // frame once the fetch is done.
            yield return Wait.For(fetch);
            // Noted at the moment of resuming; checking the fetch later from the test could not
            // tell whether the routine woke too early.
            DoneWhenResumed = fetch.IsDone;
            Region = fetch.Text;
            Thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_routine_waiting_for_a_request_resumes_on_the_main_thread_with_the_reply()
    {
        RegionLookup? lookup = null;
        using var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s => lookup = s.CreateObject("gate").Add<RegionLookup>());
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { WebHandler = StubHandler.Text("CN"), NoDataDirectory = true });

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Region stays null until the routine has resumed, which makes it the sign to stop
        // stepping.
        while (lookup!.Region is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal("CN", lookup.Region);
        Assert.True(lookup.DoneWhenResumed);
        Assert.Equal(Environment.CurrentManagedThreadId, lookup.Thread);
    }

    [Theory]
    [InlineData("http://region.example/lookup")]
    [InlineData("ftp://region.example/lookup")]
    [InlineData("file:///etc/passwd")]
    public void Anything_but_https_fails_at_once_without_a_request(string address)
    {
        var handler = StubHandler.Text("nope");
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(new Uri(address));

        // Checked without stepping a frame: a refused address comes back as an already finished
        // fetch.
        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        Assert.Contains("only https", fetch.Error);
        // Gives a request sent by mistake the time to reach the handler before the calls are
        // counted.
        Thread.Sleep(10);
        Assert.Equal(0, handler.Calls);
    }

    [Fact]
    public void Plain_http_goes_through_once_allowed()
    {
        using var host = Host(StubHandler.Text("ok"));
        // Set before the request, as the scheme is judged when Get is called.
        host.Runtime.Web.AllowPlainHttp = true;
        var fetch = host.Runtime.Web.Get(new Uri("http://localhost/x"));
        StepUntilDone(host, fetch);
        Assert.True(fetch.Succeeded);
    }

    [Fact]
    public void An_error_status_fails_with_the_status_and_keeps_the_body()
    {
        using var host = Host(StubHandler.Text("missing", HttpStatusCode.NotFound));
        var fetch = host.Runtime.Web.Get(Address);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Equal(404, fetch.StatusCode);
        Assert.Contains("404", fetch.Error);
        // A failed status still delivers its body, so a caller can read the server's explanation.
        Assert.Equal("missing", fetch.Text);
    }

    [Fact]
    public void A_declared_length_over_the_cap_fails_before_the_body_is_read()
    {
        var body = new EndlessStream();
        var handler = new StubHandler((_, _) =>
        {
            var content = new StreamContent(body);
            // Announces far more than the cap of 1000, so the header alone is enough to refuse the
            // reply.
            content.Headers.ContentLength = 5_000_000;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        });
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address, TimeSpan.FromSeconds(10), maxBytes: 1000);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Contains("over the cap", fetch.Error);
        // Not one byte was taken from the stream, so the refusal came from the declared length and
        // not from counting.
        Assert.Equal(0, body.BytesRead);
    }

    [Fact]
    public void A_body_without_a_length_is_cut_off_at_the_cap()
    {
        // With no length in the headers, the client can notice the excess only by counting while
        // it reads.
        var body = new EndlessStream();
        var handler = new StubHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) }));
        using var host = Host(handler);
        const long cap = 100_000;
        var fetch = host.Runtime.Web.Get(Address, TimeSpan.FromSeconds(10), cap);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Contains("over the cap", fetch.Error);
        // The part read before the cut is thrown away rather than passed off as a complete text.
        Assert.Null(fetch.Text);
        // The client has to read at least up to the cap to know it was passed; up to 64 KiB more
        // is accepted for the read that crosses it.
        Assert.InRange(body.BytesRead, cap, cap + 64 * 1024);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        var handler = new StubHandler(async (_, ct) =>
        {
            // Ends only through the token, so the client's 50 ms timeout has to cancel it. The
            // throw below gives the lambda a valid end without a reply.
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        });
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address, TimeSpan.FromMilliseconds(50), 1000);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Contains("timed out", fetch.Error);
    }

    [Fact]
    public async Task Disposing_cancels_requests_in_flight()
    {
        // Completed from the token's callback, so the test can wait for the cancellation itself.
        var cancelled = new TaskCompletionSource();
        var handler = new StubHandler(async (_, ct) =>
        {
            ct.Register(() => cancelled.TrySetResult());
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        });
        var host = Host(handler);
        // The timeout of five minutes is far longer than the wait below, so a cancellation seen
        // there comes from disposing.
        host.Runtime.Web.Get(Address, TimeSpan.FromMinutes(5), 1000);
        // Without this wait the host could be disposed before the handler has registered for the
        // cancellation, with no request in flight.
        AwaitCall(handler);

        host.Dispose();
        await cancelled.Task.WaitAsync(TimeSpan.FromSeconds(20));
        // A request after disposal does not throw; it returns a fetch that already carries the
        // error.
        Assert.Contains("closed", host.Runtime.Web.Get(Address).Error);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var host = Host(StubHandler.Text("ok"));
        var fetch = host.Runtime.Web.Get(Address);
        bool second = false;
        // Registered first, so the second callback runs only if this exception is caught for each
        // callback separately.
        fetch.WhenDone(_ => throw new InvalidOperationException("callback broke"));
        fetch.WhenDone(_ => second = true);
        StepUntilDone(host, fetch);

        Assert.True(second);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("callback broke"));
    }
}
