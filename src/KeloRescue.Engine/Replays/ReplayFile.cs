using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// The replay file. In the clear: an eight-byte mark, the format's version, the version of the
/// rules the match was played under and the name of the build that recorded it. Then blocks,
/// written as the match goes: each its packed length, its unpacked length and a sum, then its
/// entries packed. Unpacked and joined, the blocks hold the header, then every input change and
/// every frame's length in the order they happened, closed by the ending. Format 3 adds when the
/// match began to the header and the run's summary line to the ending; format 2 files, which
/// have neither, still read. A file that stops
/// after a whole block (its run was killed) plays to its last frame; a spoilt block, or one that
/// unpacks to more than it says, is refused. Little-endian throughout.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".kreplay";
    public const ushort FormatVersion = 3;

    /// <summary>The oldest format still read: the same entries, without the start time and the summary.</summary>
    public const ushort OldestFormat = 2;

    /// <summary>The longest summary line an ending may carry.</summary>
    public const int MaxSummaryBytes = 1024;

    /// <summary>The most a replay file may be, and unpacked (an hour of play in a window is a few megabytes).</summary>
    public const int MaxFileBytes = 32 << 20, MaxUnpackedBytes = 64 << 20;

    /// <summary>The most one block may unpack to; the recorder seals blocks far smaller.</summary>
    public const int MaxBlockBytes = 1 << 20;

    /// <summary>Packed length, unpacked length, sum.</summary>
    internal const int BlockHead = 12;

    internal const int MaxNameBytes = 64;
    private const int MaxScreenSide = 16384;

    /// <summary>The last millisecond of the year 9999, the latest start time a date can show.</summary>
    private const long LatestTime = 253402300799999;

    private static ReadOnlySpan<byte> Mark => "KELORPLY"u8;

    /// <summary>The part in the clear, which a file has before its first block.</summary>
    internal static byte[] Clear(ushort rulesVersion, string build)
    {
        byte[] name = Encoding.ASCII.GetBytes(build);
        if (build.Length > MaxNameBytes || !Printable(name)) throw new ArgumentException($"a build name is printable ASCII of at most {MaxNameBytes} characters, not '{build}'", nameof(build));
        var clear = new byte[Mark.Length + 5 + name.Length];
        Mark.CopyTo(clear);
        BinaryPrimitives.WriteUInt16LittleEndian(clear.AsSpan(Mark.Length), FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(clear.AsSpan(Mark.Length + 2), rulesVersion);
        clear[Mark.Length + 4] = (byte)name.Length;
        name.CopyTo(clear, Mark.Length + 5);
        return clear;
    }

    /// <summary>Packs entries into a whole block, head first, in <paramref name="into"/> (emptied first).</summary>
    internal static void Block(ReadOnlySpan<byte> entries, MemoryStream into)
    {
        into.SetLength(0);
        into.Write(new byte[BlockHead]);
        using (var zip = new DeflateStream(into, CompressionLevel.Optimal, leaveOpen: true)) zip.Write(entries);
        var block = into.GetBuffer().AsSpan(0, (int)into.Length);
        BinaryPrimitives.WriteInt32LittleEndian(block, block.Length - BlockHead);
        BinaryPrimitives.WriteInt32LittleEndian(block[4..], entries.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(block[8..], Sum(block[..8], block[BlockHead..]));
    }

    /// <summary>FNV-1a over a block's lengths and packed bytes.</summary>
    private static uint Sum(ReadOnlySpan<byte> lengths, ReadOnlySpan<byte> packed)
    {
        uint h = 2166136261;
        foreach (byte b in lengths) h = (h ^ b) * 16777619;
        foreach (byte b in packed) h = (h ^ b) * 16777619;
        return h;
    }

    /// <summary>
    /// Reads a whole replay and checks it through to its end, so a bad file is known before any
    /// frame runs. <paramref name="rulesVersion"/> is the rules this build plays; a replay of
    /// other rules is refused. A file whose recording never ended reads with no ending.
    /// </summary>
    public static Replay Read(byte[] file, ushort rulesVersion)
    {
        if (file.Length < Mark.Length || !file.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "it is not a Kelo Rescue replay");
        int at = Mark.Length;
        if (file.Length < at + 2) throw BeforeFirstFrame();
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));
        if (format is < OldestFormat or > FormatVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"it is in replay format {format}, and this build reads formats {OldestFormat} to {FormatVersion}");
        if (file.Length < at + 5) throw BeforeFirstFrame();
        ushort rules = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at + 2));
        int nameLength = file[at + 4];
        at += 5;
        if (file.Length < at + nameLength) throw BeforeFirstFrame();
        var name = file.AsSpan(at, nameLength);
        if (nameLength > MaxNameBytes || !Printable(name)) throw Damaged("its build name is not plain text");
        string build = Encoding.ASCII.GetString(name);
        at += nameLength;
        if (rules != rulesVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion,
                $"it was recorded under rules version {rules} (by build {build}), and this build plays rules version {rulesVersion}");
        return Scan(Unpack(file, at), format, rules, build);
    }

    /// <summary>
    /// Every whole block unpacked and joined. Their heads are looked at first, so a file that says
    /// it unpacks to too much is refused before anything is unpacked, and each block unpacks to
    /// exactly what it says or the file is refused.
    /// </summary>
    private static byte[] Unpack(byte[] file, int at)
    {
        var blocks = new List<(int At, int Packed, int Unpacked)>();
        long total = 0;
        while (file.Length - at >= BlockHead)
        {
            int packed = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
            int unpacked = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at + 4));
            if (packed <= 0 || unpacked <= 0 || packed > 2 * MaxBlockBytes) throw Damaged("a block's lengths make no sense");
            if (unpacked > MaxBlockBytes || (total += unpacked) > MaxUnpackedBytes)
                throw new ReplayFileException(ReplayProblem.NotAReplay, $"it unpacks to more than the {MaxUnpackedBytes >> 20} MB a replay may hold");
            // The block the run was writing when it was killed: the replay ends before it.
            if (file.Length - at - BlockHead < packed) break;
            blocks.Add((at, packed, unpacked));
            at += BlockHead + packed;
        }
        long whole = 0;
        foreach (var b in blocks) whole += b.Unpacked;
        var inner = new byte[whole];
        int filled = 0;
        foreach (var (start, packed, unpacked) in blocks)
        {
            var head = file.AsSpan(start, BlockHead);
            if (Sum(head[..8], file.AsSpan(start + BlockHead, packed)) != BinaryPrimitives.ReadUInt32LittleEndian(head[8..])) throw Damaged("a block's sum is wrong");
            try
            {
                using var zip = new DeflateStream(new MemoryStream(file, start + BlockHead, packed, writable: false), CompressionMode.Decompress);
                zip.ReadExactly(inner, filled, unpacked);
                if (zip.ReadByte() != -1) throw Damaged("a block unpacks to more than it says");
            }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
            {
                throw Damaged("a block cannot be unpacked");
            }
            filled += unpacked;
        }
        return inner;
    }

    private static Replay Scan(byte[] inner, ushort format, ushort rules, string build)
    {
        if (inner.Length == 0) throw BeforeFirstFrame();
        var r = new BinaryReader(new MemoryStream(inner), Encoding.UTF8);
        try
        {
            var header = new ReplayHeader(r.ReadUInt64(), Name(r), r.ReadInt32(), r.ReadInt32(), Name(r), format >= 3 ? r.ReadInt64() : 0);
            if (header.ScreenWidth is < 1 or > MaxScreenSide || header.ScreenHeight is < 1 or > MaxScreenSide)
                throw new ReplayFileException(ReplayProblem.NotAReplay, "its screen size makes no sense");
            if (header.RecordedAt is < 0 or > LatestTime) throw Damaged("its start time makes no sense");
            int bodyStart = (int)r.BaseStream.Position;
            int frames = 0;
            float last = 0;
            double seconds = 0;
            while (true)
            {
                int at = (int)r.BaseStream.Position;
                // Blocks end between entries, so a recording that never ended stops cleanly here.
                if (at == inner.Length) return new Replay(header, rules, build, inner.AsMemory(bodyStart, at - bodyStart), frames, seconds, ending: null);
                var op = (ReplayOp)r.ReadByte();
                switch (op)
                {
                    case ReplayOp.Frame:
                        last = r.ReadSingle();
                        seconds += float.IsFinite(last) && last > 0 ? last : 0;
                        frames++;
                        break;
                    case ReplayOp.FrameAgain:
                        seconds += float.IsFinite(last) && last > 0 ? last : 0;
                        frames++;
                        break;
                    case ReplayOp.Key:
                        if (r.ReadByte() > (byte)Input.InputState.LastKey) throw Damaged("its entries make no sense");
                        r.ReadByte();
                        break;
                    case ReplayOp.Stick: r.ReadSingle(); r.ReadSingle(); break;
                    case ReplayOp.Pointer: r.ReadSingle(); r.ReadSingle(); r.ReadByte(); break;
                    case ReplayOp.PointerButton or ReplayOp.Focus: r.ReadByte(); break;
                    case ReplayOp.Screen:
                        if (r.ReadInt32() is < 1 or > MaxScreenSide || r.ReadInt32() is < 1 or > MaxScreenSide) throw Damaged("its entries make no sense");
                        break;
                    case ReplayOp.End:
                        var ending = new ReplayEnding(r.ReadInt32(), Name(r), Name(r), format >= 3 ? Summary(r) : null);
                        if (ending.Frames != frames) throw Damaged("its ending does not match its frames");
                        if (r.BaseStream.Position != inner.Length) throw Damaged("something follows its ending");
                        return new Replay(header, rules, build, inner.AsMemory(bodyStart, at - bodyStart), frames, seconds, ending);
                    default: throw Damaged("its entries make no sense");
                }
            }
        }
        catch (EndOfStreamException ex)
        {
            throw new ReplayFileException(ReplayProblem.NotAReplay, "it is damaged: an entry is cut in two", ex);
        }
    }

    /// <summary>A short name as the recorder writes it (one length byte, printable ASCII), or the file is damaged.</summary>
    private static string Name(BinaryReader r)
    {
        int length = r.ReadByte();
        if (length > MaxNameBytes) throw Damaged("its names are not plain text");
        byte[] bytes = r.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        if (!Printable(bytes)) throw Damaged("its names are not plain text");
        return Encoding.ASCII.GetString(bytes);
    }

    /// <summary>The ending's summary line: a two-byte length and printable ASCII, or the file is damaged.</summary>
    private static string? Summary(BinaryReader r)
    {
        int length = r.ReadUInt16();
        if (length > MaxSummaryBytes) throw Damaged("its summary is not plain text");
        byte[] bytes = r.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException();
        if (!Printable(bytes)) throw Damaged("its summary is not plain text");
        return length == 0 ? null : Encoding.ASCII.GetString(bytes);
    }

    /// <summary>Whether a text can go into a replay as a summary line.</summary>
    internal static bool IsSummary(string text) => text.Length <= MaxSummaryBytes && text.All(c => c is >= ' ' and <= '~');

    // Names are shown in sentences: no control characters, nothing a terminal would act on.
    private static bool Printable(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is < 0x20 or > 0x7E) return false;
        return true;
    }

    private static ReplayFileException BeforeFirstFrame() => new(ReplayProblem.Truncated, "it stops before its first frame");

    private static ReplayFileException Damaged(string what) => new(ReplayProblem.NotAReplay, $"it is damaged: {what}");
}
