using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Replays;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Replays;

/// <summary>Recording input and frames into a replay file as they come, reading it back, and the files that are refused.</summary>
public class ReplayFileTests
{
    private const ushort Rules = 3;
    /// <summary>
    /// Written into the header when recording and handed to the reader, which refuses a file whose
    /// build differs.
    /// </summary>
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
        // The scene builder runs inside LoadNow, during the host's construction, so the watcher
        // has been assigned by now.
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

    /// <summary>Several seconds of a steered stick, so the file holds several blocks.</summary>
    private static void PlayLong(HeadlessHost host)
    {
        for (int f = 0; f < 400; f++)
        {
            host.Runtime.Input.SetStick(new Vector2(MathF.Sin(f * 0.1f), MathF.Cos(f * 0.07f)));
            if (f % 37 == 0) host.Runtime.Input.SetKey(Key.Left, f % 74 == 0);
            host.Runtime.RunFrame(f % 3 == 0 ? 0.02f : 1f / 60);
        }
    }

    private static byte[] Recorded(out List<string> seen, out ReplayWriter writer, Action<HeadlessHost>? play = null, Stream? into = null, bool inBackground = false)
    {
        var (host, watch) = Make();
        var stream = into ?? new MemoryStream();
        using (host)
        {
            if (inBackground) host.Runtime.Input.SetFocus(false);
            var file = writer = new ReplayWriter(stream, Rules, Build);
            host.Runtime.Record(new ReplayHeader(7, "none", 1280, 720, "T"), file);
            (play ?? Play)(host);
            seen = watch.Seen;
            host.Runtime.StopRecording()!.Finish("unfinished", "00ff00ff00ff00ff");
            // What the writer says it kept is what reached the file.
            Assert.Equal(into is null ? null : "the disk is full", file.Failure);
            Assert.Equal(into is null, file.Ended);
        }
        return stream is MemoryStream memory ? memory.ToArray() : [];
    }

    /// <summary>Plays a replay on a fresh host; what the game saw, frame by frame.</summary>
    private static List<string> Replayed(Replay replay)
    {
        var (host, watch) = Make();
        using (host)
        {
            var player = replay.Play();
            while (player.Next(host.Runtime, out float delta)) host.Runtime.RunFrame(delta);
            Assert.True(player.Finished);
            Assert.Equal(replay.Frames, player.FramesPlayed);
            return watch.Seen;
        }
    }

    // A recording begun with the window in the background: the playback's fresh input has the focus.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_feeds_the_same_input_and_frame_times_back_frame_by_frame(bool inBackground)
    {
        byte[] file = Recorded(out var seen, out _, inBackground: inBackground);
        var replay = ReplayFile.Read(file, Rules);
        Assert.Equal(new ReplayHeader(7, "none", 1280, 720, "T"), replay.Header);
        Assert.Equal(new ReplayEnding(6, "unfinished", "00ff00ff00ff00ff"), replay.Ending);
        Assert.Equal((Rules, Build), (replay.RulesVersion, replay.Build));
        Assert.Equal(seen, Replayed(replay));
    }

    /// <summary>
    /// A run killed at any moment leaves its file cut after some byte. Whatever the byte, the file
    /// reads as a recording that never ended and plays exactly the frames of its whole blocks,
    /// as they were recorded; cut inside the part before the first block it is refused.
    /// </summary>
    [Fact]
    public void A_file_cut_after_any_byte_plays_the_frames_of_its_whole_blocks_as_recorded()
    {
        byte[] whole = Recorded(out var seen, out _, PlayLong);
        var full = ReplayFile.Read(whole, Rules);
        Assert.Equal(400, full.Frames);

        int headerEnd = -1, lastFrames = 0;
        var boundaries = new List<int>();
        for (int cut = 0; cut < whole.Length; cut++)
        {
            Replay replay;
            try
            {
                replay = ReplayFile.Read(whole[..cut], Rules);
            }
            catch (ReplayFileException ex)
            {
                Assert.True(headerEnd < 0, $"cut after {cut} bytes, past the header, it was refused: {ex.Message}");
                Assert.Equal(cut < 8 ? ReplayProblem.NotAReplay : ReplayProblem.Truncated, ex.Problem);
                continue;
            }
            if (headerEnd < 0) headerEnd = cut;
            Assert.Null(replay.Ending);
            Assert.True(replay.Frames >= lastFrames);
            if (replay.Frames > lastFrames) boundaries.Add(cut);
            lastFrames = replay.Frames;
        }
        // A block at least every second of play: 400 frames of 1/60 s and 1/50 s make seven seconds.
        Assert.InRange(boundaries.Count, 6, 8);
        foreach (int cut in boundaries)
        {
            var replay = ReplayFile.Read(whole[..cut], Rules);
            Assert.Equal(seen.Take(replay.Frames), Replayed(replay));
        }
    }

