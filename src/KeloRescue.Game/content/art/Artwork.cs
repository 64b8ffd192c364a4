using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.content.art;

/// <summary>
/// Paints every picture of the game into one sprite atlas. <see cref="Atlas"/> paints once per process
/// and keeps the result; <see cref="Paint"/> paints a fresh copy (the same pixels every time).
/// </summary>
public static class Artwork
{
    /// <summary>Atlas pixels per world unit for every figure of the arena.</summary>
    public const float WorldPixelsPerUnit = 128f;

    /// <summary>Interface pictures are painted at 1:1 of the 1920 x 1080 reference canvas.</summary>
    public const float InterfacePixelsPerUnit = 1f;

    private static readonly Lazy<SpriteAtlas> Cached = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    public static SpriteAtlas Atlas => Cached.Value;

    public static SpriteAtlas Paint()
    {
        var builder = new AtlasBuilder();
        builder.AddRange(Orders());
        return builder.Build();
    }

    /// <summary>Every picture to paint, in atlas order; cheap, since nothing is painted until the atlas is built.</summary>
    internal static List<SpriteOrder> Orders()
    {
        var orders = new List<SpriteOrder>();
        orders.Add(Order.Interface(SpriteNames.White, 8, 8, c => c.Clear(SkiaSharp.SKColors.White)));
        orders.AddRange(ArenaPainter.Orders());
        orders.AddRange(ObstaclePainter.Orders());
        orders.AddRange(FurniturePainter.Orders());
        orders.AddRange(PlayerPainter.Orders());
        orders.AddRange(KeloPainter.Orders());
        orders.AddRange(WalkerPainter.Orders());
        orders.AddRange(DoorPainter.Orders());
        orders.AddRange(ItemPainter.Orders());
        orders.AddRange(BossPainter.Orders());
        orders.AddRange(EnemyPainter.Orders());
        orders.AddRange(EffectPainter.Orders());
        orders.AddRange(BossSkillPainter.Orders());
        orders.AddRange(InterfacePainter.Orders());
        orders.AddRange(ControlsPainter.Orders());
        orders.AddRange(IconPainter.Orders());
        orders.AddRange(ScreenPainter.Orders());
        orders.AddRange(VictoryPainter.Orders());
        orders.AddRange(PublisherPainter.Orders());
        orders.AddRange(BonusPainter.Orders());
        orders.AddRange(AdvertPainter.Orders());
        return orders;
    }
}
