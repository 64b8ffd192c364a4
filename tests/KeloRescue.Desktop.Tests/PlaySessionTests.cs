using KeloRescue.Desktop.CommandLine;
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Replays;
using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Engine;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Desktop.Tests;

/// <summary>
/// What a window plays, driven headless through the session a window runs: each match recorded
/// onto the data directory's shelf as it is played, 再看一遍 on its end panel playing that very
/// match back to the same end, the bar's pause and speeds, and back to where watching began.
/// </summary>
[Collection(GameStatics.Name)]
public class PlaySessionTests : IClassFixture<PlaySessionTests.LostMatch>
{
    private const float Frame = 0.02f;

    private readonly LostMatch _lost;

    public PlaySessionTests(LostMatch lost) => _lost = lost;

    /// <summary>A match lost in a session of its own, once for the tests that only watch it: its data directory holds its recording.</summary>
    public sealed class LostMatch : IDisposable
    {
        private readonly TemporaryFolder _data = new();

        public LostMatch()
        {
            using var run = Open(_data.Path, Game.scenes.SampleScene.Name, seed: 4);
            Result = Lose(run.Session, seed: 4);
            File = Assert.Single(Shelf(_data.Path));
        }

        public string Data => _data.Path;
        public string File { get; }
        public MatchResult Result { get; }

        public void Dispose() => _data.Dispose();
    }

    /// <summary>A session as a window makes it, on a silent device, in a data directory of its own.</summary>
    private sealed class Run : IDisposable
    {
        public Run(HostRuntime host, PlaySession session) => (Host, Session) = (host, session);

        public HostRuntime Host { get; }
        public PlaySession Session { get; }

        public void Dispose()
        {
            Session.Dispose();
            Host.Dispose();
        }
    }

    private static Run Open(string data, string scene, ulong seed)
    {
        ProcessState.ResetAll();
        // The day's sign-in, which opens by itself once a run, would cover the menu.
        Game.publisher.AdMore.onceGame = false;
        var settings = new HostSettings { DataDirectory = data, Seed = seed, WindowSize = new WindowSize(1280, 720) };
        var host = HostRuntime.Create(settings, new SilentAudioBackend(chosen: true), audioProblem: null, successive: true);
        var session = new PlaySession(host, settings);
        session.Begin(scene);
        return new Run(host, session);
    }

    private static string[] Shelf(string data) => Directory.GetFiles(Path.Combine(data, ReplayShelf.FolderName)).Order().ToArray();

    /// <summary>The bot stands still until the match is lost; the recording has ended with it.</summary>
    private static MatchResult Lose(PlaySession session, ulong seed)
    {
        var bot = new KeloBot(seed) { GivesUp = true };
        for (int frame = 0; MatchRunner.Outcome(untilStage2: false) is null; frame++)
        {
            Assert.True(frame < 20000, "the match was not lost within 400 s");
            bot.Drive(session.Runtime);
            session.LiveFrame(Frame);
        }
        Assert.Equal("lose", MatchRunner.Outcome(untilStage2: false));
        var ended = session.Record!.Result!;
        Assert.Equal("lose", ended.Result);
        return ended;
    }

    /// <summary>A second of frames, so panels opening have opened.</summary>
    private static void Settle(PlaySession session)
    {
        for (int i = 0; i < 50; i++) session.LiveFrame(Frame);
    }

    private static Replay_List_panel List(PlaySession session)
    {
        return Assert.Single(session.Runtime.Scenes.Active.Objects.Select(o => o.Get<Replay_List_panel>()).OfType<Replay_List_panel>());
    }

    /// <summary>Moves the pointer over a widget of the runtime shown, presses and lets go, a frame each.</summary>
    private static void Click(PlaySession session, Widget widget)
    {
        var runtime = session.Runtime;
        runtime.Widgets.RefreshLayout();
        var input = runtime.Input;
        input.SetPointer(runtime.Widgets.CanvasToWindow(widget.CanvasCenter));
        session.LiveFrame(Frame);
        input.SetPointerButton(true);
        session.LiveFrame(Frame);
        input.SetPointerButton(false);
        session.LiveFrame(Frame);
    }

    private static ButtonWidget Button(SceneObject root, string path) => root.FindChild(path)!.Get<ButtonWidget>()!;

