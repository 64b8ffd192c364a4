using System.Diagnostics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Text;

/// <summary>
/// Rasterises glyphs ahead of need, so the first time a text shows during play does not hitch: every
/// character the font covers is drawn once at every raster size into a renderer that throws the
/// quads away. It works a slice per frame from the first frame on (the splash has seconds to spare),
/// so the window does not wait for it; a text drawn before its glyphs are warm rasterises them itself.
/// </summary>
internal sealed class GlyphPrewarmer(GraphicsDevice device, TextRenderer text, byte[] font) : IFontStashRenderer2
{
    private const int CharactersPerLine = 16;

    private readonly Stopwatch _spent = new();
    private string? _characters;
    private int _next;

    public GraphicsDevice GraphicsDevice { get; } = device;

    public int Characters => _characters?.Length ?? 0;

    /// <summary>Time spent rasterising so far, over all slices.</summary>
    public TimeSpan Spent => _spent.Elapsed;

    /// <summary>Rasterises lines of characters until <paramref name="budget"/> has gone; true once every glyph is ready.</summary>
    public bool Step(TimeSpan budget)
    {
        _spent.Start();
        var slice = Stopwatch.StartNew();
        _characters ??= new FontCharacters(font).Covered();
        while (_next < _characters.Length && slice.Elapsed < budget)
        {
            string line = _characters.Substring(_next, Math.Min(CharactersPerLine, _characters.Length - _next));
            foreach (var f in text.Fonts) f.DrawText(this, line, Vector2.Zero, Color.White);
            _next += line.Length;
        }
        _spent.Stop();
        return _next >= _characters.Length;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }
}