    private static byte[] Clear(ushort rules = Rules, string build = Build) => ReplayFile.Clear(rules, build);

    /// <summary>A block of raw entries, packed as the writer packs them.</summary>
    private static byte[] Block(byte[] entries)
    {
        using var into = new MemoryStream();
        ReplayFile.Block(entries, into);
        return into.ToArray();
    }

    /// <summary>A block whose head says <paramref name="says"/> bytes and whose packed part unpacks to <paramref name="holds"/> zeros.</summary>
    private static byte[] Claiming(int says, int holds)
    {
        using var packed = new MemoryStream();
        using (var zip = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int left = holds; left > 0; left -= 1 << 20) zip.Write(new byte[Math.Min(left, 1 << 20)]);
        var block = new byte[12 + packed.Length];
        packed.ToArray().CopyTo(block, 12);
        BinaryPrimitives.WriteInt32LittleEndian(block, (int)packed.Length);
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(4), says);
        // The sum is right, so only the lengths are wrong.
        return Resummed(block);
    }

    /// <summary>The block with its sum made right again.</summary>
    private static byte[] Resummed(byte[] block)
    {
        uint h = 2166136261;
        foreach (byte b in block.AsSpan(0, 8)) h = (h ^ b) * 16777619;
        foreach (byte b in block.AsSpan(12)) h = (h ^ b) * 16777619;
        BinaryPrimitives.WriteUInt32LittleEndian(block.AsSpan(8), h);
        return block;
    }

    /// <summary>The header's entries as the recorder writes them.</summary>
    /// <summary>A header as the recorder writes it; <paramref name="format"/> 2 has no start time.</summary>
    private static byte[] Header(int width = 1280, string host = "none", long recordedAt = 1714527000000, int format = ReplayFile.FormatVersion)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write(7UL);
        w.Write(host);
        w.Write(width);
        w.Write(720);
        w.Write("T");
        if (format >= 3) w.Write(recordedAt);
        w.Flush();
        return m.ToArray();
    }

    /// <summary>One frame and an ending ("x", "y") with the summary <paramref name="summary"/>; format 2 has none.</summary>
    private static byte[] OneFrameAndEnd(string summary = "", int format = ReplayFile.FormatVersion) => format < 3
        ? [1, 0, 0, 0, 0, 0xFF, 1, 0, 0, 0, 1, (byte)'x', 1, (byte)'y']
        : [1, 0, 0, 0, 0, 0xFF, 1, 0, 0, 0, 1, (byte)'x', 1, (byte)'y', (byte)summary.Length, (byte)(summary.Length >> 8), .. System.Text.Encoding.Latin1.GetBytes(summary)];

    /// <summary>The part in the clear of an older format.</summary>
    private static byte[] ClearOfFormat(ushort format)
    {
        byte[] clear = Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(clear.AsSpan(8), format);
        return clear;
    }

    private static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Every way a file can be no replay, a spoilt one, one of other rules or one that unpacks to too much, with what reading it says.</summary>
    public static TheoryData<string, ReplayProblem, string> Spoilt => new()
    {
        { "empty", ReplayProblem.NotAReplay, "not a Kelo Rescue replay" },
        { "a picture", ReplayProblem.NotAReplay, "not a Kelo Rescue replay" },
        { "cut in the mark", ReplayProblem.NotAReplay, "not a Kelo Rescue replay" },
        { "cut after the mark", ReplayProblem.Truncated, "before its first frame" },
        { "the clear part only (killed before its first block)", ReplayProblem.Truncated, "before its first frame" },
        { "another rules version", ReplayProblem.OtherVersion, "recorded under rules version 4 (by build 1.1.0+def), and this build plays rules version 3" },
        { "format 1, as replays were written before", ReplayProblem.OtherVersion, "replay format 1, and this build reads formats 2 to 3" },
        { "a format this build does not know yet", ReplayProblem.OtherVersion, "replay format 4, and this build reads formats 2 to 3" },
        { "a start time before 1970", ReplayProblem.NotAReplay, "start time" },
        { "a summary holding a newline", ReplayProblem.NotAReplay, "summary is not plain text" },
        { "a build name holding an escape", ReplayProblem.NotAReplay, "build name" },
        { "an entry no recorder writes", ReplayProblem.NotAReplay, "entries make no sense" },
        { "a block with a byte changed", ReplayProblem.NotAReplay, "sum is wrong" },
        { "a block with a negative length", ReplayProblem.NotAReplay, "lengths make no sense" },
        { "a block that unpacks to 64 MB and says 100 bytes", ReplayProblem.NotAReplay, "unpacks to more than it says" },
        { "a block that says 3 GB", ReplayProblem.NotAReplay, "more than the 64 MB a replay may hold" },
        { "65 blocks of 1 MB", ReplayProblem.NotAReplay, "more than the 64 MB a replay may hold" },
        { "a block that unpacks to less than it says", ReplayProblem.NotAReplay, "cannot be unpacked" },
        { "bytes after the ending", ReplayProblem.NotAReplay, "follows its ending" },
        { "an ending with other frames", ReplayProblem.NotAReplay, "does not match its frames" },
        { "a screen of no width", ReplayProblem.NotAReplay, "screen size" },
        { "a host name holding a newline", ReplayProblem.NotAReplay, "names are not plain text" },
        { "an entry cut in two", ReplayProblem.NotAReplay, "cut in two" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_file_that_is_no_replay_is_spoilt_unpacks_too_far_or_comes_from_other_rules_is_refused(string spoilt, ReplayProblem expected, string says)
    {
        byte[] good = Recorded(out _, out _);
        byte[] clear = Clear();
        byte[] file = spoilt switch
        {
            "empty" => [],
            "a picture" => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13],
            "cut in the mark" => good[..5],
            "cut after the mark" => good[..9],
            "the clear part only (killed before its first block)" => clear,
            "another rules version" => Join(Clear(4, "1.1.0+def"), Block(Join(Header(), OneFrameAndEnd()))),
            "format 1, as replays were written before" => Join("KELORPLY"u8.ToArray(), [1, 0, 9], "1.0.0+abc"u8.ToArray(), [0, 0, 0, 0]),
            "a format this build does not know yet" => Join(ClearOfFormat(4), Block(Join(Header(), OneFrameAndEnd()))),
            "a start time before 1970" => Join(clear, Block(Join(Header(recordedAt: -1), OneFrameAndEnd()))),
            "a summary holding a newline" => Join(clear, Block(Join(Header(), OneFrameAndEnd("result=win\nseed=1")))),
            "a build name holding an escape" => Join(good[..13], [0x1B], good[14..]),
            "an entry no recorder writes" => Join(clear, Block(Join(Header(), [0x42], OneFrameAndEnd()))),
            "a block with a byte changed" => Join(good[..^3], [(byte)(good[^3] ^ 0x10)], good[^2..]),
            "a block with a negative length" => Join(clear, [0xFF, 0xFF, 0xFF, 0xFF], Block(Header())[4..]),
            "a block that unpacks to 64 MB and says 100 bytes" => Join(clear, Block(Header()), Claiming(100, 64 << 20)),
            "a block that says 3 GB" => Join(clear, Block(Header()), Claiming(int.MaxValue, 1 << 10)),
            "65 blocks of 1 MB" => Join([clear, Block(Header()), .. Enumerable.Repeat(Claiming(1 << 20, 1 << 20), 65)]),
            "a block that unpacks to less than it says" => Join(clear, Block(Header()), Claiming(2000, 1000)),
            "bytes after the ending" => Join(clear, Block(Join(Header(), OneFrameAndEnd(), [2]))),
            "an ending with other frames" => Join(clear, Block(Join(Header(), [2], OneFrameAndEnd()))),
            "a screen of no width" => Join(clear, Block(Join(Header(width: 0), OneFrameAndEnd()))),
            "a host name holding a newline" => Join(clear, Block(Join(Header(host: "no\nne"), OneFrameAndEnd()))),
            "an entry cut in two" => Join(clear, Block(Join(Header(), [1, 0, 0]))),
            _ => throw new ArgumentOutOfRangeException(nameof(spoilt)),
        };
        var ex = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(file, Rules));
        Assert.Equal(expected, ex.Problem);
        Assert.Contains(says, ex.Message);
    }

    [Fact]
    public void A_file_of_handmade_blocks_reads_as_the_recorder_would_have_written_it()
    {
        // The fixtures of the table above build files by hand; this one must read, or the table proves nothing.
        var replay = ReplayFile.Read(Join(Clear(), Block(Header()), Block(OneFrameAndEnd("result=x game_time=1.00"))), Rules);
        Assert.Equal(new ReplayEnding(1, "x", "y", "result=x game_time=1.00"), replay.Ending);
        Assert.Equal(new ReplayHeader(7, "none", 1280, 720, "T", 1714527000000), replay.Header);
    }

    /// <summary>Files of the format before, which carry no start time and no summary, still play: recordings kept from then must.</summary>
    [Fact]
    public void A_file_of_the_format_before_reads_without_a_start_time_or_a_summary()
    {
        var replay = ReplayFile.Read(Join(ClearOfFormat(2), Block(Header(format: 2)), Block(OneFrameAndEnd(format: 2))), Rules);
        Assert.Equal(new ReplayHeader(7, "none", 1280, 720, "T"), replay.Header);
        Assert.Equal(new ReplayEnding(1, "x", "y"), replay.Ending);
    }

    /// <summary>A disk with room for so many bytes, which then fails a write half-way, as a full disk does.</summary>
    private sealed class FillingStream(int room) : Stream
    {
        private readonly MemoryStream _kept = new();

        public int Failures { get; private set; }

        public byte[] ToArray() => _kept.ToArray();

        public override void Write(byte[] buffer, int offset, int count)
        {
            int fits = (int)Math.Min(count, Math.Max(0, room - _kept.Length));
            _kept.Write(buffer, offset, fits);
            if (fits == count) return;
            Failures++;
            throw new IOException("No space left on device", 28);
        }

        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _kept.Length;
        public override long Position { get => _kept.Length; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>Where each block of a file ends.</summary>
    private static List<int> BlockEnds(byte[] file)
    {
        var ends = new List<int>();
        for (int at = Clear().Length; at < file.Length; at += 12 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at))) ends.Add(at + 12 + BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at)));
        return ends;
    }

    /// <summary>
    /// The disk fills half-way through a block: the header's, one in the middle, or the ending's.
    /// The run goes on without an exception, the writer says why and writes nothing more, and what
    /// reached the disk replays the frames the writer says it kept, as they were recorded.
    /// </summary>
    [Theory]
    [InlineData(0)]   // in the header's block: no frame ever reached the disk
    [InlineData(3)]   // after the header and two blocks of frames
    [InlineData(-1)]  // in the ending's block
    public void A_disk_that_fills_ends_the_file_there_and_the_run_goes_on(int wholeBlocks)
    {
        var ends = BlockEnds(Recorded(out _, out _, PlayLong));
        int kept = wholeBlocks >= 0 ? wholeBlocks : ends.Count - 1;
        int room = (kept == 0 ? Clear().Length : ends[kept - 1]) + 20;
        var disk = new FillingStream(room);
        Recorded(out var seen, out var writer, PlayLong, disk);
        byte[] onDisk = disk.ToArray();
        Assert.Equal(1, disk.Failures);
        Assert.Equal(400, seen.Count);
        if (kept == 0)
        {
            Assert.Equal(ReplayProblem.Truncated, Assert.Throws<ReplayFileException>(() => ReplayFile.Read(onDisk, Rules)).Problem);
            return;
        }
        var replay = ReplayFile.Read(onDisk, Rules);
        Assert.Null(replay.Ending);
        Assert.InRange(replay.Frames, 1, 399);
        Assert.Equal(writer.Frames, replay.Frames);
        Assert.Equal(seen.Take(replay.Frames), Replayed(replay));
    }
}
