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

    /// <summary>Draws a text aligned in its box, wrapped at the box's width when asked.</summary>
    public void Draw(IFontStashRenderer2 target, string text, in TextPlacement at, Color color)
    {
        int index = PickSize(at);
        // Pixels of the unturned box per unit of the raster font.
        float unit = at.PixelSize / RasterSizes[index];
        int? wrapWidth = at.Wrap && at.BoxSize.X >= 1f ? Math.Max(1, (int)(at.BoxSize.X / unit)) : null;
        var layout = _layouts.Get(text, _bySize[index], index, wrapWidth);
        var anchor = Anchor(at, 0f, layout.Size.Y * unit, out var horizontal);

        if (at.IsPlain)
        {
            // Whole pixels keep unscaled glyphs sharp.
            var position = new Vector2(MathF.Round(at.TopLeft.X + anchor.X), MathF.Round(at.TopLeft.Y + anchor.Y));
            layout.Draw(target, position, color, scale: new Vector2(unit), horizontalAlignment: horizontal);
            return;
        }
        // The anchor becomes an origin in font units, so the turn and the scale apply about the box's corner.
        layout.Draw(target, at.TopLeft, color, at.Rotation, -anchor / unit, at.Scale * unit, horizontalAlignment: horizontal);
    }

    /// <summary>
    /// Draws a text rewritten in place (a clock, a counter) aligned in its box, on one line, straight
    /// from its buffer: no layout is made or kept, so a new value each frame costs no allocation.
    /// </summary>
    public void DrawLine(IFontStashRenderer2 target, StringBuilder text, in TextPlacement at, Color color)
    {
        int index = PickSize(at);
        var font = _bySize[index];
        float unit = at.PixelSize / RasterSizes[index];
        float width = (at.Align & (TextAlign.Center | TextAlign.Right)) != 0 ? font.MeasureString(text).X * unit : 0f;
        var anchor = Anchor(at, width, font.LineHeight * unit, out _);
        if (at.IsPlain)
        {
            var position = new Vector2(MathF.Round(at.TopLeft.X + anchor.X), MathF.Round(at.TopLeft.Y + anchor.Y));
            font.DrawText(target, text, position, color, scale: new Vector2(unit));
            return;
        }
        font.DrawText(target, text, at.TopLeft, color, at.Rotation, -anchor / unit, at.Scale * unit);
    }

    // Where the text's first line starts in the unturned box. A layout aligns each line about the
    // anchor itself (horizontal); a single line is placed by its measured width instead.
    private static Vector2 Anchor(in TextPlacement at, float lineWidth, float textHeight, out TextHorizontalAlignment horizontal)
    {
        horizontal = TextHorizontalAlignment.Left;
        var anchor = Vector2.Zero;
        if ((at.Align & TextAlign.Center) != 0) { horizontal = TextHorizontalAlignment.Center; anchor.X = (at.BoxSize.X - lineWidth) / 2f; }
        else if ((at.Align & TextAlign.Right) != 0) { horizontal = TextHorizontalAlignment.Right; anchor.X = at.BoxSize.X - lineWidth; }
        if ((at.Align & TextAlign.Middle) != 0) anchor.Y = (at.BoxSize.Y - textHeight) / 2f;
        else if ((at.Align & TextAlign.Bottom) != 0) anchor.Y = at.BoxSize.Y - textHeight;
        return anchor;
    }

    private static int PickSize(in TextPlacement at) => PickSize(at.PixelSize * Math.Max(Math.Abs(at.Scale.X), Math.Abs(at.Scale.Y)));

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
