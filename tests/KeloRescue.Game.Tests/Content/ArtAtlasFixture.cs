using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;

namespace KeloRescue.Game.Tests.Content;

/// <summary>Paints the atlas once for all the art tests.</summary>
public sealed class ArtAtlasFixture
{
    public SpriteAtlas Atlas { get; } = Artwork.Atlas;

    /// <summary>The alpha of a sprite's pixel, x from its left and y from its top.</summary>
    public byte Alpha(Sprite s, int x, int y) => Atlas.Pixels[((s.Y + y) * Atlas.Width + s.X + x) * 4 + 3];

    public int CountPixels(Sprite s, Func<byte, bool> alphaTest)
    {
        int count = 0;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (alphaTest(Alpha(s, x, y))) count++;
        return count;
    }

    public byte[] Copy(Sprite s)
    {
        var bytes = new byte[s.Width * s.Height * 4];
        for (int y = 0; y < s.Height; y++)
            Array.Copy(Atlas.Pixels, ((s.Y + y) * Atlas.Width + s.X) * 4, bytes, y * s.Width * 4, s.Width * 4);
        return bytes;
    }
}
