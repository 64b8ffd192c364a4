using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.RichText;
using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Text;

/// <summary>
/// Text with FontStashSharp and the bundled font: a few rasterised sizes, each text drawn from the
/// smallest size at least as large as it needs and scaled down, aligned in its box and wrapped at its width.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    /// <summary>The pixel sizes glyphs are rasterised at.</summary>
    public static readonly int[] RasterSizes = [16, 28, 48, 80];

    private readonly FontSystem _fonts;
    private readonly SpriteFontBase[] _bySize;
    private readonly TextLayoutCache _layouts = new();

    public TextRenderer(byte[] fontFile)
    {
        _fonts = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true });
        _fonts.AddFont(fontFile);
        _bySize = new SpriteFontBase[RasterSizes.Length];
        for (int i = 0; i < RasterSizes.Length; i++) _bySize[i] = _fonts.GetFont(RasterSizes[i]);
    }

    public int CachedLayouts => _layouts.Count;

    public IReadOnlyList<SpriteFontBase> Fonts => _bySize;

    /// <summary>Draws a text in a box (top left and size in pixels); a box of zero width never wraps.</summary>
    public void Draw(IFontStashRenderer2 target, string text, Vector2 topLeft, Vector2 boxSize, float pixelSize,
        TextAlign align, Color color)
    {
        int index = PickSize(pixelSize);
        float scale = pixelSize / RasterSizes[index];
        int? wrapWidth = boxSize.X >= 1f ? Math.Max(1, (int)(boxSize.X / scale)) : null;
        var layout = _layouts.Get(text, _bySize[index], index, wrapWidth);
        float textHeight = layout.Size.Y * scale;

        var horizontal = TextHorizontalAlignment.Left;
        float x = topLeft.X;
        if ((align & TextAlign.Center) != 0) { horizontal = TextHorizontalAlignment.Center; x += boxSize.X / 2f; }
        else if ((align & TextAlign.Right) != 0) { horizontal = TextHorizontalAlignment.Right; x += boxSize.X; }

        float y = topLeft.Y;
        if ((align & TextAlign.Middle) != 0) y += (boxSize.Y - textHeight) / 2f;
        else if ((align & TextAlign.Bottom) != 0) y += boxSize.Y - textHeight;

        layout.Draw(target, new Vector2(MathF.Round(x), MathF.Round(y)), color, scale: new Vector2(scale), horizontalAlignment: horizontal);
    }

    /// <summary>Unaligned, unwrapped text (the debug overlay); a builder so that refreshing it allocates nothing.</summary>
    public void DrawPlain(IFontStashRenderer2 target, StringBuilder text, Vector2 position, float pixelSize, Color color)
    {
        int index = PickSize(pixelSize);
        _bySize[index].DrawText(target, text, position, color, scale: new Vector2(pixelSize / RasterSizes[index]));
    }

    public Vector2 MeasurePlain(StringBuilder text, float pixelSize)
    {
        int index = PickSize(pixelSize);
        return _bySize[index].MeasureString(text, new Vector2(pixelSize / RasterSizes[index]));
    }

    public void EndFrame() => _layouts.EndFrame();

    private static int PickSize(float pixelSize)
    {
        for (int i = 0; i < RasterSizes.Length; i++)
            if (RasterSizes[i] >= pixelSize) return i;
        return RasterSizes.Length - 1;
    }

    public void Dispose() => _fonts.Dispose();
}
