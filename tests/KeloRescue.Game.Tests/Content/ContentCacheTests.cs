/*
 * Sends the game's real atlas and sounds through the content cache and checks that they come back
 * unchanged. One cache object is given the painted content to store, then a second one over the
 * same directory is asked for the same key and must find it on disk.
 */
using KeloRescue.Engine.Content;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.Tests.Content;

/// <summary>The game's own pictures and sounds through the content cache: what comes back is what was painted.</summary>
public class ContentCacheTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the directory does not exist until something writes there, hence
    /// the check in Dispose, as deleting a missing directory throws.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kelo-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_content_read_back_from_the_cache_is_the_painted_content_byte_for_byte()
    {
        var painted = new CachedContent(Artwork.Atlas, SoundBank.Names.Select(SoundBank.Get).ToArray());
        new ContentCache(_dir).LoadOrMake(GameContent.Key(), () => painted, out _);

        // The maker throws, so the test fails if the cache tries to make the content again instead
        // of reading it.
        var read = new ContentCache(_dir).LoadOrMake(GameContent.Key(), () => throw new InvalidOperationException("made again"), out var report);

        Assert.True(report.FromCache, report.Note);
        Assert.Equal((painted.Atlas.Width, painted.Atlas.Height), (read.Atlas.Width, read.Atlas.Height));
        Assert.True(painted.Atlas.Pixels.AsSpan().SequenceEqual(read.Atlas.Pixels), "the atlas's pixels differ");
        Assert.Equal(painted.Atlas.Sprites.Select(s => (s.Id, s.Name, s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit, s.Pivot)),
            read.Atlas.Sprites.Select(s => (s.Id, s.Name, s.X, s.Y, s.Width, s.Height, s.PixelsPerUnit, s.Pivot)));
        Assert.Equal(painted.Clips.Select(c => (c.Name, c.SampleRate, c.Channels, c.Samples.Length)),
            read.Clips.Select(c => (c.Name, c.SampleRate, c.Channels, c.Samples.Length)));
        // The comparison above has settled the number, order and lengths of the clips, so the same
        // index is valid on both sides.
        for (int i = 0; i < painted.Clips.Count; i++)
            Assert.True(painted.Clips[i].Samples.AsSpan().SequenceEqual(read.Clips[i].Samples), painted.Clips[i].Name);
    }
}
