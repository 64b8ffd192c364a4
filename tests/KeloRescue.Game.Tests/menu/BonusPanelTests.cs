using System.Globalization;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.content.art;
using KeloRescue.Game.publisher;
using KeloRescue.Game.Tests.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The bonus panel: the sign-in calendar, the lucky wheel, stamina and coins, kept in the preferences across runs.</summary>
public sealed class BonusPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a directory of
    /// its own and none sees another's saved data.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "kelo-bonus-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The sign-in tests rely on the day of the month being 5: they store DAY as 4 for yesterday
    /// and expect 5 after a claim.
    /// </summary>
    private DateTimeOffset _now = new(2024, 3, 5, 10, 0, 0, TimeSpan.FromHours(8));
    private HeadlessHost? _host;

    public BonusPanelTests() => Directory.CreateDirectory(_data);

    /// <summary>A run of the game on this test's data directory; its clock is the test's moment plus the run's real time.</summary>
    private HeadlessHost Run(Action<Engine.Storage.Preferences>? before = null, bool signIn = false)
    {
        _host?.Dispose();
        if (before is not null)
        {
            // This bare host is disposed at the end of the block, so the seeded values are in
            // place before the game starts and reads them.
            using var setup = new HeadlessHost(_ => { }, new HeadlessOptions { DataDirectory = _data });
            before(setup.Runtime.Storage.Preferences);
        }
        // The clock passed to Start needs the host that Start returns. The variable is therefore
        // declared first and read through a null check: until Start is done, the elapsed time
        // counts as zero.
        HeadlessHost? host = null;
        // A copy, so that a test can move _now for the next run without shifting the clock of the
        // one still going.
        var start = _now;
        host = MenuHost.Start(dataDir: _data, now: () => start + TimeSpan.FromSeconds(host?.Runtime.Clock.RealTime ?? 0), closeSignIn: !signIn);
        return _host = host;
    }

    private AdMore Ad => _host!.Runtime.Scenes.FindFirst<AdMore>()!;
    private Engine.Storage.Preferences Prefs => _host!.Runtime.Storage.Preferences;
    /// <summary>
    /// Gives the object only while it and its parents are active. A hidden object and a path that
    /// does not exist both give null.
    /// </summary>
    private SceneObject? Shown(string path) => Ad.Owner.FindChild(path) is { ActiveInTree: true } o ? o : null;
    private void Press(string path) => Pointer.Press(_host!, Ad.Owner.FindChild(path)!.Get<Engine.Widgets.ButtonWidget>()!);
    private static string Cell(int day) => $"签到/主签到/day{day}";

    [Fact]
    public void The_first_start_ever_gives_ten_stamina_no_coins_and_opens_the_sign_in_on_day_one()
    {
        Run(signIn: true);
        Assert.Equal((10, 0), (Ad.Stamina, Ad.Coins));
        Assert.Equal("10", Ad.体力Txt!.Text);
        Assert.Equal("0", Ad.金币Txt!.Text);
        Assert.NotNull(Shown("签到"));
        Assert.NotNull(Shown(Cell(1) + "/guang"));
        Assert.Null(Shown(Cell(2) + "/guang"));
    }

    /// <summary>
    /// In these cases a day pays five coins times its place in the cycle: day 3 is 15, doubled to
    /// 30, and day 7 is 35. WEEK holds the sign-ins already made in the cycle, so the day claimed
    /// is one more, and 7 wraps round to day 1.
    /// </summary>
    [Theory]
    [InlineData(0, "单倍领取", 5, 1)]
    [InlineData(2, "双倍领取", 30, 3)]     // day 3 of a cycle, double: 2 × 15
    [InlineData(6, "单倍领取", 35, 7)]
    [InlineData(7, "单倍领取", 5, 1)]      // the day after the seventh sign-in starts a new cycle
    public void Signing_in_pays_the_day_of_the_cycle(int daysBefore, string claim, int coins, int weekAfter)
    {
        Run(p => { p.SetInt("WEEK", daysBefore); p.SetInt("DAY", 4); p.SetInt("TiLiFirst", 1); }, signIn: true);
        int day = daysBefore >= 7 ? 1 : daysBefore + 1;
        // Days signed earlier in the cycle carry the ylq mark. After a full cycle day is 1, so the
        // loop checks nothing.
        for (int d = 1; d < day; d++) Assert.NotNull(Shown(Cell(d) + "/ylq"));

        Press(Cell(day) + "/guang");
        Assert.NotNull(Shown("签到/领取"));
        Press("签到/领取/" + claim);

        Assert.Equal(coins, Ad.Coins);
        Assert.Equal(weekAfter, Prefs.GetInt("WEEK"));
        Assert.Equal(5, Prefs.GetInt("DAY"));
        Assert.NotNull(Shown(Cell(day) + "/ylq"));
        Assert.Null(Shown(Cell(day) + "/guang"));
        Assert.NotNull(Shown("签到/签到成功"));
        Assert.Null(Shown("签到/领取"));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Ad.金币Txt!.Text);
    }

    [Fact]
    public void The_sign_in_keeps_across_a_restart_and_counts_a_new_day_by_its_day_of_the_month()
    {
        Run(signIn: true);
        Press(Cell(1) + "/guang");
        Press("签到/领取/单倍领取");

        // The same day again, and the same day number a month later: nothing to claim.
        foreach (var later in new[] { TimeSpan.FromHours(3), TimeSpan.FromDays(31) })
        {
            // Each offset is added to the same starting moment and not to the previous one.
            _now = new DateTimeOffset(2024, 3, 5, 10, 0, 0, TimeSpan.FromHours(8)) + later;
            Run(signIn: true);
            Assert.NotNull(Shown(Cell(1) + "/ylq"));
            Assert.Null(Shown(Cell(2) + "/guang"));
        }
        // The day number is now 6 and differs from the stored 5, which is enough to open the
        // second cell.
        _now = new DateTimeOffset(2024, 4, 6, 9, 0, 0, TimeSpan.FromHours(8));
        Run(signIn: true);
        Assert.NotNull(Shown(Cell(2) + "/guang"));
        // The coins of the first claim have come through three restarts, and opening the calendar
        // has added none.
        Assert.Equal(5, Ad.Coins);
        // Only once per run does the sign-in open by itself.
        MenuHost.Escape(_host!);
        _host!.Runtime.Scenes.LoadNow("Home");
        _host.Step(2);
        Assert.Null(_host.Runtime.Scenes.Find("签到"));
    }

    // The whole panel by keys: the day's sign-in, the home page, the wheel and the stamina shop,
    // each card answered by its buttons and put away by its own or by Escape.
    [Fact]
    public void The_sign_in_the_wheel_and_the_stamina_shop_are_played_by_keys()
    {
        Run(signIn: true);
        Assert.Equal("guang", Focused());
        Keys(Key.Enter);
        Assert.NotNull(Shown("签到/领取"));
        Assert.Equal("双倍领取", Focused());
        // Right moves from the double claim to the single one, so day 1 pays its plain five coins.
        Keys(Key.Right, Key.Enter);
        Assert.Equal(5, Ad.Coins);
        Assert.Equal("ok", Focused());
        Keys(Key.Enter);
        Assert.Null(Shown("签到/签到成功"));
        Assert.Equal("关闭", Focused());
        Keys(Key.Escape);
        Assert.Null(Shown("签到"));
        Assert.Equal("start", Focused());

        Keys(Key.Right, Key.Right, Key.Enter);
        Assert.Equal("金币激励", Focused());
        Keys(Key.Enter);
        Assert.Equal(15, Ad.Coins);
        Keys(Key.Down, Key.Down, Key.Left);
        Assert.Equal("open_抽奖", Focused());
        Keys(Key.Enter);
        Assert.Equal("领取", Focused());
        Keys(Key.Enter);
        Assert.True(Ad.IsSpinning);
        Assert.True(_host!.StepUntil(() => Shown("抽奖/领取") is not null, 40f), "the wheel's claim did not come");
        Assert.Equal("双倍领取", Focused());
        // A won prize has no way back: Escape leaves the card up rather than throw the coins away.
        Keys(Key.Escape);
        Assert.NotNull(Shown("抽奖/领取"));
        // The draw is not fixed here, so the prize is read from the card, where 15金币 gives 15, and
        // the sums below are worked out from it.
        int prize = int.Parse(Ad.Owner.FindChild("抽奖/领取/Text金币")!.Get<Engine.Widgets.TextWidget>()!.Text.Replace("金币", ""), CultureInfo.InvariantCulture);
        Keys(Key.Enter);
        Assert.Equal(15 + 2 * prize, Ad.Coins);
        Assert.Equal("ok", Focused());
        Keys(Key.Enter, Key.Escape);
        Assert.Null(Shown("抽奖"));
        Assert.Equal("open_抽奖", Focused());

        Keys(Key.Right, Key.Enter);
        Assert.Equal("视频体力", Focused());
        Keys(Key.Right, Key.Enter);
        // The point costs ten coins, so 15 + 2 × prize becomes 5 + 2 × prize. Stamina goes from 10
        // to 11: a bought point may pass the limit of ten that holds for the refill.
        Assert.Equal((5 + 2 * prize, 11), (Ad.Coins, Ad.Stamina));
        Assert.NotNull(Shown("体力/获得体力"));
        // Enter puts the card away, the first Escape leaves the stamina shop and the second leaves
        // the home page, which hands the focus back to the menu's bonus button.
        Keys(Key.Enter, Key.Escape, Key.Escape);
        Assert.Null(Shown("主页"));
        Assert.Equal("bonus", Focused());
    }

    private string? Focused() => MenuHost.Focused(_host!);

    private void Keys(params Key[] keys)
    {
        foreach (var key in keys) Match.Tap(_host!, key);
    }

    [Theory]
    [InlineData(9, 9, 9, true, false)]     // too few coins: the note, nothing spent
    [InlineData(10, 3, 0, false, true)]    // one point for ten coins
    public void Buying_stamina_takes_ten_coins_or_says_there_are_not_enough(int coins, int stamina, int coinsAfter, bool note, bool bought)
    {
        // The refill time is set to now, so no refill falls due and any change in stamina comes
        // from the purchase.
        Run(p => { p.SetInt("Coin", coins); p.SetInt("TiLi", stamina); p.SetInt("TiLiFirst", 1); p.SetText("beforeTime", Ms(_now)); });
        Ad.isShow(true);
        Press("主页/open_体力");
        Press("体力/window/金币体力");

        Assert.Equal(coinsAfter, Ad.Coins);
        Assert.Equal(bought ? stamina + 1 : stamina, Ad.Stamina);
        Assert.Equal(note, Shown("金币不足") is not null);
        Assert.Equal(bought, Shown("体力/获得体力") is not null);
        // Only the case with too few coins goes on: the note offers ten coins as a reward, so 9
        // becomes 19.
        if (!note) return;
        Press("金币不足/金币激励");
        Assert.Equal(coins + 10, Ad.Coins);
    }

    public static TheoryData<string, int, int, string, int, int, int> OutOfRange => new()
    {
        // why, stored coins, stored stamina, what the player does, coins and stamina after (shown and saved), warnings
        { "coins near 2^31 once wrapped to -2147483641 with the reward", 2147483645, 10, "金币激励", 9_999_999, 10, 1 },
        { "stamina near 2^31 with the video's five", 10, 2147483645, "体力激励", 10, 9_999, 1 },
        { "a sum past the most is held at it", 9_999_995, 10, "金币激励", 9_999_999, 10, 1 },
        { "negative stamina showed as -5 and could not be played", 10, -5, "play", 10, 0, 1 },
        { "negative coins buy nothing", -50, 3, "buy", 0, 3, 1 },
        { "both out of range: a warning for each", int.MinValue, int.MaxValue, "none", 0, 9_999, 2 },
        { "values in range change nothing and warn of nothing", 20, 5, "buy", 10, 6, 0 },
    };

    // Coins and stamina live in a file anyone can edit: a value outside 0..most counts as the
    // nearest end, a sum that would pass the most is held at it, and each is said once.
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Coins_and_stamina_are_held_to_their_range_when_read_and_when_added(string why, int coins, int stamina, string action, int coinsAfter, int staminaAfter, int warnings)
    {
        Run(p => { p.SetInt("Coin", coins); p.SetInt("TiLi", stamina); p.SetInt("TiLiFirst", 1); p.SetText("beforeTime", Ms(_now)); });
        Ad.isShow(true);
        switch (action)
        {
            case "金币激励": Press("主页/金币/金币激励"); break;
            case "体力激励": Press("主页/体力/体力激励"); break;
            case "play": Assert.False(Ad.judgeHaveTiLi()); break;
            case "buy":
                Press("主页/open_体力");
                Press("体力/window/金币体力");
                break;
        }

        Assert.Equal((coinsAfter, staminaAfter), (Ad.Coins, Ad.Stamina));
        Assert.Equal((coinsAfter.ToString(CultureInfo.InvariantCulture), staminaAfter.ToString(CultureInfo.InvariantCulture)), (Ad.金币Txt!.Text, Ad.体力Txt!.Text));
        // A reward writes the held sum, never a wrapped one.
        if (action == "金币激励") Assert.Equal(coinsAfter, Prefs.GetInt("Coin"));
        if (action == "体力激励") Assert.Equal(staminaAfter, Prefs.GetInt("TiLi"));
        if (action == "buy") Assert.True((Shown("金币不足") is not null) == (coins < 10), why);
        Assert.Equal(warnings, _host!.Log.Entries.Count(e => e.Kind == Engine.Logging.LogKind.Warning && e.Origin == "bonus"));
    }

    [Theory]
    [InlineData(-3, 1, 1)]      // a negative count left no day to sign in on, for good
    [InlineData(100, 1, 1)]     // far past the cycle: it starts again
    [InlineData(int.MinValue, 1, 1)]
    public void A_sign_in_count_out_of_range_still_leaves_a_day_to_sign_in_on(int week, int day, int warnings)
    {
        Run(p => { p.SetInt("WEEK", week); p.SetInt("DAY", 4); p.SetInt("TiLiFirst", 1); }, signIn: true);

        Assert.NotNull(Shown(Cell(day) + "/guang"));
        Press(Cell(day) + "/guang");
        Press("签到/领取/单倍领取");

        Assert.Equal(day, Prefs.GetInt("WEEK"));
        Assert.Equal(5, Ad.Coins);
        Assert.NotNull(Shown(Cell(day) + "/ylq"));
        Assert.Equal(warnings, _host!.Log.Entries.Count(e => e.Kind == Engine.Logging.LogKind.Warning && e.Origin == "bonus"));
    }

    /// <summary>
    /// Whole steps of two minutes count: 7 minutes give 3 points and 3 minutes give 1, while 1
    /// minute gives none.
    /// </summary>
    [Theory]
    [InlineData(8, 7, 10, true)]     // three points due, capped at ten; the refill time moves to now
    [InlineData(5, 3, 6, true)]
    [InlineData(5, 1, 5, false)]     // not two minutes yet: the refill time stays
    [InlineData(10, 7, 10, false)]   // full: the refill time stays where it was
    [InlineData(9, -30, 9, true)]    // a refill time in the future (the clock went back) restarts from now
    public void Stamina_refills_a_point_per_two_minutes_up_to_ten(int stamina, int minutesAgo, int after, bool timeMoves)
    {
        string before = Ms(_now.AddMinutes(-minutesAgo));
        Run(p => { p.SetInt("TiLi", stamina); p.SetInt("TiLiFirst", 1); p.SetText("beforeTime", before); });

        Assert.Equal(after, Ad.Stamina);
        Assert.Equal(after.ToString(CultureInfo.InvariantCulture), Ad.体力Txt!.Text);
        Assert.Equal(timeMoves, Prefs.GetText("beforeTime") != before);
    }

    [Fact]
    public void Stamina_keeps_refilling_every_two_minutes_while_the_game_runs_and_across_a_restart()
    {
        Run(p => { p.SetInt("TiLi", 2); p.SetInt("TiLiFirst", 1); p.SetText("beforeTime", Ms(_now)); });
        // A true answer also spends a point, so the 2 seeded above become 1.
        Assert.True(Ad.judgeHaveTiLi());
        Assert.Equal(1, Ad.Stamina);
        // The two moments lie just either side of 120 s, which pins the refill to the two-minute
        // mark.
        Match.StepTo(_host!, 119.9f);
        Assert.Equal(1, Ad.Stamina);
        Match.StepTo(_host!, 120.1f);
        Assert.Equal(2, Ad.Stamina);

        // The new run starts 6.1 minutes after the seeded time. The first two minutes were used up
        // by the refill above, so 4.1 remain and give two more points: 2 + 2 = 4.
        _now = _now.AddMinutes(2 + 4.1);
        Run();
        Assert.Equal(4, Ad.Stamina);
    }

    [Fact]
    public void With_no_stamina_left_the_stamina_page_opens_and_nothing_is_spent()
    {
        Run(p => { p.SetInt("TiLi", 0); p.SetInt("TiLiFirst", 1); p.SetText("beforeTime", Ms(_now)); });
        // With nothing to spend the answer is false, and the call itself opens the stamina page.
        Assert.False(Ad.judgeHaveTiLi());
        Assert.NotNull(Shown("体力"));
        Assert.Equal(0, Ad.Stamina);
    }

    /// <summary>
    /// The cases are the upper and lower ends of each sector's range, 96 to 100 for sector 1 for
    /// example, so a boundary moved by one breaks at least one of them.
    /// </summary>
    [Theory]
    [InlineData(100, 1)] [InlineData(96, 1)] [InlineData(95, 0)] [InlineData(86, 0)] [InlineData(85, 6)] [InlineData(76, 6)]
    [InlineData(75, 5)] [InlineData(66, 5)] [InlineData(65, 2)] [InlineData(56, 2)] [InlineData(55, 7)] [InlineData(11, 7)]
    [InlineData(10, 4)] [InlineData(4, 4)] [InlineData(3, 3)] [InlineData(0, 3)]
    public void The_wheel_s_draw_picks_its_sector_by_the_boundaries(int r, int sector) => Assert.Equal(sector, AdMore.SectorOf(r));

    [Fact]
    public void The_wheel_s_prizes_come_with_the_stated_chances()
    {
        // Indexed by sector, so sector 7 pays 15.
        var prizes = new[] { 35, 40, 20, 5, 10, 25, 30, 15 };
        // A draw runs from 0 to 100 with both ends included, so the counts are out of 101 and not
        // percentages. Sector 7 takes 11 to 55, which is 45 draws.
        var chances = Enumerable.Range(0, 101).GroupBy(r => prizes[AdMore.SectorOf(r)]).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [5] = 4, [10] = 7, [15] = 45, [20] = 10, [25] = 10, [30] = 10, [35] = 10, [40] = 5 }, chances);
    }

    /// <summary>
    /// Sectors are 45 degrees apart and the target is the sector number times 45: a draw of 100 is
    /// sector 1 at 45 degrees, and 0 is sector 3 at 135.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 45f)]
    [InlineData(0, 5, 135f)]
    [InlineData(90, 35, 0f)]   // a target at 0 degrees is reached from either side of the circle
    public void A_spin_stops_on_its_sector_after_eight_seconds_and_pays_after_the_claim(int r, int prize, float target)
    {
        Run();
        Ad.Spin(r);
        Ad.Spin(7);   // a second press while it spins does nothing
        // The prize is written on the card when the spin begins, so the outcome is settled before
        // the wheel stops.
        Assert.Equal($"{prize}金币", Ad.Owner.FindChild("抽奖/领取/Text金币")!.Get<Engine.Widgets.TextWidget>()!.Text);
        Match.StepTo(_host!, 8f);
        Assert.True(Ad.IsSpinning);
        Assert.True(_host!.StepUntil(() => !Ad.IsSpinning, 30f));
        // The shorter way round the circle counts: 350 degrees is 10 away from 0, not 350. The
        // allowed 22.5 is half a sector, so the wheel must have stopped inside the right one.
        float off = Math.Abs(Ad.WheelAngle - target) % 360f;
        Assert.True(Math.Min(off, 360f - off) <= 22.5f, $"stopped at {Ad.WheelAngle}");
        // A single log entry proves that the second call drew nothing.
        Assert.Single(_host.Log.Entries, e => e.Message.StartsWith("随机到 "));

        // Spin was called directly, so the wheel's page was never opened. It has to be active, or
        // Shown would give null for the claim card even once it is up.
        Ad.Owner.FindChild("抽奖")!.Active = true;
        // The claim card comes about two seconds after the stop: it is absent at 1.9 s and present
        // at 2.1 s.
        _host.StepSeconds(1.9f);
        Assert.Null(Shown("抽奖/领取"));
        _host.StepSeconds(0.2f);
        Assert.NotNull(Shown("抽奖/领取"));
        Press("抽奖/领取/双倍领取");
        Assert.Equal(2 * prize, Ad.Coins);
        Assert.NotNull(Shown("抽奖/领取成功"));
    }

    // A damaged preferences file counts as empty and the settings file beside it is untouched.
    [Fact]
    public void A_damaged_preferences_file_reads_as_a_first_run_and_leaves_the_settings_file_alone()
    {
        // The text breaks off in the middle, so none of it can be parsed, and the 50 coins it
        // names must not turn up.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{\"Coin\": 50, \"TiLi\": ");
        string settings = "{\"Bgm_Volume\":0.3,\"Sxf_Volume\":0.6,\"is_dianzhang\":true}";
        File.WriteAllText(Path.Combine(_data, "AchiveData"), settings);
        Run();

        Assert.Equal((10, 0), (Ad.Stamina, Ad.Coins));
        Assert.Equal(settings, File.ReadAllText(Path.Combine(_data, "AchiveData")));
        // The volume from the settings file shows that it was still read, beside being left as it
        // was.
        Assert.Equal(0.3f, Game.services.Audio_Manager.Instance!.Bgm_Audio_source.Volume, 3);
        // The damaged file has been replaced by valid JSON that holds the ten points of a first
        // run.
        using var rewritten = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        Assert.Equal(10, rewritten.RootElement.GetProperty("TiLi").GetInt32());
    }

    [Fact]
    public void The_bonus_panel_is_kept_across_scene_loads_and_a_second_one_replaces_the_first()
    {
        Run();
        var first = Ad;
        _host!.Runtime.Scenes.LoadNow("SampleScene");
        _host.Step(2);
        Assert.Same(first, _host.Runtime.Scenes.FindFirst<AdMore>());
        Assert.Null(_host.Runtime.Scenes.Find("签到"));

        // Here the newer component wins, the reverse of SigleManger_Mono, where the first in a
        // scene keeps its place.
        var second = _host.Runtime.Scenes.Active.Build(() => _host.Runtime.Scenes.Active.CreateObject("another").Add<AdMore>());
        _host.Step(2);
        Assert.False(first.IsAlive);
        Assert.Same(second, _host.Runtime.Scenes.FindFirst<AdMore>());
    }

    /// <summary>
    /// Unix milliseconds as plain digits, the form in which beforeTime is stored, whatever the
    /// culture of the machine.
    /// </summary>
    private static string Ms(DateTimeOffset t) => t.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    public void Dispose()
    {
        // The host goes first, so that it is finished with the directory before the directory is
        // deleted.
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    // A player saw the wheel's painted coins cover its prize numbers, and a white 40 on the yellow
    // sector. Each number stands nearer the rim than its coin and reads dark on its sector, from
    // the rim's colour to the lighter one at the hub.
    [Fact]
    public void The_wheels_prize_numbers_stand_clear_of_the_coins_and_read_on_every_sector()
    {
        Run();
        var wheel = Ad.Owner.FindChild("抽奖/主抽奖/wheelVideo")!;
        float coinOuter = (WheelLayout.CoinAt + WheelLayout.CoinRadius) * WheelLayout.Size;
        for (int k = 0; k < 8; k++)
        {
            var label = wheel.FindChild("prize" + k)!.Get<Engine.Widgets.TextWidget>()!;
            float reach = label.FontSize * Game.ui.KeloCardLines.LineHeight / 2;
            float at = label.AnchoredPosition.Length();
            Assert.True(at - reach > coinOuter, $"prize {label.Text} reaches in to {at - reach}, over its coin out to {coinOuter}");
            Assert.True(at + reach < WheelLayout.Size * 0.43f, $"prize {label.Text} runs onto the rim");
            var rim = Ink.Hex(WheelLayout.SectorColours[k]);
            foreach (var sector in new[] { rim, Ink.Light(rim, WheelLayout.HubLightening) })
            {
                double contrast = Contrast(label.Color, sector);
                // The large-text threshold of the usual accessibility guidance.
                Assert.True(contrast >= 3.0, $"prize {label.Text} on #{sector.Red:X2}{sector.Green:X2}{sector.Blue:X2}: contrast {contrast:0.00}");
            }
        }
    }

    // The sign-in window once had an empty band under its title: its row of days began 120 units
    // below the ribbon. A page's content starts just under its ribbon.
    [Theory]
    [InlineData("签到")]
    [InlineData("抽奖")]
    [InlineData("主页")]
    public void A_bonus_pages_content_starts_just_under_its_title_ribbon(string name)
    {
        Run(signIn: name == "签到");
        var page = Ad.Owner.FindChild(name)!;
        page.Active = true;
        _host!.Step(2);
        var ribbon = page.FindChild("window/ribbon")!.Get<Engine.Widgets.Widget>()!;
        float ribbonBottom = Bottom(ribbon);
        float contentTop = float.MaxValue;
        var widgets = new List<Engine.Widgets.Widget>();
        foreach (var child in page.Transform.Children)
        {
            if (child.Owner.Name == "window" || !child.Owner.ActiveInTree) continue;
            widgets.Clear();
            child.Owner.GetAllInChildren(widgets);
            foreach (var w in widgets) contentTop = MathF.Min(contentTop, Top(w));
        }
        Assert.InRange(contentTop - ribbonBottom, 0f, 80f);
    }

    private static float Top(Engine.Widgets.Widget w) => MathF.Min(w.LocalToCanvas(w.RectPosition).Y, w.LocalToCanvas(w.RectPosition + w.RectSize).Y);

    private static float Bottom(Engine.Widgets.Widget w) => MathF.Max(w.LocalToCanvas(w.RectPosition).Y, w.LocalToCanvas(w.RectPosition + w.RectSize).Y);

    private static double Contrast(Engine.Core.Rgba text, SkiaSharp.SKColor back)
    {
        double a = Luminance(text.R, text.G, text.B), b = Luminance(back.Red / 255.0, back.Green / 255.0, back.Blue / 255.0);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);
    }
}
