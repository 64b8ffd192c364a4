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
        builder.Add(Order.Interface(SpriteNames.White, 8, 8, c => c.Clear(SkiaSharp.SKColors.White)));
        builder.AddRange(ArenaPainter.Orders());
        builder.AddRange(ObstaclePainter.Orders());
        builder.AddRange(FurniturePainter.Orders());
        builder.AddRange(PlayerPainter.Orders());
        builder.AddRange(KeloPainter.Orders());
        builder.AddRange(WalkerPainter.Orders());
        builder.AddRange(DoorPainter.Orders());
        builder.AddRange(ItemPainter.Orders());
        builder.AddRange(BossPainter.Orders());
        builder.AddRange(EnemyPainter.Orders());
        builder.AddRange(EffectPainter.Orders());
        builder.AddRange(BossSkillPainter.Orders());
        builder.AddRange(InterfacePainter.Orders());
        builder.AddRange(ControlsPainter.Orders());
        builder.AddRange(IconPainter.Orders());
        builder.AddRange(ScreenPainter.Orders());
        builder.AddRange(VictoryPainter.Orders());
        builder.AddRange(PublisherPainter.Orders());
        builder.AddRange(BonusPainter.Orders());
        builder.AddRange(AdvertPainter.Orders());
        return builder.Build();
    }
}
