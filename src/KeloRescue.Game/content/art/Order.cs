using System.Numerics;
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Builds sprite orders from sizes in world units or interface pixels.</summary>
internal static class Order
{
    public static int Pixels(float units) => (int)MathF.Round(units * Artwork.WorldPixelsPerUnit);

    /// <summary>An arena figure <paramref name="width"/> x <paramref name="height"/> world units; pivot from the lower left.</summary>
    public static SpriteOrder World(string name, float width, float height, float pivotX, float pivotY, Action<SKCanvas, float, float> paint)
    {
        int w = Pixels(width), h = Pixels(height);
        return new SpriteOrder(name, w, h, Artwork.WorldPixelsPerUnit, new Vector2(pivotX, pivotY), c => paint(c, w, h));
    }

    /// <summary>An arena figure given in pixels (at 128 per unit).</summary>
    public static SpriteOrder WorldPixels(string name, int width, int height, float pivotX, float pivotY, Action<SKCanvas, float, float> paint) =>
        new(name, width, height, Artwork.WorldPixelsPerUnit, new Vector2(pivotX, pivotY), c => paint(c, width, height));

    /// <summary>An interface picture at 1:1 of the reference canvas, pivot in the middle.</summary>
    public static SpriteOrder Interface(string name, int width, int height, Action<SKCanvas> paint) =>
        new(name, width, height, Artwork.InterfacePixelsPerUnit, new Vector2(0.5f, 0.5f), paint);

    public static SpriteOrder Interface(string name, int width, int height, Action<SKCanvas, float, float> paint) =>
        new(name, width, height, Artwork.InterfacePixelsPerUnit, new Vector2(0.5f, 0.5f), c => paint(c, width, height));
}
