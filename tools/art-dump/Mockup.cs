/*
 * Draws atlas sprites onto an off-screen canvas and saves the result as a PNG. The static Write
 * methods each create a Mockup, let one MockupScene method fill it, save it and dispose it.
 * Sprites are placed either by World, in units around the canvas centre with y upwards, or by
 * Screen, in pixels from the top left with y downwards. Both work out a position and a size and
 * pass them to Draw, and later calls cover earlier ones.
 */
using KeloRescue.Engine.Rendering;
using SkiaSharp;

namespace KeloRescue.ArtDump;

/// <summary>Composes sprites from the atlas as the game's camera would show them (10 units high on 1080 pixels).</summary>
internal sealed class Mockup : IDisposable
{
    private readonly float _pixelsPerUnit;
    private readonly SpriteAtlas _atlas;
    private readonly SKImage _image;
    private readonly SKSurface _surface;
    private readonly int _width, _height;

    private Mockup(SpriteAtlas atlas, int width, int height, float pixelsPerUnit = 108f)
    {
        _pixelsPerUnit = pixelsPerUnit;
        _atlas = atlas;
        // Owned by this object, like the surface below; Dispose releases both.
        _image = AtlasImages.ToImage(atlas);
        _width = width;
        _height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height));
        _surface.Canvas.Clear(new SKColor(0x20, 0x16, 0x1E));
    }

    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>Draws a sprite with its pivot at world point (x, y).</summary>
    public void World(string name, float x, float y, float scale = 1f, bool flip = false, float alpha = 1f, SKColor? tint = null, float stretchX = 1f)
    {
        var s = _atlas.Get(name);
        // World (0, 0) is the centre of the canvas. At 108 pixels a unit on 1920 x 1080, the point
        // (1, 2) lands at 960 + 108 = 1068 and 540 - 216 = 324.
        float sx = _width / 2f + x * _pixelsPerUnit, sy = _height / 2f - y * _pixelsPerUnit;
        float w = s.Size.X * _pixelsPerUnit * scale * stretchX, h = s.Size.Y * _pixelsPerUnit * scale;
        Draw(s, sx, sy, w, h, flip, alpha, tint);
    }

    /// <summary>Draws a sprite at its pixel size with its pivot at canvas point (x, y) of the 1920 x 1080 reference.</summary>
    public void Screen(string name, float x, float y, float scale = 1f, float alpha = 1f, SKColor? tint = null, float stretchX = 1f, float stretchY = 1f)
    {
        var s = _atlas.Get(name);
        // Taken from the width alone, so the layout keeps its proportions only on a canvas of the
        // same 16:9 shape.
        float k = _width / 1920f;
        Draw(s, x * k, y * k, s.Width * scale * stretchX * k, s.Height * scale * stretchY * k, false, alpha, tint);
    }

    private void Draw(Sprite s, float sx, float sy, float w, float h, bool flip, float alpha, SKColor? tint)
    {
        var c = _surface.Canvas;
        c.Save();
        // Moves the origin to the pivot first, so that the mirroring below turns the sprite about
        // its pivot and not about the canvas edge.
        c.Translate(sx, sy);
        if (flip) c.Scale(-1, 1);
        // The pivot is a fraction of the size with y counted from the bottom. At (0.5, 0) the
        // sprite stands centred on the point, from -h to 0; at (0.5, 0.5) it is centred both ways.
        var dest = new SKRect(-s.Pivot.X * w, -(1 - s.Pivot.Y) * h, (1 - s.Pivot.X) * w, s.Pivot.Y * h);
        // Alpha is expected between 0 and 1; 0.8 becomes 204.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        // Modulate multiplies each channel, so a white sprite takes on the tint and black stays
        // black.
        if (tint is { } t)
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(_image, new SKRect(s.X, s.Y, s.X + s.Width, s.Y + s.Height), dest,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        c.Restore();
    }

    public void Save(string path)
    {
        using var snapshot = _surface.Snapshot();
        AtlasImages.Save(snapshot, path);
    }

    public void Dispose()
    {
        _surface.Dispose();
        _image.Dispose();
    }

    public static void Write(SpriteAtlas atlas, string path)
    {
        using var m = new Mockup(atlas, 1920, 1080);
        MockupScene.Arena(m);
        m.Save(path);
    }

    /// <summary>Every companion with its three faces, the hero and the boss's faces, at twice the game's scale.</summary>
    public static void WriteCast(SpriteAtlas atlas, string path)
    {
        using var m = new Mockup(atlas, 1920, 1080, 170f);
        // Replaces the dark background the constructor painted, so it must come before any sprite
        // is drawn.
        m.Canvas.Clear(new SKColor(0xD3, 0x9C, 0x63));
        MockupScene.Cast(m);
        m.Save(path);
    }

    public static void WriteInterface(SpriteAtlas atlas, string path)
    {
        using var m = new Mockup(atlas, 1920, 1080);
        MockupScene.Interface(m);
        m.Save(path);
    }
}
