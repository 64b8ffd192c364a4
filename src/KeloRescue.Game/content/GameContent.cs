using System.Collections.Frozen;
using System.IO.Hashing;
using System.Text;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Content;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.content;

/// <summary>
/// The painted pictures and synthesised sounds, made once per process, or read back from the cache
/// the host names (<see cref="CacheDirectory"/>) when an earlier start kept them there. Painting
/// and synthesis give the same bytes every time, so a match is the same whichever way they came.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Raise this whenever painting or synthesis changes what they make: a cached copy made under
    /// another number is made anew. (A picture or sound added, removed or resized changes the key by itself.)
    /// </summary>
    public const int Version = 1;

    private static readonly Lazy<Prepared> Made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Where <see cref="Prepare"/> keeps its copy; null (the default) makes everything in every process. Set before the first use.</summary>
    public static string? CacheDirectory { get; set; }

    public static SpriteAtlas Atlas => Made.Value.Atlas;

    /// <summary>How the content was had this time, in a few words for the log.</summary>
    public static ContentCacheReport Report => Made.Value.Report;

    public static AudioClip Sound(string name) =>
        Made.Value.Sounds.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named '{name}'.");

    /// <summary>Reads or makes everything now, so that play never waits for it. Safe to call from any thread, and again.</summary>
    public static void Prepare() => _ = Made.Value;

    /// <summary>The key a cached copy must carry: <see cref="Version"/> and a hash of every picture's and sound's description.</summary>
    public static ContentKey Key() => new(Version, Manifest(Artwork.Orders(), SoundBank.Names));

    private sealed record Prepared(SpriteAtlas Atlas, FrozenDictionary<string, AudioClip> Sounds, ContentCacheReport Report);

    private static Prepared Make()
    {
        var content = new ContentCache(CacheDirectory).LoadOrMake(Key(), Paint, out var report);
        return new Prepared(content.Atlas, content.Clips.ToFrozenDictionary(c => c.Name, StringComparer.Ordinal), report);
    }

    // The process-wide painted copies, so a process that also paints on its own (the tests) paints once.
    private static CachedContent Paint()
    {
        SoundBank.BuildAll();
        return new CachedContent(Artwork.Atlas, SoundBank.Names.Select(SoundBank.Get).ToArray());
    }

    private static ulong Manifest(IEnumerable<SpriteOrder> orders, IEnumerable<string> sounds)
    {
        var text = new StringBuilder();
        text.Append("padding ").Append(AtlasBuilder.Padding).Append('\n');
        foreach (var o in orders)
            text.Append(o.Name).Append(' ').Append(o.Width).Append('x').Append(o.Height).Append(' ')
                .Append(BitConverter.SingleToInt32Bits(o.PixelsPerUnit)).Append(' ')
                .Append(BitConverter.SingleToInt32Bits(o.Pivot.X)).Append(',').Append(BitConverter.SingleToInt32Bits(o.Pivot.Y)).Append('\n');
        foreach (var s in sounds) text.Append("sound ").Append(s).Append(SoundBank.IsLoop(s) ? " loop" : "").Append('\n');
        return XxHash3.HashToUInt64(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
