/*
 * Turns a SpriteAtlas into PNG files for looking at. ToImage copies the atlas pixels into a Skia
 * image; WriteAtlas saves it as it is, WritePreview draws it over a checkerboard, and WriteSheet
 * cuts it up into contact sheets. The last two draw on a surface, take a snapshot and hand that to
 * Save, which Mockup uses as well. The caller of ToImage owns the image and must dispose it.
 */
using KeloRescue.Engine.Rendering;
using SkiaSharp;

namespace KeloRescue.ArtDump;

/// <summary>Writes the atlas as it is, on a checkerboard, and as one contact sheet per sprite group.</summary>
internal static class AtlasImages
{
    public static SKImage ToImage(SpriteAtlas atlas)
    {
        // Must agree with how atlas.Pixels is laid out: four bytes a pixel with premultiplied
        // alpha. A mismatch would show as wrong colours or edges.
        var info = new SKImageInfo(atlas.Width, atlas.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, atlas.Pixels);
    }

    public static void WriteAtlas(SpriteAtlas atlas, string path)
    {
        using var image = ToImage(atlas);
        Save(image, path);
    }

    public static void WritePreview(SpriteAtlas atlas, string path)
    {
        using var image = ToImage(atlas);
        using var surface = SKSurface.Create(new SKImageInfo(atlas.Width, atlas.Height));
        // Drawn before the atlas, so that transparent pixels show the pattern through.
        Checker(surface.Canvas, atlas.Width, atlas.Height, 32);
        surface.Canvas.DrawImage(image, 0, 0);
        using var snapshot = surface.Snapshot();
        Save(snapshot, path);
    }

    /// <summary>One sheet per group ("arena", "kelo", ...), every sprite in a cell at its own size or smaller.</summary>
    public static void WriteSheet(SpriteAtlas atlas, string path)
    {
        using var image = ToImage(atlas);
        // The group is the part of the name before the first slash; a name without one forms a
        // group of its own.
        foreach (var group in atlas.Sprites.GroupBy(s => s.Name.Split('/')[0]))
        {
            var sprites = group.ToList();
            const int cell = 272;
            int columns = Math.Min(8, sprites.Count);
            // Rounds up: 9 sprites in 8 columns give (9 + 7) / 8 = 2 rows. A group is never empty,
            // so columns is at least 1.
            int rows = (sprites.Count + columns - 1) / columns;
            using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * cell));
            Checker(surface.Canvas, columns * cell, rows * cell, 16);
            using var frame = new SKPaint { Color = new SKColor(0, 0, 0, 60), Style = SKPaintStyle.Stroke };
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                // Leaves 8 pixels free on each side, so 256 remain of 272. A sprite 512 wide is
                // halved, and the cap of 1 keeps small ones from being enlarged.
                float scale = MathF.Min(1f, MathF.Min((cell - 16f) / s.Width, (cell - 16f) / s.Height));
                float w = s.Width * scale, h = s.Height * scale;
                // The integer division and remainder pick the cell; the float part then centres
                // the sprite in it.
                float x = i % columns * cell + (cell - w) / 2, y = i / columns * cell + (cell - h) / 2;
                surface.Canvas.DrawRect(i % columns * cell, i / columns * cell, cell, cell, frame);
                surface.Canvas.DrawImage(image, new SKRect(s.X, s.Y, s.X + s.Width, s.Y + s.Height), new SKRect(x, y, x + w, y + h),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            }
            using var snapshot = surface.Snapshot();
            // Only the folder of path is used; its file name is replaced by one per group.
            Save(snapshot, Path.Combine(Path.GetDirectoryName(path)!, $"sheet_{group.Key}.png"));
        }
    }

    public static void Checker(SKCanvas canvas, int width, int height, int size)
    {
        canvas.Clear(new SKColor(0x9A, 0x9A, 0xA6));
        using var dark = new SKPaint { Color = new SKColor(0x86, 0x86, 0x94) };
        // Every second row starts one square further right, which makes the pattern alternate.
        // Squares over the right or bottom edge are clipped by the canvas.
        for (int y = 0; y < height; y += size)
            for (int x = (y / size % 2) * size; x < width; x += size * 2)
                canvas.DrawRect(x, y, size, size, dark);
    }

    public static void Save(SKImage image, string path)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
