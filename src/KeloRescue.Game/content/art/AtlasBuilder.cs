using KeloRescue.Engine.Rendering;
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Packs the ordered pictures, paints each on its own canvas, copies it into its region and turns the whole into a sprite atlas.</summary>
internal sealed class AtlasBuilder
{
    public const int Padding = 2;
    private static readonly int[] Widths = { 2048, 4096 };
    private const int MaxSide = 4096;

    private readonly List<SpriteOrder> _orders = new();

    public void Add(SpriteOrder order) => _orders.Add(order);

    public void AddRange(IEnumerable<SpriteOrder> orders) => _orders.AddRange(orders);

    public SpriteAtlas Build()
    {
        var sizes = _orders.Select(o => (o.Width, o.Height)).ToArray();
        var (regions, width, height) = PackSmallest(sizes);
        byte[] pixels = new byte[width * height * 4];
        // Each picture paints on its own little canvas, so they can paint side by side; the result is the same in any order.
        Parallel.For(0, _orders.Count, i => PaintInto(pixels, width, _orders[i], regions[i]));
        foreach (var region in regions)
            EdgeExtruder.Extrude(pixels, width, height, region, Padding);

        var atlas = new SpriteAtlas(width, height, pixels);
        for (int i = 0; i < _orders.Count; i++)
        {
            var o = _orders[i];
            var r = regions[i];
            atlas.Add(o.Name, r.X, r.Y, r.Width, r.Height, o.PixelsPerUnit, o.Pivot);
        }
        return atlas;
    }

    private static void PaintInto(byte[] atlas, int atlasWidth, SpriteOrder order, PackedRegion region)
    {
        var info = new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.ClipRect(new SKRect(0, 0, region.Width, region.Height));
            order.Paint(canvas);
            canvas.Flush();
        }
        var source = bitmap.GetPixelSpan();
        int rowBytes = region.Width * 4, stride = bitmap.RowBytes;
        for (int y = 0; y < region.Height; y++)
            source.Slice(y * stride, rowBytes).CopyTo(atlas.AsSpan(((region.Y + y) * atlasWidth + region.X) * 4, rowBytes));
    }

    // 2048 wide if everything fits within 4096 rows, else 4096 wide; the height is only as tall as needed
    // (a multiple of 64), which saves a third of the memory over the next power of two.
    private static (PackedRegion[] Regions, int Width, int Height) PackSmallest((int Width, int Height)[] sizes)
    {
        foreach (int width in Widths)
        {
            var (regions, used) = ShelfPacker.Pack(sizes, width, Padding);
            int height = (used + 63) / 64 * 64;
            if (height <= MaxSide) return (regions, width, height);
        }
        throw new InvalidOperationException("The pictures do not fit a 4096 x 4096 atlas.");
    }
}
