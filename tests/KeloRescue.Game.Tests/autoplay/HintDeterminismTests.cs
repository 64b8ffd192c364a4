using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>
/// Hints are only looked at: a whole match plays to the same end whether they show (and are
/// clicked away, and turned off) or not, and its recording plays back, without them, to that end.
/// </summary>
public sealed class HintDeterminismTests : IDisposable
{
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var dir in _dirs)
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string Dir(string? hintsFile = null)
    {
        string dir = Path.Combine(Path.GetTempPath(), "kelo-hint-match-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        _dirs.Add(dir);
        if (hintsFile is not null) File.WriteAllText(Path.Combine(dir, HintStore.FileName), hintsFile);
        return dir;
    }

    private static HeadlessHost Host(ulong seed, string dir) => new(rt => GameBoot.Start(rt, KeloRescue.Game.scenes.SampleScene.Name),
        new HeadlessOptions { Seed = seed, DataDirectory = dir, BuildDrawList = false });

    /// <summary>
    /// Acts on the hints as a player might, between the bot's frames: clicks away the first ones it
    /// sees with the pointer (then puts the pointer back), and turns them all off with H at the third.
    /// Never while a panel is open: the bot's card presses are its own.
    /// </summary>
    private sealed class HintPlayer
    {
        private HintKind? _last;
        private bool _release, _putBack;
        private Vector2 _pointer;

        public List<HintKind> Acted { get; } = new();

        public void After_frame(HeadlessHost host)
        {
            var input = host.Input;
            if (_release)
            {
                input.SetPointerButton(false);
                input.SetKey(Key.H, false);
                _release = false;
                _putBack = true;
                return;
            }
            if (_putBack)
            {
                input.SetPointer(_pointer);
                _putBack = false;
            }
            if (MatchHints.Instance is not { Fully_shown: true, Current: { } kind } hints || Match.Panels.On_open_panel || kind == _last) return;
            _last = kind;
            Acted.Add(kind);
            _pointer = input.PointerPosition;
            if (Acted.Count == 3) input.SetKey(Key.H, true);
            else
            {
                input.SetPointer(host.Runtime.Widgets.CanvasToWindow(hints.plate.CanvasCenter));
                input.SetPointerButton(true);
            }
            _release = true;
        }
    }

    [Theory]
    [InlineData(5ul)]
    // The door's hint, fading out as the cards opened, stood over the card the bot pressed.
    [InlineData(2ul)]
    public void A_match_with_hints_clicked_away_and_turned_off_ends_as_the_same_match_without_them_and_replays_without_them(ulong seed)
    {
        string fresh = Dir();
        var player = new HintPlayer();
        MatchResult withHints;
        byte[] file;
        using (var host = Host(seed, fresh))
        {
            var stream = new MemoryStream();
            var recording = new MatchRecording(host.Runtime, "none", MatchRecording.Writer(stream));
            withHints = MatchRunner.Play(host, seed, untilStage2: false, afterFrame: h =>
            {
                player.After_frame(h);
                recording.After_frame();
            });
            recording.Stop(withHints.Result);
            file = stream.ToArray();
        }
        Assert.Contains(withHints.Result, new[] { "win", "lose" });
        Assert.True(player.Acted.Count >= 3, $"only {player.Acted.Count} hints came: {string.Join(", ", player.Acted)}");
        // The bot's match is nobody's first match: it keeps nothing.
        Assert.False(File.Exists(Path.Combine(fresh, HintStore.FileName)));

        const string allSeen = "{\"Seen\":[],\"Off\":true}";
        string seen = Dir(allSeen);
        MatchResult without;
        using (var host = Host(seed, seen)) without = MatchRunner.Play(host, seed, untilStage2: false);
        Assert.Equal(withHints, without);
        Assert.Equal(allSeen, File.ReadAllText(Path.Combine(seen, HintStore.FileName)));

        var replay = MatchReplay.Read(file);
        using var watch = Host(seed, Dir());
        var replayed = MatchReplay.Play(watch.Runtime, replay);
        Assert.Equal(withHints, replayed);
        Assert.True(MatchReplay.Matches(replay, replayed));
        Assert.DoesNotContain(watch.Log.Entries, e => e.Message.StartsWith("hint '", StringComparison.Ordinal));
        Assert.Null(MatchHints.Instance!.Current);
    }
}
