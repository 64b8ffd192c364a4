using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Replays;

/// <summary>Recording input and frames into a replay file, reading it back, and the files that are refused.</summary>
public class ReplayFileTests
{
    private const string Build = "1.0.0+abc";

    /// <summary>Writes down, at the start of every frame, what the input looks like to the game.</summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnFrame()
        {
            var i = Input;
            var edges = string.Join(",", i.PointerEdges.ToArray().Select(e => $"{(e.Down ? "d" : "u")}@{e.Position.X}:{e.Position.Y}"));
            Seen.Add($"{Clock.UnscaledDelta} L{i.IsHeld(Key.Left)}{i.WasPressed(Key.Left)}{i.WasReleased(Key.Left)} E{i.WasPressed(Key.Enter)}{i.WasReleased(Key.Enter)} "
                + $"S{i.Stick} P{i.PointerPosition}{i.PointerPresent}{i.PointerHeld} [{edges}] {Runtime.Screen.Width}x{Runtime.Screen.Height} F{i.HasFocus}");
        }
    }

    private static (HeadlessHost Host, Watcher Watch) Make()
    {
        Watcher? w = null;
        var host = new HeadlessHost(rt =>
        {
            rt.Scenes.Register("T", s => w = s.CreateObject("w").Add<Watcher>());
            rt.Scenes.LoadNow("T");
        }, new HeadlessOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        return (host, w!);
    }

    /// <summary>A few frames of everything a host feeds: quick taps, pointer presses between frames, the stick, a resize, focus lost and regained.</summary>
    private static void Play(HeadlessHost host)
    {
        var rt = host.Runtime;
        var i = rt.Input;
        rt.RunFrame(0.02f);
        i.SetKey(Key.Left, true);
        i.SetKey(Key.Enter, true);
        i.SetKey(Key.Enter, false);
        rt.RunFrame(1f / 144);
        i.SetPointer(new Vector2(100, 200));
        i.SetPointerButton(true);
        i.SetPointer(new Vector2(130, 210));
        i.SetPointerButton(false);
        i.SetPointerButton(true);
        i.SetStick(new Vector2(0.5f, -0.25f));
        rt.RunFrame(1f / 144);
        rt.Screen.Resize(1920, 1080);
        i.SetStick(new Vector2(0.5f, -0.25f));
        rt.RunFrame(0.05f);
        i.ReleaseAll();
        i.SetFocus(false);
        rt.RunFrame(0.0f);
        i.SetFocus(true);
        rt.RunFrame(0.0f);
    }

    private static byte[] Recorded(out List<string> seen, bool inBackground = false)
    {
        var (host, watch) = Make();
        using (host)
        {
            if (inBackground) host.Runtime.Input.SetFocus(false);
            host.Runtime.Record(new ReplayHeader(7, "none", 1280, 720, "T", Build));
            Play(host);
            seen = watch.Seen;
            return host.Runtime.StopRecording()!.Finish("unfinished", "00ff00ff00ff00ff");
        }
    }

    // A recording begun with the window in the background: the playback's fresh input has the focus.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_feeds_the_same_input_and_frame_times_back_frame_by_frame(bool inBackground)
    {
        byte[] file = Recorded(out var seen, inBackground);
        var replay = ReplayFile.Read(file, Build);
        Assert.Equal(new ReplayHeader(7, "none", 1280, 720, "T", Build), replay.Header);
        Assert.Equal(new ReplayEnding(6, "unfinished", "00ff00ff00ff00ff"), replay.Ending);

        var (host, watch) = Make();
        using (host)
        {
            var player = replay.Play();
            while (player.Next(host.Runtime, out float delta)) host.Runtime.RunFrame(delta);
            Assert.True(player.Finished);
            Assert.Equal(seen, watch.Seen);
        }
    }

    // How the file is spoilt, and what reading it says.
    [Theory]
    [InlineData("empty", ReplayProblem.NotAReplay)]
    [InlineData("a picture", ReplayProblem.NotAReplay)]
    [InlineData("cut in the mark", ReplayProblem.NotAReplay)]
    [InlineData("cut after the mark", ReplayProblem.Truncated)]
    [InlineData("cut in the body", ReplayProblem.Truncated)]
    [InlineData("last byte gone", ReplayProblem.Truncated)]
    [InlineData("another build", ReplayProblem.OtherVersion)]
    [InlineData("another format", ReplayProblem.OtherVersion)]
    [InlineData("garbled body", ReplayProblem.NotAReplay)]
    public void A_file_that_is_no_replay_stops_early_or_comes_from_another_build_is_refused(string spoilt, ReplayProblem expected)
    {
        byte[] good = Recorded(out _);
        byte[] file = spoilt switch
        {
            "empty" => Array.Empty<byte>(),
            "a picture" => new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 },
            "cut in the mark" => good[..5],
            "cut after the mark" => good[..9],
            "cut in the body" => good[..(good.Length / 2)],
            "last byte gone" => good[..^1],
            "another build" => good,
            "another format" => With(good, 8, 9),
            "garbled body" => Garbled(good),
            _ => throw new ArgumentOutOfRangeException(nameof(spoilt)),
        };
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(file, spoilt == "another build" ? "1.0.1+def" : Build));
        Assert.Equal(expected, ex.Problem);
        Assert.False(string.IsNullOrWhiteSpace(ex.Message));
    }

    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>A well-formed file whose body holds an entry no recorder writes.</summary>
    private static byte[] Garbled(byte[] good)
    {
        var replay = ReplayFile.Read(good, Build);
        var body = new byte[] { 1, 0, 0, 0, 0, 0x42, 0, 0 };
        return ReplayFile.Write(replay.Header, body, new ReplayEnding(1, "x", "y"));
    }
}