    /// <summary>Taps a key on what the devices feed: the bar while a recording is watched.</summary>
    private static void Tap(PlaySession session, Key key)
    {
        session.InputTarget.SetKey(key, true);
        session.WatchFrame(Frame);
        session.InputTarget.SetKey(key, false);
        session.WatchFrame(Frame);
    }

    /// <summary>From the menu, the newest recording of its list pressed: watching begins.</summary>
    private static Replay_List_panel Watch_from_the_list(PlaySession session)
    {
        var menu = session.Runtime.Scenes.FindFirst<Main_menu_panel>()!;
        Settle(session);
        Click(session, Button(menu.Owner, "replays"));
        var list = List(session);
        Assert.True(list.Owner.ActiveInTree);
        Click(session, list.Rows[0]);
        Assert.NotNull(session.Watch);
        return list;
    }

    [Fact]
    public void Each_match_is_kept_as_it_is_played_and_再看一遍_plays_that_match_back_to_its_end_panel_and_the_same_checksum()
    {
        using var data = new TemporaryFolder();
        using var run = Open(data.Path, Game.scenes.SampleScene.Name, seed: 6);
        var session = run.Session;
        var played = Lose(session, seed: 6);
        string file = Assert.Single(Shelf(data.Path));
        Assert.Equal(file, session.Runtime.Replays.Current);

        Settle(session);
        var again = Button(Panel_Manager.Instance!.Game_over_panel.Owner, "window/watch_again");
        Assert.True(again.Owner.ActiveInTree, "再看一遍 shows on the panel of a recorded match");
        var matchRuntime = session.Runtime;
        Click(session, again);

        var watch = session.Watch!;
        Assert.Equal(WatchOrigin.EndPanel, watch.Origin);
        Assert.Equal(file, watch.File);
        Assert.NotSame(matchRuntime, session.Runtime);
        Assert.Equal(6UL, watch.Replay.Header.Seed);
        Assert.Equal(played.Checksum, watch.Replay.Ending!.Checksum);

        for (int i = 0; i < 50; i++) session.WatchFrame(Frame);
        Assert.InRange(watch.Run.FramesPlayed, 49, 51);
        // Back: the rest runs at once, and the match stands on its end panel again, the player's to use.
        Tap(session, Key.Escape);
        Assert.True(watch.FastForwarding || watch.Run.Finished);
        for (int i = 0; session.Watch is not null; i++)
        {
            Assert.True(i < 5000, "the recording never reached its end");
            session.WatchFrame(Frame);
        }
        // The panels are those of the runtime the recording played in, which goes on as the player's.
        Assert.Same(session.Runtime, Panel_Manager.Instance!.Runtime);
        Assert.Equal(Game.scenes.SampleScene.Name, session.Runtime.Scenes.Active.Name);
        Assert.Equal(played.Checksum, watch.Run.Result!.Checksum);
        Assert.True(MatchReplay.Matches(watch.Replay, watch.Run.Result));
        Assert.Equal("Game_over", Panel_Manager.Instance!.Panel_name);
        Assert.Equal("结局：" + MatchStoryTexts.Word(Game_Manager.Instance!.story!.Value.Ending), Game_Manager.Instance.over_story!.Ending.Text);
        Assert.Same(session.Runtime.Input, session.InputTarget);

        Settle(session);
        Click(session, Button(Panel_Manager.Instance.Game_over_panel.Owner, "window/menu"));
        Assert.Equal(Game.scenes.MainScene.Name, session.Runtime.Scenes.Active.Name);
        Assert.Single(Shelf(data.Path));
    }

