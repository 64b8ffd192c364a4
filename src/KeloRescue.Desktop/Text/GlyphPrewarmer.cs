using System.Diagnostics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Text;

/// <summary>
/// Rasterises glyphs at load, so the first time a text shows during play does not hitch: every given
/// character is drawn once at every raster size into a renderer that throws the quads away.
/// </summary>
internal sealed class GlyphPrewarmer(GraphicsDevice device) : IFontStashRenderer2
{
    private const int CharactersPerLine = 64;

    public GraphicsDevice GraphicsDevice { get; } = device;

    /// <summary>Returns how long it took.</summary>
    public TimeSpan Prewarm(TextRenderer text, string characters)
    {
        var clock = Stopwatch.StartNew();
        for (int start = 0; start < characters.Length; start += CharactersPerLine)
        {
            string line = characters.Substring(start, Math.Min(CharactersPerLine, characters.Length - start));
            foreach (var font in text.Fonts) font.DrawText(this, line, Vector2.Zero, Color.White);
        }
        return clock.Elapsed;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
