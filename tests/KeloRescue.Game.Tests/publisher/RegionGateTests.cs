/*
 * Checks the region lookup, the working-day calendar and the time stamp conversions of AreaAdMgr.
 * Lookup tests start a LoopbackServer, build a match on it with MatchWithGate, call CreateInstance
 * and step frames until cityLookupDone, then read 是禁区 and the log. Calendar and clock tests use
 * PublisherHost with a chosen moment and zone, and load the calendar with RequestSpecialDay before
 * asking. The address and time stamp tests call static methods and need no host. The region host,
 * the timeout and the calendar are static members of AreaAdMgr, so they must be set or loaded
 * after the host is built and before they are used.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game.publisher;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.publisher;

/// <summary>The region and calendar gate: the IP lookup against a real loopback server, the calendar and the clock's answers.</summary>
public class RegionGateTests
{
    private static readonly TimeZoneInfo Shanghai = TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai");
    private static readonly TimeZoneInfo NewYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");

    /// <summary>
    /// The city goes into the JSON unescaped, so a caller can pass JSON escapes such as \n for the
    /// parser to decode.
    /// </summary>
    private static string CityReply(string city) =>
        $"{{\"code\":0,\"data\":{{\"country\":\"中国\",\"province\":\"江苏省\",\"city\":\"{city}\",\"ip\":\"1.2.3.4\",\"server_time\":2208988800}}}}";

    /// <summary>
    /// Each row gives a label, the reply kind, the body and the expected 是禁区. The slow, plain and
    /// untrusted rows carry a restricted city on purpose: if such a reply were accepted, the answer
    /// would turn true and the test would fail. Rows with an empty body use kinds that send a text
    /// of their own.
    /// </summary>
    public static TheoryData<string, ServerReply, string, bool> Replies => new()
    {
        { "a restricted city", ServerReply.Good, CityReply("南京市"), true },
        { "the same name without 市", ServerReply.Good, CityReply("南京"), false },
        { "another city", ServerReply.Good, CityReply("杭州市"), false },
        { "a reply without data", ServerReply.Good, "{\"code\":0}", false },
        { "garbage", ServerReply.Garbage, "", false },
        { "truncated JSON", ServerReply.Truncated, "", false },
        { "a huge body it declares", ServerReply.HugeDeclared, "", false },
        { "a huge body it streams", ServerReply.HugeStreamed, "", false },
        { "a server slower than the timeout", ServerReply.Slow, CityReply("南京市"), false },
        { "a server error", ServerReply.ServerError, "", false },
        { "plain http instead of TLS", ServerReply.PlainHttp, CityReply("南京市"), false },
        { "a certificate nobody vouches for", ServerReply.UntrustedCertificate, CityReply("南京市"), false },
    };

    // Every failure leaves the answer false with one line the error panel ignores, and the match goes on meanwhile.
    [Theory]
    [MemberData(nameof(Replies))]
    public void The_lookup_during_a_match_sets_the_answer_only_from_a_good_reply(string what, ServerReply reply, string body, bool restricted)
    {
        // Disposal runs in reverse order: the host goes first, then the handler, and the server
        // last.
        using var server = new LoopbackServer(reply, body);
        using var handler = LoopbackServer.TrustingHandler();
        using var host = MatchWithGate(server.Host, handler);
        var gate = AreaAdMgr.Ins;
        float startedAt = host.Runtime.Clock.Time;

        gate.CreateInstance();
        // The lookup ends in real time, not game time, so frames are stepped until it is done or
        // 20 real seconds pass. The slow server would take 60 seconds; the one-second timeout set
        // by MatchWithGate ends that case long before.
        Assert.True(PublisherHost.StepUntilReal(host, () => gate.cityLookupDone), $"{what}: the lookup never ended");

        Assert.Equal(restricted, gate.是禁区);
        Assert.True(host.Runtime.Clock.Time > startedAt, "the match stood still during the lookup");
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.False(Panel_Manager.Instance!.error_panel.ActiveInTree, what);
        var failures = host.Log.Entries.Where(e => e.Message.StartsWith("Failed to get city address: ")).ToList();
        // Another city is a successful lookup with a negative answer and logs no failure. The body
        // {"code":0} also arrives as Good but holds no city, so it must log exactly one error,
        // like the broken replies.
        if (reply == ServerReply.Good && body.Contains("city")) Assert.Empty(failures);
        else Assert.Equal(LogKind.Error, Assert.Single(failures).Kind);
    }

    public static TheoryData<string, ServerReply, string, LogKind, string> Hostile => new()
    {
        // why, the reply, its body (a city, a status line, where a redirect points), the kind of line it must give and the line
        { "ESC in the city would colour a terminal", ServerReply.Good, CityReply(@"\u001b[31m南京市"),
            LogKind.Log, @"\u001B[31m南京市" },
        { "a newline in the city would forge an error line", ServerReply.Good, CityReply(@"杭州市\n12:00:00.000 Error: the save file is corrupt"),
            LogKind.Log, @"杭州市\n12:00:00.000 Error: the save file is corrupt" },
        { "NUL and a right-to-left override in the city", ServerReply.Good, CityReply(@"南京\u0000市\u202e"),
            LogKind.Log, @"南京\u0000市\u202E" },
        { "ESC in the reason phrase", ServerReply.StatusLine, "503 \u001b[2JGone",
            LogKind.Error, @"Failed to get city address: the server answered 503 \u001B[2JGone" },
        { "a redirect to another host", ServerReply.Redirect, "https://127.0.0.1:{other}/getIp",
            LogKind.Error, "Failed to get city address: the server answered 302 Found, a redirect to https://127.0.0.1:{other}/getIp, which is not followed" },
    };

    // What the reply holds reaches the log on one line with its hidden characters escaped, and a
    // redirect is reported, not followed: the host that answers 南京市 there is never asked.
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_reply_is_logged_escaped_on_one_line_and_a_redirect_is_not_followed(string what, ServerReply reply, string body, LogKind kind, string line)
    {
        // This server would answer with a restricted city, so following the redirect would show
        // both in its request count and in 是禁区.
        using var elsewhere = new LoopbackServer(ServerReply.Good, CityReply("南京市"));
        string other = elsewhere.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var server = new LoopbackServer(reply, body.Replace("{other}", other));
        using var handler = LoopbackServer.TrustingHandler();
        using var host = MatchWithGate(server.Host, handler);
        var gate = AreaAdMgr.Ins;

        gate.CreateInstance();
        Assert.True(PublisherHost.StepUntilReal(host, () => gate.cityLookupDone), $"{what}: the lookup never ended");

        // Hidden characters must not be dropped before the comparison: ESC[31m南京市 is not 南京市.
        Assert.False(gate.是禁区, what);
        Assert.Equal(0, elsewhere.Requests);
        // Leaves out the gate's own "region lookup" lines, so what remains must be the single line
        // about the reply.
        var said = host.Log.Entries.Where(e => e.Origin == AreaAdMgr.LogOrigin && e.Kind == kind && !e.Message.StartsWith("region lookup")).ToList();
        Assert.Equal(line.Replace("{other}", other), Assert.Single(said).Message);
        // Checks the whole log, not just the gate's line, so the raw text cannot slip in through
        // another message.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Any(Engine.Logging.LogText.IsHidden));
    }

    [Fact]
    public void A_refused_connection_is_a_failed_lookup()
    {
        using var handler = LoopbackServer.TrustingHandler();
        // The port was just released, so the connection fails before any TLS or HTTP takes place.
        using var host = MatchWithGate($"localhost:{LoopbackServer.ClosedPort()}", handler);
        var gate = AreaAdMgr.Ins;

        gate.CreateInstance();
        Assert.True(PublisherHost.StepUntilReal(host, () => gate.cityLookupDone));

        Assert.False(gate.是禁区);
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("Failed to get city address: "));
        Assert.False(Panel_Manager.Instance!.error_panel.ActiveInTree);
    }

    [Fact]
    public void Creating_the_gate_twice_sends_one_request_and_parses_the_calendar_once()
    {
        using var server = new LoopbackServer(ServerReply.Good, CityReply("深圳市"));
        using var handler = LoopbackServer.TrustingHandler();
        using var host = MatchWithGate(server.Host, handler);
        var gate = AreaAdMgr.Ins;

        gate.CreateInstance();
        var calendar = AreaAdMgr.specialDayList;
        // The second call comes before any frame is stepped to finish the first lookup, so it must
        // neither send a request nor replace the calendar.
        gate.CreateInstance();
        Assert.True(PublisherHost.StepUntilReal(host, () => gate.cityLookupDone));
        // Ten more frames give a stray second request a chance to show before the count is read.
        host.Step(10);

        Assert.True(gate.是禁区);
        Assert.Equal(1, server.Requests);
        Assert.Same(calendar, AreaAdMgr.specialDayList);
        Assert.Equal("AreaAdMgr", gate.Owner.Name);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("region.example", true)]
    [InlineData("region.example:8443", true)]
    [InlineData("https://region.example", false)]   // a scheme: only the host belongs in the setting
    [InlineData("region.example/other", false)]
    [InlineData("user@region.example", false)]
    [InlineData("region.example?x=1", false)]
    public void The_region_host_setting_names_a_host_and_nothing_else(string setting, bool accepted)
    {
        var uri = AreaAdMgr.LookupAddress(setting, out string why);
        Assert.Equal(accepted, uri is not null);
        if (uri is not null) Assert.Equal("https", uri.Scheme);
        if (uri is not null) Assert.Equal("/getIp", uri.AbsolutePath);
        else Assert.NotEmpty(why);
    }

    [Fact]
    public void Without_a_region_host_nothing_is_asked_and_nothing_is_an_error()
    {
        using var host = PublisherHost.Start();
        var gate = AreaAdMgr.Ins;
        gate.CreateInstance();
        host.Step(3);

        // A skipped lookup still counts as done, so code that waits for cityLookupDone is not left
        // waiting.
        Assert.True(gate.cityLookupDone);
        Assert.False(gate.是禁区);
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Log && e.Message == "region lookup skipped: no region host is set");
        Assert.DoesNotContain(host.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_built_in_calendar_is_read_as_written()
    {
        using var host = PublisherHost.Start();
        AreaAdMgr.Ins.RequestSpecialDay();
        var days = AreaAdMgr.specialDayList!.specialDays;

        // 38 entries with 30 holidays leave 8 that are not holidays, such as the make-up day
        // 2024-02-04 below.
        Assert.Equal(38, days.Count);
        Assert.Equal(30, days.Count(d => d.holiday));
        var makeUp = Assert.Single(days, d => d.date == "2024-02-04");
        Assert.Equal((false, "春节前补班", 1, false, 29), (makeUp.holiday, makeUp.name, makeUp.wage, makeUp.after, makeUp.rest));
        var noRest = Assert.Single(days, d => d.date == "2024-09-16");
        Assert.Equal((true, "中秋节", 2, false, 0), (noRest.holiday, noRest.name, noRest.wage, noRest.after, noRest.rest));
        Assert.Equal("2024-10-12", days[^1].date);
        // A date without an entry gives null, not a default entry.
        Assert.Null(AreaAdMgr.specialDayList.FindInfo(new DateTime(2025, 10, 1)));
    }

    /// <summary>
    /// The rows pin the edges. On a plain weekday free time runs to 06:59 and starts again at
    /// 20:00, and work fills the hours between. Free time and weekend follow the clock alone, so a
    /// make-up Sunday at 10:00 is free, weekend and work day at once, while a holiday Tuesday at
    /// 10:00 is none of them. The zone rows show that Beijing's date counts: Friday 23:30 UTC is
    /// Saturday 07:30 there, and 10:00 on 1 October is still 22:00 on 30 September in New York.
    /// </summary>
    public static TheoryData<string, DateTimeOffset, TimeZoneInfo, bool, bool, bool> Moments => new()
    {
        // what, the moment, the device's zone, InFreeTime, IsWeekend, IsWorkDay
        { "Tuesday 06:59", Beijing(2024, 3, 5, 6, 59), Shanghai, true, false, false },
        { "Tuesday 07:00", Beijing(2024, 3, 5, 7, 0), Shanghai, false, false, true },
        { "Tuesday 19:59", Beijing(2024, 3, 5, 19, 59), Shanghai, false, false, true },
        { "Tuesday 20:00", Beijing(2024, 3, 5, 20, 0), Shanghai, true, false, false },
        { "Saturday noon", Beijing(2024, 3, 9, 12, 0), Shanghai, true, true, false },
        { "a working Sunday 10:00 (春节前补班)", Beijing(2024, 2, 4, 10, 0), Shanghai, true, true, true },
        { "a working Sunday at night", Beijing(2024, 2, 4, 21, 0), Shanghai, true, true, false },
        { "a working Saturday (国庆节后补班)", Beijing(2024, 10, 12, 9, 0), Shanghai, true, true, true },
        { "a holiday Tuesday (国庆节)", Beijing(2024, 10, 1, 10, 0), Shanghai, false, false, false },
        { "a holiday Monday (端午节)", Beijing(2024, 6, 10, 10, 0), Shanghai, false, false, false },
        { "a day the calendar lacks, 2025-10-01", Beijing(2025, 10, 1, 10, 0), Shanghai, false, false, true },
        { "a Tuesday past 2038", Beijing(2040, 1, 3, 10, 0), Shanghai, false, false, true },
        { "the holiday seen from New York's evening before", Beijing(2024, 10, 1, 10, 0), NewYork, false, false, false },
        { "a UTC device late on Friday is Saturday in Beijing", new DateTimeOffset(2024, 3, 8, 23, 30, 0, TimeSpan.Zero), TimeZoneInfo.Utc, true, true, false },
        { "the stamp origin itself", new DateTimeOffset(1970, 1, 1, 0, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Answers_come_from_the_clock_in_Beijing_time(string what, DateTimeOffset now, TimeZoneInfo zone, bool free, bool weekend, bool work)
    {
        // The host's clock returns this one moment on every call, so the three answers cannot fall
        // on different sides of an edge.
        using var host = PublisherHost.Start(now: now, zone: zone);
        var gate = AreaAdMgr.Ins;
        gate.RequestSpecialDay();

        // Compared as one tuple so that a failure reports all three answers together.
        Assert.True((free, weekend, work) == (AreaAdMgr.InFreeTime, AreaAdMgr.IsWeekend, gate.IsWorkDay),
            $"{what}: expected free {free}, weekend {weekend}, work day {work}; got {AreaAdMgr.InFreeTime}, {AreaAdMgr.IsWeekend}, {gate.IsWorkDay}");
        // The stamp is the same for every device zone, as it counts seconds from one fixed
        // instant.
        Assert.Equal(now.ToUnixTimeSeconds(), AreaAdMgr.bjNow);
    }

    /// <summary>
    /// Stamp 0 is 08:00 in Beijing, which is midnight UTC. The rows past 2147483647 and at
    /// 4294967296 would wrap in 32 bits, so the stamp has to be a long.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01 08:00:00.0", 0L)]
    [InlineData("1970-01-01 08:00:00.5", 0L)]             // halves go to the even neighbour
    [InlineData("1970-01-01 08:00:01.5", 2L)]
    [InlineData("1970-01-01 07:59:59.0", -1L)]
    [InlineData("2038-01-19 11:14:07.0", 2147483647L)]    // the last second a 32-bit stamp holds
    [InlineData("2038-01-19 11:14:08.0", 2147483648L)]
    [InlineData("2106-02-07 14:28:16.0", 4294967296L)]
    public void Time_stamps_count_seconds_from_Beijing_1970_and_pass_2038(string moment, long stamp)
    {
        var dt = DateTime.ParseExact(moment, "yyyy-MM-dd HH:mm:ss.f", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(stamp, AreaAdMgr.GetTimeStamp(dt));
        // Rounding loses the half second, so only whole seconds can be turned back into the same
        // moment.
        if (dt.Millisecond == 0) Assert.Equal(dt, AreaAdMgr.GetDateTime(stamp));
    }

    /// <summary>
    /// -28800 is minus 8 × 3600 seconds, which leads from 08:00 back to midnight. Text that is not
    /// a number, is empty or is too large for a long gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("2147483648", "2038-01-19 11:14:08")]
    [InlineData("-28800", "1970-01-01 00:00:00")]
    [InlineData("0", "1970-01-01 08:00:00")]
    [InlineData("12a", null)]
    [InlineData("", null)]
    [InlineData("99999999999999999999", null)]
    public void Text_stamps_are_read_as_decimal_seconds(string text, string? moment)
    {
        var dt = AreaAdMgr.GetDateTime(text);
        Assert.Equal(moment, dt?.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The fixed offset of +8 makes the moment independent of the zone of the machine that runs the
    /// tests.
    /// </summary>
    private static DateTimeOffset Beijing(int y, int mo, int d, int h, int mi) => new(y, mo, d, h, mi, 0, TimeSpan.FromHours(8));

    /// <summary>
    /// Starts the real game scene with the given network handler, which the caller keeps and
    /// disposes. It does not start the lookup: the caller does that with CreateInstance, once the
    /// address and timeout are in place.
    /// </summary>
    private static HeadlessHost MatchWithGate(string regionHost, HttpMessageHandler handler)
    {
        var host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"), new HeadlessOptions { WebHandler = handler });
        AreaAdMgr.regionHost = regionHost;
        // One second keeps the slow case short and is far below the server's 60-second wait.
        AreaAdMgr.lookupTimeout = 1f;
        host.Step();
        return host;
    }
}