    /// <summary>
    /// The bar's pause and speeds, from its own keys, its buttons by pointer, and the keys and pad
    /// buttons that move its focus and press: how many recorded frames (of 0.02 s, played against
    /// drawn frames of 0.02 s) run per drawn frame after.
    /// </summary>
    public static TheoryData<string, string[], int> Speeds => new()
    {
        { "nothing chosen: as recorded", [], 1 },
        { "P pauses", ["P"], 0 },
        { "P again plays on", ["P", "P"], 1 },
        { "2 doubles", ["2"], 2 },
        { "4 plays four times as fast", ["4"], 4 },
        { "1 goes back to the pace recorded", ["4", "1"], 1 },
        { "the 2× button by pointer", ["click:1"], 2 },
        { "the pause button by pointer", ["click:pause"], 0 },
        { "the focus moved from pause to 2× and pressed", ["Right", "Right", "Enter"], 2 },
        { "the gamepad's d-pad to 4× and A", ["PadRight", "PadRight", "PadRight", "PadA"], 4 },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_bar_pauses_and_plays_at_one_two_and_four_times(string why, string[] steps, int framesPerDrawnFrame)
    {
        using var run = Open(_lost.Data, Game.publisher.HostNames.HomeScene, seed: 1);
        var session = run.Session;
        Watch_from_the_list(session);
        var watch = session.Watch!;
        foreach (var step in steps)
        {
            if (step == "click:pause") ClickBar(session, watch.Bar.pause_button);
            else if (step.StartsWith("click:", StringComparison.Ordinal)) ClickBar(session, watch.Bar.speed_buttons[int.Parse(step[6..])]);
            else Tap(session, step switch { "P" => Key.P, "1" => Key.Digit1, "2" => Key.Digit2, "4" => Key.Digit4, _ => Enum.Parse<Key>(step) });
        }
        int before = watch.Run.FramesPlayed;
        for (int i = 0; i < 20; i++) session.WatchFrame(Frame);
        Assert.True(Math.Abs(20 * framesPerDrawnFrame - (watch.Run.FramesPlayed - before)) <= 1, $"{why}: {watch.Run.FramesPlayed - before} frames");
        Assert.StartsWith(framesPerDrawnFrame == 0 ? "已暂停" : $"{framesPerDrawnFrame}× 播放中", watch.Bar.status_text.Text);
    }

    private static void ClickBar(PlaySession session, Widget widget)
    {
        var bar = session.Watch!.BarRuntime;
        bar.Widgets.RefreshLayout();
        bar.Input.SetPointer(bar.Widgets.CanvasToWindow(widget.CanvasCenter));
        session.WatchFrame(Frame);
        bar.Input.SetPointerButton(true);
        session.WatchFrame(Frame);
        bar.Input.SetPointerButton(false);
        session.WatchFrame(Frame);
    }

    [Fact]
    public void Back_from_a_recording_picked_on_the_menu_goes_to_the_list_with_its_row_in_focus_and_records_nothing()
    {
        using var run = Open(_lost.Data, Game.publisher.HostNames.HomeScene, seed: 1);
        var session = run.Session;
        Watch_from_the_list(session);
        var watched = session.Runtime;
        Assert.Equal(WatchOrigin.Menu, session.Watch!.Origin);
        for (int i = 0; i < 30; i++) session.WatchFrame(Frame);

        Tap(session, Key.Escape);

        Assert.Null(session.Watch);
        Assert.NotSame(watched, session.Runtime);
        Assert.Equal(Game.publisher.HostNames.HomeScene, session.Runtime.Scenes.Active.Name);
        session.LiveFrame(Frame);
        var list = List(session);
        Assert.True(list.Owner.ActiveInTree, "the list is open again");
        session.LiveFrame(Frame);
        Assert.Same(list.Rows[0], list.focus.Focused);
        Assert.Equal([_lost.File], Shelf(_lost.Data));
    }

    [Fact]
    public void A_recording_watched_to_its_end_from_the_menu_leaves_its_end_panel_to_the_player()
    {
        using var run = Open(_lost.Data, Game.publisher.HostNames.HomeScene, seed: 1);
        var session = run.Session;
        Watch_from_the_list(session);
        var watch = session.Watch!;
        Tap(session, Key.Digit4);
        for (int i = 0; session.Watch is not null; i++)
        {
            Assert.True(i < 20000, "the recording never reached its end");
            session.WatchFrame(Frame);
        }
        Assert.Equal(_lost.Result.Checksum, watch.Run.Result!.Checksum);
        Assert.Same(session.Runtime, Game_Manager.Instance!.Runtime);
        Assert.Equal("Game_over", Panel_Manager.Instance!.Panel_name);
        Settle(session);
        // The panel's own 再看一遍 plays the same recording again.
        Click(session, Button(Panel_Manager.Instance.Game_over_panel.Owner, "window/watch_again"));
        Assert.Equal(_lost.File, session.Watch?.File);
    }
}
