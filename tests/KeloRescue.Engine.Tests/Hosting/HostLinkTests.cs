/*
 * Checks both directions of the link between the engine and a phone host: calls out through an
 * IHostBridge, and messages in through Post. Make builds a scene with a live object, AdManager,
 * and an inactive one, Sleeping, each with an AdvertListener that declares the callbacks the host
 * may use. Post only queues a message and the next host.Step delivers it, so tests post, step, and
 * then read the listener and the log. A refused message leaves a warning, which Dropped collects;
 * repeats of the same kind of fault are counted and reported later in a single line.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using System.Text.RegularExpressions;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Hosting;

public class HostLinkTests
{
    private sealed class AdvertListener : Component, IHostCallbacks
    {
        /// <summary>
        /// Holds the texts of OnReward and OnTitle together in order of arrival; the "title:"
        /// prefix tells them apart.
        /// </summary>
        public readonly List<(string Text, int Thread)> Rewards = new();
        /// <summary>
        /// Counts how often the engine asks for the table, to show that it is kept and not asked
        /// for again with each message.
        /// </summary>
        public int Declarations;
        public int ClosedCount;

        public void DeclareHostCallbacks(HostCallbackTable table)
        {
            Declarations++;
            // Three forms of callback: Add with a text accepts line breaks and tabs, AddLine
            // refuses them, and Add with a plain action receives no text. The names are the keys
            // the host must send, matched by exact case.
            table.Add("OnReward", text => Rewards.Add((text, Environment.CurrentManagedThreadId)))
                 .AddLine("OnTitle", text => Rewards.Add(("title:" + text, Environment.CurrentManagedThreadId)))
                 .Add("OnClosed", () => ClosedCount++)
                 .Add("Explode", _ => throw new InvalidOperationException("callback broke"));
        }

        // Public, but not declared: the host must never reach it.
        public void Quit() => Runtime.Quit();
    }

    /// <summary>
    /// Both overloads throw, so each way of calling out is tested for catching the error.
    /// </summary>
    private sealed class ThrowingBridge : IHostBridge
    {
        public void Call(string method) => throw new InvalidOperationException("host is gone");
        public void Call(string method, string arg1, string arg2, string arg3) => throw new InvalidOperationException("host is gone");
    }

    /// <summary>
    /// Without a bridge the runtime has no phone host. The scene loads inside the constructor, so
    /// the listener is set before any step; the one returned belongs to AdManager.
    /// </summary>
    private static (HeadlessHost Host, AdvertListener Listener) Make(IHostBridge? bridge = null)
    {
        AdvertListener? listener = null;
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s =>
            {
                listener = s.CreateObject("AdManager").Add<AdvertListener>();
                s.CreateObject("Sleeping").Add<AdvertListener>().Owner.Active = false;
            });
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { Host = bridge, NoDataDirectory = true });
        return (host, listener!);
    }

    [Fact]
    public void Calls_reach_the_bridge_with_their_texts()
    {
        var bridge = new RecordingHostBridge();
        var (host, _) = Make(bridge);
        using var _h = host;
        host.Runtime.Host.Call("ShowAd");
        host.Runtime.Host.Call("Share", "title", "text", "https://example.com");

        // Compares the calls by value and in order, so a swapped argument or a changed order
        // fails.
        Assert.Equal(new[] { new HostCall("ShowAd"), new HostCall("Share", "title", "text", "https://example.com") }, bridge.Calls);
    }

    [Fact]
    public void A_failing_bridge_is_swallowed_and_logged_as_a_plain_line()
    {
        var (host, _) = Make(new ThrowingBridge());
        using var _h = host;
        host.Runtime.Host.Call("ShowAd");
        host.Runtime.Host.Call("Share", "a", "b", "c");

        var lines = host.Log.Entries.Where(e => e.Message.Contains("host is gone")).ToList();
        // One line for each of the two failed calls. They are expected as plain Log entries, not
        // as warnings.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, e => Assert.Equal(LogKind.Log, e.Kind));
    }

    [Fact]
    public void Messages_posted_from_another_thread_arrive_on_the_main_thread_at_the_next_frame()
    {
        var (host, listener) = Make();
        using var _h = host;
        var link = host.Runtime.Host;
        var poster = new Thread(() =>
        {
            link.Post("AdManager", "OnReward", "coins:50");
            link.Post("AdManager", "OnClosed", null);
        });
        poster.Start();
        // Waits until both messages are posted, so the empty list below proves that they were
        // queued and isn't just a matter of timing.
        poster.Join();
        Assert.Empty(listener.Rewards);

        host.Step();
        // Step runs on the test's own thread, so an equal thread id means the callback ran there
        // and not on the poster.
        Assert.Equal(new[] { ("coins:50", Environment.CurrentManagedThreadId) }, listener.Rewards);
        Assert.Equal(1, listener.ClosedCount);
        // Two messages were delivered, yet the callbacks were declared once.
        Assert.Equal(1, listener.Declarations);
    }

    [Fact]
    public void An_object_kept_across_loads_receives_messages()
    {
        var (host, listener) = Make();
        using var _h = host;
        host.Runtime.Scenes.KeepAcrossLoads(listener.Owner);
        // The new scene creates nothing, so the kept object is the only AdManager that can receive
        // the message.
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.Runtime.Scenes.LoadNow("Empty");

        host.Runtime.Host.Post("AdManager", "OnReward", "kept");
        host.Step();
        Assert.Equal("kept", Assert.Single(listener.Rewards).Text);
    }

    /// <summary>
    /// Each reason is matched as a part of the warning. The row with "onreward" shows that callback
    /// names are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "OnReward", "no live object")]
    [InlineData("Sleeping", "OnReward", "no live object")]          // inactive objects are not live
    [InlineData("AdManager", "Quit", "declares no host callback")]  // a public method, never declared
    [InlineData("AdManager", "onreward", "declares no host callback")]
    [InlineData("AdManager", "OnReward", "over the limit", null, 4097)]        // one past the longest text
    [InlineData("AdManager", "OnReward", "control characters", @"coins\u0000")] // texts are written escaped: a lone
    [InlineData("AdManager", "OnReward", "broken characters", @"\uD800")]     // surrogate does not survive an attribute
    [InlineData("AdManager", "OnReward", "invisible characters", @"coins\u202E05")]  // a right-to-left override
    [InlineData("AdManager", "OnReward", "invisible characters", @"\u2066coins\u2069")] // a direction isolate
    [InlineData("AdManager", "OnReward", "invisible characters", @"co\u200Bins")]     // a zero-width space
    [InlineData("AdManager", "OnReward", "invisible characters", @"co\u200Fins")]     // a right-to-left mark
    [InlineData("AdManager", "OnReward", "invisible characters", @"\uFEFFcoins")]     // a byte-order mark
    [InlineData("AdManager", "OnTitle", "on one line", @"柯洛\n救援")]                 // a one-line field
    [InlineData("AdManager", "OnTitle", "on one line", @"柯洛\r救援")]
    [InlineData("AdManager", "OnTitle", "on one line", @"柯洛\t救援")]
    [InlineData("", "OnReward", "object name is empty")]
    [InlineData("AdManager\n", "OnReward", "object name holds control")]
    [InlineData("Ad\u202EManager", "OnReward", "object name holds control characters, invisible")]
    public void Messages_to_unknown_objects_undeclared_callbacks_or_with_bad_texts_are_dropped_with_a_line(
        string obj, string method, string reason, string? text = "x", int length = 0)
    {
        var (host, listener) = Make();
        using var _h = host;
        host.Runtime.Host.Post(Regex.Unescape(obj), method, length > 0 ? new string('9', length) : text is null ? null : Regex.Unescape(text));
        host.Step();

        Assert.Empty(listener.Rewards);
        // Matters for the row that names Quit: the method exists and is public, so a lookup by
        // method name would have ended the run.
        Assert.False(host.Runtime.QuitRequested);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains(reason));
    }

    [Fact]
    public void The_longest_allowed_text_and_empty_texts_still_arrive()
    {
        var (host, listener) = Make();
        using var _h = host;
        // Exactly at the limit, the other side of the boundary from the 4097 row above.
        host.Runtime.Host.Post("AdManager", "OnReward", new string('9', HostLink.MaxTextLength));
        host.Runtime.Host.Post("AdManager", "OnClosed", "");
        // An empty text is a value like any other, and a message with none carries an empty one.
        host.Runtime.Host.Post("AdManager", "OnReward", "");
        host.Runtime.Host.Post("AdManager", "OnReward", null);
        host.Runtime.Host.Post("AdManager", "OnTitle", "");
        host.Step();

        // In the order posted: the longest text, the empty one, the null that arrives as empty,
        // and an empty title, whose length is just that of its prefix. OnClosed adds nothing to
        // this list.
        Assert.Equal(new[] { HostLink.MaxTextLength, 0, 0, "title:".Length }, listener.Rewards.Select(r => r.Text.Length));
        Assert.Equal(1, listener.ClosedCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind == LogKind.Warning);
    }

    // Only a one-line field refuses line breaks; a text that may run over lines keeps them, and a
    // one-line field keeps text from any script.
    [Fact]
    public void Line_breaks_reach_a_text_callback_and_a_one_line_field_takes_a_plain_line()
    {
        var (host, listener) = Make();
        using var _h = host;
        host.Runtime.Host.Post("AdManager", "OnReward", "第一行\n第二行\tend");
        // The last emoji is a surrogate pair, so this also shows that a complete pair passes where
        // a lone surrogate is refused.
        host.Runtime.Host.Post("AdManager", "OnTitle", "柯洛救援 Kelo ❤ 🎉");
        host.Step();

        Assert.Equal(["第一行\n第二行\tend", "title:柯洛救援 Kelo ❤ 🎉"], listener.Rewards.Select(r => r.Text));
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind == LogKind.Warning);
    }

    // A host that sends ten thousand bad messages in one frame must not write ten thousand lines:
    // the capped log would lose the real errors. Each kind of fault is written once, and its
    // repeats are counted and said once the second is over (or when the run ends).
    public static TheoryData<string, string, string, string, string> Floods => new()
    {
        // why, object, method, the first line, the count's line
        { "an unknown object", "Nobody", "OnReward", "host message Nobody.OnReward dropped: no live object of that name",
            "host message dropped (no live object of that name) … and 9,999 more" },
        { "an undeclared callback", "AdManager", "Quit", "host message AdManager.Quit dropped: the object declares no host callback of that name",
            "host message dropped (the object declares no host callback of that name) … and 9,999 more" },
        { "a forged name", "Ad\u001b[31m\nManager", "OnReward", @"host message Ad\u001B[31m\nManager.OnReward dropped: the object name holds control characters, invisible characters or broken characters",
            "host message dropped (bad object name) … and 9,999 more" },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_of_bad_messages_writes_one_line_and_then_its_count_once_a_second(string why, string obj, string method, string first, string count)
    {
        var (host, listener) = Make();
        using var _h = host;
        // Of the 10,000 messages the first is written out and the other 9,999 are only counted,
        // which gives the number in the expected line.
        for (int i = 0; i < 10_000; i++) host.Runtime.Host.Post(Regex.Unescape(obj), method, "x");
        host.Step();
        // The first line appears in the frame of the fault itself. For the forged name it shows
        // the escape character and the line break as written escapes, so the entry stays on one
        // line.
        Assert.Equal([first], Dropped(host));

        host.Runtime.Log.Error("a real error after the flood");
        // 0.9 s is still inside the second, so no count yet; the next 0.2 s bring it to 1.1 s and
        // the count is due. That line names the kind of fault and not the object, since repeats
        // may carry different names.
        host.StepSeconds(0.9f);
        Assert.Equal([first], Dropped(host));
        host.StepSeconds(0.2f);
        Assert.Equal([first, count], Dropped(host));
        Assert.Contains(host.Log.Entries, e => e.Message == "a real error after the flood");

        // Once the count is said, the next one starts afresh.
        host.Runtime.Host.Post(Regex.Unescape(obj), method, "x");
        host.Step();
        // The first line, its count, and a new first line: the same fault is written out again at
        // once after the count.
        Assert.Equal(3, Dropped(host).Count);
        Assert.Empty(listener.Rewards);
        Assert.False(host.Runtime.QuitRequested, why);
    }

    [Fact]
    public void Each_kind_of_fault_is_counted_apart_and_a_count_left_at_the_end_is_said_when_the_run_ends()
    {
        // Not wrapped in a using, because the test disposes the host itself and reads the log
        // afterwards.
        var (host, _) = Make();
        // The two faults alternate, so a counter that started over whenever the kind changed would
        // write far more than two lines.
        for (int i = 0; i < 50; i++)
        {
            host.Runtime.Host.Post("Nobody", "OnReward", "x");
            host.Runtime.Host.Post("AdManager", "Quit", "x");
        }
        host.Step();
        Assert.Equal(2, Dropped(host).Count);

        // A single step is far short of a second, so both counts of 49 (50 less the one written)
        // are still waiting, and ending the run must write them.
        host.Dispose();

        Assert.Equal([
            "host message Nobody.OnReward dropped: no live object of that name",
            "host message AdManager.Quit dropped: the object declares no host callback of that name",
            "host message dropped (no live object of that name) … and 49 more",
            "host message dropped (the object declares no host callback of that name) … and 49 more",
        ], Dropped(host));
    }

    /// <summary>
    /// Both the first lines and the count lines contain "dropped"; they come back in log order, and
    /// other warnings are left out.
    /// </summary>
    private static List<string> Dropped(HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Kind == LogKind.Warning && e.Message.Contains("dropped")).Select(e => e.Message).ToList();

    [Fact]
    public void Without_a_phone_host_calls_are_dropped_with_a_plain_line()
    {
        var (host, _) = Make();
        using var _h = host;
        // False because Make was given no bridge; the end of the test builds a second host with
        // one and expects true.
        Assert.False(host.Runtime.Host.HasPhoneHost);
        host.Runtime.Host.Call("ShowAD_JL");
        host.Runtime.Host.Call("SetEmail", "Email", "setEmail", "-1");

        var lines = host.Log.Entries.Where(e => e.Message.StartsWith("no phone host")).ToList();
        // Both overloads write their own line and neither throws, so game code can call out
        // without asking first whether a phone host is there.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, e => Assert.Equal(LogKind.Log, e.Kind));
        using var phone = Make(new RecordingHostBridge()).Host;
        Assert.True(phone.Runtime.Host.HasPhoneHost);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_later_messages_still_arrive()
    {
        var (host, listener) = Make();
        using var _h = host;
        // Posted ahead of the good message so that the error comes first in the same frame;
        // delivery must go on to the next message, and Step itself must not throw.
        host.Runtime.Host.Post("AdManager", "Explode", "now");
        host.Runtime.Host.Post("AdManager", "OnReward", "after");
        host.Step();

        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Message.Contains("callback broke"));
        Assert.Equal("after", Assert.Single(listener.Rewards).Text);
    }
}
