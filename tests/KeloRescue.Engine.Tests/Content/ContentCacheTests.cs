/*
 * Puts the content cache file into a chosen state, loads through ContentCache and checks what
 * comes back. Arrange prepares the state and returns the directory to use; the test then judges by
 * the report, by how often the make function ran, and by whether a second load finds a good copy.
 * Fixture builds equal content afresh on each call, so AssertSame compares values and not
 * references. xUnit creates a new instance of the class for each case, so each one has its own
 * temporary directory and no state leaks into the next.
 */
using System.Numerics;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Content;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Tests.Storage;

namespace KeloRescue.Engine.Tests.Content;

/// <summary>
/// The content cache in every state its file can be found in: only a copy made under the same key
/// with every byte intact is used, anything else is made anew (and kept, where the directory allows).
/// </summary>
public class ContentCacheTests : IDisposable
{
    /// <summary>
    /// The stale cases change one half of this key at a time, so Version must stay different from 2
    /// and Manifest from 1.
    /// </summary>
    private static readonly ContentKey Key = new(3, 0x1234_5678_9abc_def0);
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each case name needs a branch in Arrange, which throws on a name it doesn't know.
    /// </summary>
    public static TheoryData<string, bool, string, bool> States => new()
    {
        // case, read from the cache, a word of the note, a good copy is there afterwards
        { "missing", false, "no cached copy", true },
        { "warm", true, "read from", true },
        { "damaged bytes", false, "damaged", true },      // one sample byte flipped
        { "damaged mark", false, "not a content cache", true },
        { "truncated", false, "cut short", true },         // the last bytes never reached the disk
        { "header only", false, "cut short", true },
        { "grown", false, "length", true },                // bytes beyond the body
        { "stale version", false, "made for version 2", true },
        { "stale list", false, "made for version 3, list 0000000000000001", true },
        { "a directory in its place", false, "not a regular file", false },
        { "unwritable", false, "not kept", false },        // a file stands where the cache directory should be
        { "no directory", false, "no cache directory", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Only_an_intact_copy_under_the_same_key_is_read_and_anything_else_is_made_anew(string state, bool fromCache, string note, bool keptAfter)
    {
        string? directory = Arrange(state);
        int made = 0;
        var cache = new ContentCache(directory);

        // The counter separates a true cache hit from content that was made again and merely looks
        // the same: 0 calls on a hit, 1 otherwise.
        var content = cache.LoadOrMake(Key, () => { made++; return Fixture(); }, out var report);

        Assert.Equal(fromCache, report.FromCache);
        Assert.Contains(note, report.Note);
        Assert.Equal(fromCache ? 0 : 1, made);
        AssertSame(Fixture(), content);
        // Loads again under the same key to see what the first call left behind. After "missing"
        // it finds the new copy; with a directory in the file's place it has to make the content
        // again.
        cache.LoadOrMake(Key, Fixture, out var next);
        Assert.Equal(keptAfter, next.FromCache);
    }

    [Fact]
    public void A_copy_is_written_whole_or_not_at_all_and_leaves_no_temporary_file()
    {
        var cache = new ContentCache(_dir.Path);
        cache.LoadOrMake(Key, Fixture, out _);
        // Compares the whole listing, so a leftover temporary file would show up as a second
        // entry.
        Assert.Equal([ContentCache.FileName], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    private string? Arrange(string state)
    {
        string file = _dir[ContentCache.FileName];
        // Files are written by the cache itself and spoiled afterwards, which keeps most of the
        // file layout out of this test. A stale copy is a complete, valid file under another key.
        void Write(ContentKey key) => new ContentCache(_dir.Path).LoadOrMake(key, Fixture, out _);
        void Change(Func<byte[], byte[]> change) => File.WriteAllBytes(file, change(File.ReadAllBytes(file)));
        switch (state)
        {
            case "missing": break;
            case "warm": Write(Key); break;
            // One bit changes and the length stays the same, so only a check over the contents can
            // notice it.
            case "damaged bytes": Write(Key); Change(b => { b[^1] ^= 0x40; return b; }); break;
            case "damaged mark": Write(Key); Change(b => { b[0] = (byte)'X'; return b; }); break;
            case "truncated": Write(Key); Change(b => b[..^7]); break;
            case "header only": Write(Key); Change(b => b[..20]); break;
            case "grown": Write(Key); Change(b => [.. b, 0, 0]); break;
            case "stale version": Write(Key with { Version = 2 }); break;
            case "stale list": Write(Key with { Manifest = 1 }); break;
            case "a directory in its place": Directory.CreateDirectory(file); break;
            case "unwritable":
                File.WriteAllText(_dir["blocker"], "not a directory");
                return _dir["blocker"];
            case "no directory": return null;
            default: throw new ArgumentException(state);
        }
        return _dir.Path;
    }

    private static CachedContent Fixture()
    {
        // 4 × 2 pixels of 4 bytes are 32 bytes, each different (the last is 31 × 7 = 217), so
        // shifted or swapped bytes show up.
        var atlas = new SpriteAtlas(4, 2, Enumerable.Range(0, 32).Select(i => (byte)(i * 7)).ToArray());
        atlas.Add("white", 0, 0, 2, 2, 100f, new Vector2(0.5f, 0.25f));
        atlas.Add("柯洛", 2, 0, 2, 2, 128f);
        // The clips cover negative and extreme samples, mono and stereo, and two sample rates, so
        // a lost sign or mixed-up header field is caught.
        return new CachedContent(atlas,
        [
            new AudioClip("click", [1, -2, 3, short.MinValue, short.MaxValue], 22050, 1),
            new AudioClip("music", [5, 6, -7, 8], 44100, 2),
        ]);
    }

    private static void AssertSame(CachedContent expected, CachedContent actual)
    {
        Assert.Equal((expected.Atlas.Width, expected.Atlas.Height), (actual.Atlas.Width, actual.Atlas.Height));
        Assert.Equal(expected.Atlas.Pixels, actual.Atlas.Pixels);
        Assert.Equal(expected.Atlas.Sprites.Select(Describe), actual.Atlas.Sprites.Select(Describe));
        Assert.Equal(expected.Clips.Select(c => (c.Name, c.SampleRate, c.Channels)), actual.Clips.Select(c => (c.Name, c.SampleRate, c.Channels)));
        // Indexing is in range because the line above has already shown both lists to be equally
        // long.
        for (int i = 0; i < expected.Clips.Count; i++) Assert.Equal(expected.Clips[i].Samples, actual.Clips[i].Samples);
    }

    /// <summary>
    /// Turns a sprite into a tuple, which compares by value. A sprite property left out here would
    /// go unchecked.
    /// </summary>
    private static (int, string, int, int, int, int, float, Vector2) Describe(Sprite s) =>
        (s.Id, s.Name, s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit, s.Pivot);
}
