/*
 * Yields two square world sprites per rescue item, the plain picture and a glitched one, both
 * built on the same ItemShapes painter, so a change to a shape reaches both.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The rescue items and, for each, its trap look: the same picture gone dark and glitched.</summary>
internal static class ItemPainter
{
    private const float Size = 0.56f;

    public static IEnumerable<SpriteOrder> Orders()
    {
        foreach (string item in SpriteNames.RescueItems)
        {
            // Looked up while the orders are enumerated, so a name in SpriteNames.RescueItems
            // without a case below throws here and not during drawing.
            var paint = Painter(item);
            yield return Order.World(SpriteNames.RescueItem(item), Size, Size, 0.5f, 0.5f, (c, w, h) => paint(c, w, h));
            yield return Order.World(SpriteNames.RescueItemBug(item), Size, Size, 0.5f, 0.5f, (c, w, h) => GlitchPainter.Paint(c, w, h, paint));
        }
    }

    private static Action<SKCanvas, float, float> Painter(string item) => item switch
    {
        "candy" => ItemShapes.Candy,
        "star" => ItemShapes.Star,
        "heart" => ItemShapes.Heart,
        "gift" => ItemShapes.Gift,
        "cassette" => ItemShapes.Cassette,
        "key" => ItemShapes.Key,
        _ => throw new ArgumentOutOfRangeException(nameof(item), item, "No painter for this item."),
    };
}
