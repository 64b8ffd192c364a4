using KeloRescue.Engine;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.Tests.ui;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.menu;

/// <summary>The menu's list of kept recordings: what each row says, which can be watched, and a shelf the menu must survive.</summary>
public class ReplayListTests : IDisposable
{
    private static readonly TimeZoneInfo Beijing = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
    private static readonly DateTimeOffset May1 = new(2024, 5, 1, 9, 30, 0, TimeSpan.FromHours(8));

    private readonly string _data = Path.Combine(Path.GetTempPath(), "kelo-list-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private string Folder => Path.Combine(_data, ReplayShelf.FolderName);

    /// <summary>A recording of three frames onto the shelf, begun at <paramref name="at"/>; ended as <paramref name="summary"/> says, or left without an ending.</summary>
    private void Shelve(DateTimeOffset at, string? summary, ushort rules = MatchRules.Version)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { DataDirectory = _data });
        var writer = runtime.Replays.Begin(rules, MatchRecording.Build, out _, out string? problem) ?? throw new InvalidOperationException(problem);
        runtime.Record(new ReplayHeader(7, "none", 1280, 720, Game.scenes.SampleScene.Name, at.ToUnixTimeMilliseconds()), writer);
        for (int i = 0; i < 3; i++) runtime.RunFrame(0.02f);
        var recorder = runtime.StopRecording()!;
        if (summary is null) recorder.Abandon();
        else recorder.Finish(summary.Split(' ')[1]["result=".Length..], "00ff00ff00ff00ff", summary);
        writer.Dispose();
    }

    private HeadlessHost Menu(bool canWatch = true)
    {
        var host = new HeadlessHost(rt => GameBoot.Start(rt, "Home"),
            new HeadlessOptions { DataDirectory = _data, LocalTime = () => May1.AddDays(3), TimeZone = Beijing });
        host.Runtime.Replays.CanWatch = canWatch;
        host.Step(2);
        if (host.Runtime.Scenes.Find("签到") is { } signIn)
        {
            host.Runtime.Scenes.FindFirst<Game.publisher.AdMore>()!.Close(signIn);
            host.Step();
        }
        MenuHost.Press(host, "replays");
        return host;
    }

    private static Replay_List_panel List(HeadlessHost host) => host.Runtime.Scenes.FindFirst<Replay_List_panel>()!;

    [Fact]
    public void Each_row_says_when_the_match_began_how_it_ended_and_how_long_it_took_newest_first()
    {
        // A win's line: its match ran on through the zoom on the beaten boss; the panel showed the time taken.
        Shelve(May1, "seed=7 result=win stage=2 game_time=410.23 rescued=12 hits_taken=9 frames=3 checksum=00ff00ff00ff00ff taken=406.73");
        Shelve(May1.AddMinutes(12), "seed=7 result=lose stage=1 game_time=83.20 rescued=2 hits_taken=14 frames=3 checksum=00ff00ff00ff00ff");
        // A line of a later build, which names the ending: the row says it too.
        Shelve(May1.AddHours(2), "seed=7 result=lose stage=1 game_time=41.99 rescued=0 hits_taken=3 frames=3 checksum=00ff00ff00ff00ff ending=laser hits=laser:1");
        Shelve(May1.AddDays(1), "seed=7 result=left stage=1 game_time=12.50 rescued=0 hits_taken=0 frames=3 checksum=0000000000000000");
        Shelve(May1.AddDays(1).AddHours(3), summary: null);

        using var host = Menu();
        Assert.Equal(
        [
            "5月2日 12:30　未完成",
            "5月2日 09:30　中途离开　用时 00分12秒",
            "5月1日 11:30　失败·激光　用时 00分41秒",
            "5月1日 09:42　失败　用时 01分23秒",
            "5月1日 09:30　胜利　用时 06分46秒",
        ], List(host).Shown);
        Assert.False(List(host).empty_tip.Owner.ActiveInTree);
    }

    /// <summary>
    /// Files the menu must not trip over: damaged ones and those of other rules are listed with
    /// why and cannot be pressed or reached by the keys; one of the format before, which has no
    /// start time, plays; the rest press to watch.
    /// </summary>
    [Fact]
    public void A_damaged_file_is_listed_and_passed_over_and_the_rest_press_to_watch()
    {
        Shelve(May1, "seed=7 result=win stage=2 game_time=300.00 rescued=12 hits_taken=1 frames=3 checksum=00ff00ff00ff00ff");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "autoplay", "Recordings", "lose.kreplay"), Path.Combine(Folder, "match-000002.kreplay"));
        // Of this build's format and rules, so it is its damage that is found, not its version.
        byte[] damaged = "KELORPLY\u0003\u0000\u0000\u0000\u0001xjunkjunkjunkjunk"u8.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(damaged.AsSpan(10), MatchRules.Version);
        File.WriteAllBytes(Path.Combine(Folder, "match-000003.kreplay"), damaged);
        Shelve(May1.AddHours(1), "seed=7 result=win stage=2 game_time=300.00 rescued=12 hits_taken=1 frames=3 checksum=00ff00ff00ff00ff", rules: MatchRules.Version + 1);

        using var host = Menu();
        var list = List(host);
        Assert.Equal(["旧版本的回放（这一版无法播放）", "已损坏的回放（无法播放）", "日期不明　失败", "5月1日 09:30　胜利　用时 05分00秒"], list.Shown);
        Assert.Equal([false, false, true, true], list.Rows.Take(4).Select(r => r.Interactable));

        // The keys start on the newest row that can be watched and never land on the others.
        Assert.Equal("row2", MenuHost.Focused(host));
        Match.Tap(host, Key.Up);
        Assert.Equal("row2", MenuHost.Focused(host));
        Match.Tap(host, Key.Down);
        Assert.Equal("row3", MenuHost.Focused(host));
        Match.Tap(host, Key.Enter);
        Assert.Equal(Path.Combine(Folder, "match-000001.kreplay"), host.Runtime.Replays.TakeWatchRequest());

        Pointer.Press(host, list.Rows[1]);
        Assert.Null(host.Runtime.Replays.TakeWatchRequest());
        Pointer.Press(host, list.Rows[2]);
        Assert.Equal(Path.Combine(Folder, "match-000002.kreplay"), host.Runtime.Replays.TakeWatchRequest());
    }

    [Theory]
    [InlineData("no recording yet")]
    [InlineData("the replays folder is a file")]
    public void With_nothing_to_list_the_list_says_so_and_its_way_back_has_the_keys(string why)
    {
        if (why.Contains("file"))
        {
            Directory.CreateDirectory(_data);
            File.WriteAllText(Folder, "not a folder");
        }
        using var host = Menu();
        var list = List(host);
        Assert.Empty(list.Shown);
        Assert.True(list.empty_tip.Owner.ActiveInTree);
        Assert.Equal("back", MenuHost.Focused(host));
        MenuHost.Escape(host);
        Assert.False(list.Owner.ActiveInTree);
        Assert.Equal("replays", MenuHost.Focused(host));
        Assert.Equal("", GameHost.Problems(host));
    }

    /// <summary>A run that cannot play a recording back (no window) lists them all the same, none to be pressed.</summary>
    [Fact]
    public void Where_no_recording_can_be_watched_the_rows_are_shown_and_none_presses()
    {
        Shelve(May1, "seed=7 result=win stage=2 game_time=300.00 rescued=12 hits_taken=1 frames=3 checksum=00ff00ff00ff00ff");
        using var host = Menu(canWatch: false);
        var list = List(host);
        Assert.Single(list.Shown);
        Assert.False(list.Rows[0].Interactable);
        Pointer.Press(host, list.Rows[0]);
        Assert.Null(host.Runtime.Replays.WatchRequested);
    }
}
