/*
 * Exercises the engine's web client from a request to its finished fetch, with a stub handler
 * answering in place of the network. A test starts a request with Get, then steps the headless
 * host, because a reply is published to the fetch only during a frame; a request refused up front
 * is done as soon as Get returns. The thread that calls Step plays the main thread, so callbacks
 * and routines are expected on the test's own thread. Failures are read from the fetch's
 * Succeeded, Error, StatusCode and Text rather than caught as exceptions.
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
    private static readonly Uri Address = new("https://region.example/lookup");

    /// <summary>Waits for the handler to be called; the bound only guards against a hang.</summary>
    private static void AwaitCall(StubHandler handler) =>
        Assert.True(SpinWait.SpinUntil(() => handler.Calls > 0, TimeSpan.FromSeconds(20)), "the request never reached the handler");

    /// <summary>
    /// The handler answers every request the host's web client sends, and the host runs without a
    /// data directory, so a test leaves no saved files.
    /// </summary>
    private static HeadlessHost Host(HttpMessageHandler handler) =>
        new(_ => { }, new HeadlessOptions { WebHandler = handler, NoDataDirectory = true });

    /// <summary>Steps frames until the request is done; the bound only guards against a hang.</summary>
    private static void StepUntilDone(HeadlessHost host, WebFetch fetch)
    {
        // Measured in real time, not game time, because the reply is prepared outside the frame
        // loop and stepping faster does not hurry it.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!fetch.IsDone && DateTime.UtcNow < deadline)
        {
            host.Step();
            // Gives the reply's background work time to run between frames; skipped once the fetch
            // is done.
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
        // Starts as null so that a callback that never ran fails the comparison below.
        int? callbackThread = null;
        fetch.WhenDone(f => callbackThread = Environment.CurrentManagedThreadId);

        AwaitCall(handler);
        // The handler has been called, and this pause lets its reply get ready. Without it, the
        // check below could pass merely because the reply was still on its way.
        Thread.Sleep(20);
        Assert.False(fetch.IsDone); // nothing shows until the frame's completion point
        StepUntilDone(host, fetch);

        Assert.True(fetch.Succeeded, fetch.Error);
        Assert.Equal(200, fetch.StatusCode);
        Assert.Equal("{\"region\":\"CN\"}", fetch.Text);
        Assert.Null(fetch.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);

        // A callback added after the end runs inside WhenDone itself: no frame is stepped between
        // adding it and checking the flag.
        bool lateCallback = false;
        fetch.WhenDone(_ => lateCallback = true);
        Assert.True(lateCallback);
    }

    private sealed class RegionLookup : Component
    {
        /// <summary>
        /// Null until the routine gets past its wait, which is what the test's loop polls for.
        /// </summary>
        public string? Region;
        /// <summary>
        /// Inside this class the name Thread means this field, not the system's thread type.
        /// </summary>
        public int Thread;
        public bool DoneWhenResumed;

        protected internal override void OnStart() => Sequences.Run(this, Look());

        private IEnumerable<Wait> Look()
        {
            var fetch = Runtime.Web.Get(Address);
            // Hands control back to the sequence runner until the fetch is done; the lines after
            // it run in one go within a later frame, so the test sees all three fields set once
            // Region is.
            yield return Wait.For(fetch);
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
        // The scene is loaded while the host is being built, so lookup is already set here.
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

        // Checked without stepping a frame: the refusal is decided inside Get, which returns a
        // finished fetch.
        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        Assert.Contains("only https", fetch.Error);
        // Leaves time for a request wrongly started in the background to show up in the call
        // count.
        Thread.Sleep(10);
        Assert.Equal(0, handler.Calls);
    }

    [Fact]
    public void Plain_http_goes_through_once_allowed()
    {
        using var host = Host(StubHandler.Text("ok"));
        // Has to be set before Get, since the scheme is checked when the request is made.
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
        Assert.Equal("missing", fetch.Text);
    }

    // The address is the game's setting: a redirect elsewhere is an answer to report, not a place to go.
    [Theory]
    [InlineData(HttpStatusCode.MovedPermanently, "https://elsewhere.example/getIp", "301 Moved Permanently, a redirect to https://elsewhere.example/getIp")]
    [InlineData(HttpStatusCode.Found, "https://elsewhere.example/getIp", "302 Found, a redirect to https://elsewhere.example/getIp")]
    [InlineData(HttpStatusCode.SeeOther, "/other", "303 See Other, a redirect to /other")]
    [InlineData(HttpStatusCode.TemporaryRedirect, "http://region.example/lookup", "307 Temporary Redirect, a redirect to http://region.example/lookup")]
    [InlineData(HttpStatusCode.PermanentRedirect, null, "308 Permanent Redirect, a redirect")]
    public void A_redirect_is_a_failure_that_names_where_it_pointed(HttpStatusCode status, string? location, string said)
    {
        // The redirect carries a readable body on purpose: unlike the 404 case, which keeps its
        // body, Text must stay null here.
        var handler = new StubHandler((_, _) =>
        {
            var reply = new HttpResponseMessage(status) { Content = new StringContent("{\"data\":{\"city\":\"南京市\"}}") };
            // Accepts relative targets too, and the error repeats the location as it was sent:
            // "/other" is reported as "/other", not resolved against the asked address. With no
            // location, the message ends at "a redirect".
            if (location is not null) reply.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
            return Task.FromResult(reply);
        });
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Null(fetch.Text);
        Assert.Equal($"the server answered {said}, which is not followed", fetch.Error);
        // A second call would mean the target had been requested after all.
        Assert.Equal(1, handler.Calls);
    }

    // A handler that follows redirects by itself (as .NET's own do unless told not to) answers from
    // another address: that answer is refused too.
    [Fact]
    public void An_answer_from_another_address_than_the_one_asked_is_refused()
    {
        // The reply's RequestMessage names the address that finally answered, which is how a
        // redirect followed inside the handler shows even though the status is a plain 200.
        var handler = new StubHandler((request, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent("{\"data\":{\"city\":\"南京市\"}}"),
            RequestMessage = new HttpRequestMessage(HttpMethod.Get, "https://elsewhere.example/getIp"),
        }));
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Equal("the reply came from https://elsewhere.example/getIp after a redirect, which is not followed", fetch.Error);
    }

    [Fact]
    public void A_declared_length_over_the_cap_fails_before_the_body_is_read()
    {
        var body = new EndlessStream();
        var handler = new StubHandler((_, _) =>
        {
            var content = new StreamContent(body);
            // The header claims 5,000,000 bytes against a cap of 1000, so the length alone is
            // enough to refuse the reply.
            content.Headers.ContentLength = 5_000_000;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        });
        using var host = Host(handler);
        var fetch = host.Runtime.Web.Get(Address, TimeSpan.FromSeconds(10), maxBytes: 1000);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Contains("over the cap", fetch.Error);
        // Zero proves the refusal came from the header and not from counting bytes.
        Assert.Equal(0, body.BytesRead);
    }

    [Fact]
    public void A_body_without_a_length_is_cut_off_at_the_cap()
    {
        var body = new EndlessStream();
        var handler = new StubHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) }));
        using var host = Host(handler);
        const long cap = 100_000;
        var fetch = host.Runtime.Web.Get(Address, TimeSpan.FromSeconds(10), cap);
        StepUntilDone(host, fetch);

        Assert.False(fetch.Succeeded);
        Assert.Contains("over the cap", fetch.Error);
        Assert.Null(fetch.Text);
        // With no declared length the client has to read up to the cap to find out, so at least
        // 100,000 bytes are taken. The upper bound of 165,536 allows 64 KiB of read-ahead past it.
        Assert.InRange(body.BytesRead, cap, cap + 64 * 1024);
    }

    [Fact]
    public void A_silent_server_times_out()
    {
        var handler = new StubHandler(async (_, ct) =>
        {
            // Ends only when the token is cancelled, so the fetch can finish only because the
            // client's 50 ms limit ran out.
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
        var cancelled = new TaskCompletionSource();
        var handler = new StubHandler(async (_, ct) =>
        {
            // Signals the test when the client cancels the token it passed to the handler.
            ct.Register(() => cancelled.TrySetResult());
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException("unreachable");
        });
        var host = Host(handler);
        // The five-minute limit is far beyond the 20 seconds waited below, so a cancellation seen
        // there cannot be the timeout.
        host.Runtime.Web.Get(Address, TimeSpan.FromMinutes(5), 1000);
        // The request must be inside the handler before the host is disposed, or there might be
        // nothing in flight to cancel.
        AwaitCall(handler);

        host.Dispose();
        await cancelled.Task.WaitAsync(TimeSpan.FromSeconds(20));
        // After disposal Get still returns a fetch, already failed, instead of throwing.
        Assert.Contains("closed", host.Runtime.Web.Get(Address).Error);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var host = Host(StubHandler.Text("ok"));
        var fetch = host.Runtime.Web.Get(Address);
        bool second = false;
        // Registered first, so that the second callback runs only if the client carries on after
        // this one throws.
        fetch.WhenDone(_ => throw new InvalidOperationException("callback broke"));
        fetch.WhenDone(_ => second = true);
        StepUntilDone(host, fetch);

        Assert.True(second);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("callback broke"));
    }
}
