/*
 * Turns a CachedContent into the bytes of one file and back again. ContentCache calls Read first
 * and writes out what Bytes returns only when Read gives null. Bytes and Read mirror each other,
 * as do List and Parse, so a change to one side needs the same change on the other and a new
 * LayoutVersion. Read goes from the cheap checks to the dear ones: the header, the list, the sizes
 * they imply, then the hash over the body. A copy that fails a check gives null and a reason for
 * the report.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace KeloRescue.Engine.Content;

/// <summary>
/// The content cache's file: an eight-byte mark, the layout's version, the content key, the body's
/// length and hash; then the body: the list of sprites and sounds, the atlas's pixels and every
/// sound's samples, little-endian. Reading checks all of it before any of it is used, and reads the
/// pixels and samples straight into the arrays the game keeps.
/// </summary>
internal static class ContentCacheFile
{
    /// <summary>
    /// Raise this when the header or the order of fields in List changes: Read refuses a file with
    /// another number, so an old copy is made anew instead of being misread.
    /// </summary>
    public const ushort LayoutVersion = 1;
    private static ReadOnlySpan<byte> Mark => "KELOCACH"u8;
    // Mark, layout, content version, manifest, body length, body hash.
    private const int HeaderBytes = 8 + 2 + 4 + 8 + 8 + 8;
    /// <summary>
    /// Read refuses a longer body, which also bounds the arrays it allocates, since their sizes
    /// must add up to the body.
    /// </summary>
    private const long MostBodyBytes = 1L << 30;
    private const int MostListBytes = 4 << 20;
    /// <summary>
    /// Keeps the pixel size within an int: 16384 * 16384 * 4 is 2^30, below int.MaxValue.
    /// </summary>
    private const int MostSide = 16384;

    /// <summary>The whole file's bytes for this content under this key.</summary>
    public static byte[] Bytes(ContentKey key, CachedContent content)
    {
        // The list comes first because its length decides where the pixels begin.
        byte[] list = List(content);
        var atlas = content.Atlas;
        // Summed as longs, so that large content reaches the limit below instead of wrapping. The
        // 4 is the list's own length prefix, and each sample takes two bytes.
        long body = 4L + list.Length + atlas.Pixels.Length + content.Clips.Sum(c => 2L * c.Samples.Length);
        if (HeaderBytes + body > int.MaxValue) throw new ArgumentException("The content is too large to cache.", nameof(content));
        var file = new byte[HeaderBytes + body];
        // This span shrinks from the front as each part is copied, so the order of the copies is
        // the order in the file, and Read must follow it.
        var at = file.AsSpan(HeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(at, list.Length);
        list.CopyTo(at[4..]);
        at = at[(4 + list.Length)..];
        atlas.Pixels.CopyTo(at);
        at = at[atlas.Pixels.Length..];
        foreach (var clip in content.Clips)
        {
            var samples = SampleBytes(clip.Samples);
            samples.CopyTo(at);
            at = at[samples.Length..];
        }
        var head = file.AsSpan(0, HeaderBytes);
        Mark.CopyTo(head);
        BinaryPrimitives.WriteUInt16LittleEndian(head[8..], LayoutVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[10..], key.Version);
        BinaryPrimitives.WriteUInt64LittleEndian(head[14..], key.Manifest);
        BinaryPrimitives.WriteInt64LittleEndian(head[22..], body);
        // Hashed last, once the body is complete. The header is left out of the hash; Read
        // compares its fields one by one.
        BinaryPrimitives.WriteUInt64LittleEndian(head[30..], XxHash3.HashToUInt64(file.AsSpan(HeaderBytes)));
        return file;
    }

    /// <summary>The content kept at the path under this key, or null with why it cannot be used.</summary>
    public static CachedContent? Read(string path, ContentKey key, out string why)
    {
        // Samples are copied as raw memory in the machine's own byte order, so they match the
        // file's little-endian form only on such a machine.
        if (!BitConverter.IsLittleEndian)
        {
            why = "the cache is kept only on little-endian machines";
            return null;
        }
        try
        {
            using var handle = Open(path, out why);
            return handle is null ? null : Read(handle, key, out why);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            why = $"it could not be read: {ex.Message}";
            return null;
        }
    }

    private static SafeFileHandle? Open(string path, out string why)
    {
        why = "";
        if (!UnixFiles.Available)
        {
            if (!File.Exists(path))
            {
                why = "there is no cached copy";
                return null;
            }
            // Sharing for deletion lets the file be deleted or renamed while this handle is open.
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        // A pipe or a device planted at the path would hang or never end: only a regular file is read.
        var handle = UnixFiles.OpenForReading(path, out var kind, out _, out bool missing, out string? error);
        if (handle is null)
        {
            why = missing ? "there is no cached copy" : $"it could not be opened: {error}";
            return null;
        }
        // The open handle passes to the caller, which disposes it; on the other paths nothing
        // stays open.
        if (kind == FileKind.Regular) return handle;
        handle.Dispose();
        why = "it is not a regular file";
        return null;
    }

    private static CachedContent? Read(SafeFileHandle handle, ContentKey key, out string why)
    {
        long size = RandomAccess.GetLength(handle);
        Span<byte> head = stackalloc byte[HeaderBytes];
        if (size < HeaderBytes || !ReadExactly(handle, head, 0))
        {
            why = "it is cut short";
            return null;
        }
        if (!head[..8].SequenceEqual(Mark))
        {
            why = "it is not a content cache";
            return null;
        }
        ushort layout = BinaryPrimitives.ReadUInt16LittleEndian(head[8..]);
        var stored = new ContentKey(BinaryPrimitives.ReadInt32LittleEndian(head[10..]), BinaryPrimitives.ReadUInt64LittleEndian(head[14..]));
        // The layout is reported ahead of the key, since key fields read from another layout may
        // mean nothing.
        if (layout != LayoutVersion || stored != key)
        {
            why = layout != LayoutVersion ? $"it is in layout {layout}, not {LayoutVersion}" : $"it was made for {stored}, not {key}";
            return null;
        }
        long body = BinaryPrimitives.ReadInt64LittleEndian(head[22..]);
        ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(head[30..]);
        // The body holds at least the four bytes of the list's length, and the file must end
        // exactly where the body does: a body of 72 needs a file of 110 bytes, so extra bytes at
        // the end are refused too.
        if (body is < 4 or > MostBodyBytes || size != HeaderBytes + body)
        {
            why = size < HeaderBytes + body ? "it is cut short" : "its length is not the one it gives";
            return null;
        }

        // Fed piece by piece in file order, which gives the same value as the single pass over the
        // whole body in Bytes.
        var hash = new XxHash3();
        Span<byte> listLength = stackalloc byte[4];
        ReadExactly(handle, listLength, HeaderBytes);
        hash.Append(listLength);
        int listBytes = BinaryPrimitives.ReadInt32LittleEndian(listLength);
        if (listBytes is < 0 or > MostListBytes || 4L + listBytes > body)
        {
            why = "its list of contents is damaged";
            return null;
        }
        var list = new byte[listBytes];
        ReadExactly(handle, list, HeaderBytes + 4);
        hash.Append(list);
        // The list is used here before the hash has vouched for it, so its sizes must add up to
        // the body before anything large is allocated. With no sprites, a 2 by 2 atlas and one
        // clip "hop" of 10 samples, the list takes 32 bytes, the pixels 16 and the samples 20: 4 +
        // 32 + 36 = 72.
        if (Parse(list) is not { } parsed || 4L + listBytes + parsed.BodyBytes != body)
        {
            why = "its list of contents is damaged";
            return null;
        }

        long offset = HeaderBytes + 4L + listBytes;
        // Every byte is read over, so the arrays need not be cleared first.
        var pixels = GC.AllocateUninitializedArray<byte>(parsed.Width * parsed.Height * 4);
        ReadExactly(handle, pixels, offset);
        hash.Append(pixels);
        offset += pixels.Length;
        var samples = new short[parsed.Clips.Length][];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = GC.AllocateUninitializedArray<short>(parsed.Clips[i].Samples);
            var bytes = MemoryMarshal.AsBytes(samples[i].AsSpan());
            ReadExactly(handle, bytes, offset);
            hash.Append(bytes);
            offset += bytes.Length;
        }
        // Nothing read so far has left this method; only after this comparison are the atlas and
        // clips built.
        if (hash.GetCurrentHashAsUInt64() != sum)
        {
            why = "it is damaged: its bytes do not match their hash";
            return null;
        }
        // A matching hash shows only that the bytes are those that were written; the atlas or a
        // clip may still refuse the values with an ArgumentException, which counts as an unusable
        // copy.
        try
        {
            var atlas = new SpriteAtlas(parsed.Width, parsed.Height, pixels);
            foreach (var s in parsed.Sprites) atlas.Add(s.Name, s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit, s.Pivot);
            var clips = new AudioClip[samples.Length];
            for (int i = 0; i < clips.Length; i++)
                clips[i] = new AudioClip(parsed.Clips[i].Name, samples[i], parsed.Clips[i].SampleRate, parsed.Clips[i].Channels);
            why = "";
            return new CachedContent(atlas, clips);
        }
        catch (ArgumentException ex)
        {
            why = $"it holds content the game cannot use: {ex.Message}";
            return null;
        }
    }

    private static bool ReadExactly(SafeFileHandle handle, Span<byte> into, long offset)
    {
        // One read may return fewer bytes than asked, so it goes on from where it stopped: 5 of 8
        // bytes, then the other 3 at offset + 5. Zero bytes means the file has ended.
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(handle, into, offset);
            if (n <= 0) return false;
            into = into[n..];
            offset += n;
        }
        return true;
    }

    /// <summary>
    /// A view over the same memory, not a copy, with two bytes for each sample.
    /// </summary>
    private static ReadOnlySpan<byte> SampleBytes(short[] samples) => MemoryMarshal.AsBytes(samples.AsSpan());

    private static byte[] List(CachedContent content)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is turned into an array, so everything it holds
        // has been flushed.
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            var atlas = content.Atlas;
            w.Write(atlas.Width);
            w.Write(atlas.Height);
            w.Write(atlas.Sprites.Count);
            foreach (var s in atlas.Sprites)
            {
                w.Write(s.Name);
                w.Write(s.X);
                w.Write(s.Y);
                w.Write(s.Width);
                w.Write(s.Height);
                w.Write(s.PixelsPerUnit);
                w.Write(s.Pivot.X);
                w.Write(s.Pivot.Y);
            }
            w.Write(content.Clips.Count);
            foreach (var c in content.Clips)
            {
                w.Write(c.Name);
                w.Write(c.SampleRate);
                w.Write(c.Channels);
                w.Write(c.Samples.Length);
            }
        }
        return buffer.ToArray();
    }

    private sealed record SpriteEntry(string Name, int X, int Y, int Width, int Height, float PixelsPerUnit, Vector2 Pivot);

    private sealed record ClipEntry(string Name, int SampleRate, int Channels, int Samples);

    /// <summary>
    /// BodyBytes counts the pixels and samples only; Read adds the list and its length prefix.
    /// </summary>
    private sealed record ParsedList(int Width, int Height, SpriteEntry[] Sprites, ClipEntry[] Clips, long BodyBytes);

    private static ParsedList? Parse(byte[] list)
    {
        try
        {
            var r = new BinaryReader(new MemoryStream(list), Encoding.UTF8);
            int width = r.ReadInt32(), height = r.ReadInt32();
            if (width is < 1 or > MostSide || height is < 1 or > MostSide) return null;
            // Arguments are evaluated from left to right, so the entry's reads follow the order in
            // which List wrote the fields.
            var sprites = new SpriteEntry[Count(r, list.Length)];
            for (int i = 0; i < sprites.Length; i++)
                sprites[i] = new SpriteEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(),
                    new Vector2(r.ReadSingle(), r.ReadSingle()));
            var clips = new ClipEntry[Count(r, list.Length)];
            long bytes = 4L * width * height;
            for (int i = 0; i < clips.Length; i++)
            {
                clips[i] = new ClipEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                // A negative count would lower the total and could let wrong sizes add up to the
                // right body.
                if (clips[i].Samples < 0) return null;
                bytes += 2L * clips[i].Samples;
            }
            // Bytes left over mean the list was not read as it was written, so it is refused as
            // damaged.
            return r.BaseStream.Position == list.Length ? new ParsedList(width, height, sprites, clips, bytes) : null;
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    // A count can be no larger than the list it stands in.
    private static int Count(BinaryReader r, int listBytes)
    {
        int n = r.ReadInt32();
        // Each entry takes more than one byte, so this refuses no honest count, yet keeps a
        // damaged one from asking for a huge array. Parse catches the exception and returns null.
        return n >= 0 && n <= listBytes ? n : throw new FormatException("count out of range");
    }
}
