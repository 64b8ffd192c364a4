using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The game's icon for a desktop's menus: the first companion's round portrait, painted as the doors show it.</summary>
public static class GameIcon
{
    /// <summary>The icon as a PNG of <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            KeloIconPainter.Paint(canvas, KeloLooks.Of(1), size);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
