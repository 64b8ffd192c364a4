using KeloRescue.Engine.Rendering;
using SkiaSharp;

namespace KeloRescue.Game.Content.Art;

/// <summary>Packs the ordered pictures, paints each into its region of one canvas and turns it into a sprite atlas.</summary>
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
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        byte[] pixels;
        using (var bitmap = new SKBitmap(info))
        {
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                for (int i = 0; i < _orders.Count; i++)
                    PaintInto(canvas, _orders[i], regions[i]);
                canvas.Flush();
            }
            pixels = bitmap.GetPixelSpan().ToArray();
        }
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

    private static void PaintInto(SKCanvas canvas, SpriteOrder order, PackedRegion region)
    {
        canvas.Save();
        canvas.ClipRect(new SKRect(region.X, region.Y, region.X + region.Width, region.Y + region.Height));
        canvas.Translate(region.X, region.Y);
        order.Paint(canvas);
        canvas.Restore();
    }

    // The smallest power-of-two atlas that holds everything, trying 2048 wide first.
    private static (PackedRegion[] Regions, int Width, int Height) PackSmallest((int Width, int Height)[] sizes)
    {
        foreach (int width in Widths)
        {
            var (regions, used) = ShelfPacker.Pack(sizes, width, Padding);
            int height = 256;
            while (height < used) height *= 2;
            if (height <= MaxSide) return (regions, width, height);
        }
        throw new InvalidOperationException("The pictures do not fit a 4096 x 4096 atlas.");
    }
}
