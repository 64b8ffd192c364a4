using System.IO.Compression;
using System.Text;

namespace KeloRescue.Engine.Replays;

/// <summary>
/// The replay file: an eight-byte mark, the format's version and the game's build in the clear,
/// the packed part's length and sum, then, packed, the header and the body: every input change and
/// every frame's length in the order they happened, closed by the ending. Little-endian throughout.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".kreplay";
    private static readonly byte[] Mark = "KELORPLY"u8.ToArray();
    public const ushort FormatVersion = 1;

    internal static byte[] Write(ReplayHeader header, ReadOnlySpan<byte> body, ReplayEnding ending)
    {
        using var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(zip, Encoding.UTF8))
        {
            w.Write(header.Seed);
            w.Write(header.Host);
            w.Write(header.ScreenWidth);
            w.Write(header.ScreenHeight);
            w.Write(header.Scene);
            w.Write(body);
            w.Write((byte)ReplayOp.End);
            w.Write(ending.Frames);
            w.Write(ending.Result);
            w.Write(ending.Checksum);
        }
        using var file = new MemoryStream();
        file.Write(Mark);
        using var plain = new BinaryWriter(file, Encoding.UTF8);
        plain.Write(FormatVersion);
        plain.Write(header.GameVersion);
        // The packed part's length and sum come first, so a file cut short or spoilt is told apart.
        plain.Write((int)packed.Length);
        plain.Write(Sum(packed.GetBuffer().AsSpan(0, (int)packed.Length)));
        plain.Write(packed.GetBuffer(), 0, (int)packed.Length);
        plain.Flush();
        return file.ToArray();
    }

    /// <summary>FNV-1a over the packed bytes.</summary>
    private static uint Sum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }

    /// <summary>
    /// Reads a whole replay and checks it through to its ending, so a bad file is known before any
    /// frame runs. <paramref name="gameVersion"/> is this build's; a replay of another is refused.
    /// </summary>
    public static Replay Read(byte[] bytes, string gameVersion)
    {
        if (bytes.Length < Mark.Length || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new ReplayFileException(ReplayProblem.NotAReplay, "it is not a Kelo Rescue replay");
        using var file = new MemoryStream(bytes, Mark.Length, bytes.Length - Mark.Length);
        var plain = new BinaryReader(file, Encoding.UTF8);
        ushort format;
        string version;
        try
        {
            format = plain.ReadUInt16();
            version = plain.ReadString();
        }
        catch (EndOfStreamException ex)
        {
            throw new ReplayFileException(ReplayProblem.Truncated, "it stops before its end", ex);
        }
        if (format != FormatVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"it is in replay format {format}, and this build reads format {FormatVersion}");
        if (version != gameVersion)
            throw new ReplayFileException(ReplayProblem.OtherVersion, $"it was recorded by build {version} of the game, and this is {gameVersion}");

        int length;
        uint sum;
        try
        {
            length = plain.ReadInt32();
            sum = plain.ReadUInt32();
        }
        catch (EndOfStreamException ex)
        {
            throw new ReplayFileException(ReplayProblem.Truncated, "it stops before its end", ex);
        }
        long left = file.Length - file.Position;
        if (length < 0) throw Damaged();
        if (left < length) throw new ReplayFileException(ReplayProblem.Truncated, "it stops before its end");
        if (left > length) throw Damaged();
        int start = Mark.Length + (int)file.Position;
        if (Sum(bytes.AsSpan(start, length)) != sum) throw Damaged();

        byte[] inner;
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes, start, length), CompressionMode.Decompress);
            using var all = new MemoryStream();
            zip.CopyTo(all);
            inner = all.ToArray();
        }
        catch (InvalidDataException ex)
        {
            throw new ReplayFileException(ReplayProblem.NotAReplay, "it is damaged: its packed part cannot be unpacked", ex);
        }
        return Scan(inner, version);
    }

    private static Replay Scan(byte[] inner, string version)
    {
        var r = new BinaryReader(new MemoryStream(inner), Encoding.UTF8);
        try
        {
            var header = new ReplayHeader(r.ReadUInt64(), r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadString(), version);
            if (header.ScreenWidth < 1 || header.ScreenHeight < 1)
                throw new ReplayFileException(ReplayProblem.NotAReplay, "its screen size makes no sense");
            int bodyStart = (int)r.BaseStream.Position;
            int frames = 0;
            while (true)
            {
                int at = (int)r.BaseStream.Position;
                var op = (ReplayOp)r.ReadByte();
                switch (op)
                {
                    case ReplayOp.Frame: r.ReadSingle(); frames++; break;
                    case ReplayOp.FrameAgain: frames++; break;
                    case ReplayOp.Key:
                        if (r.ReadByte() > (byte)Input.Key.PadStart) throw Damaged();
                        r.ReadByte();
                        break;
                    case ReplayOp.Stick: r.ReadSingle(); r.ReadSingle(); break;
                    case ReplayOp.Pointer: r.ReadSingle(); r.ReadSingle(); r.ReadByte(); break;
                    case ReplayOp.PointerButton or ReplayOp.Focus: r.ReadByte(); break;
                    case ReplayOp.Screen: r.ReadInt32(); r.ReadInt32(); break;
                    case ReplayOp.End:
                        var ending = new ReplayEnding(r.ReadInt32(), r.ReadString(), r.ReadString());
                        if (ending.Frames != frames) throw Damaged();
                        if (r.BaseStream.Position != inner.Length) throw Damaged();
                        return new Replay(header, inner.AsMemory(bodyStart, at - bodyStart), ending);
                    default: throw Damaged();
                }
            }
        }
        catch (EndOfStreamException ex)
        {
            throw new ReplayFileException(ReplayProblem.Truncated, "it stops before its end", ex);
        }
    }

    private static ReplayFileException Damaged() => new(ReplayProblem.NotAReplay, "it is damaged: its entries make no sense");
}
