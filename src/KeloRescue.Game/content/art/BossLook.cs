using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The boss's proportions in body-sprite pixels: a giant, torn, crazed plush about 2.6 units tall, facing right.</summary>
internal static class BossLook
{
    public const int SpriteWidth = 400;
    public const int SpriteHeight = 372;
    public const int FeetMargin = 6;

    public static float FeetY => SpriteHeight - FeetMargin;

    public static SKRect Body => new(58, 96, 342, 350);

    public static SKPoint FaceCentre => new(214, 176);

    /// <summary>The face plate's size; the face sprites paint the plate and the features on it.</summary>
    public const float PlateWidth = 176f;
    public const float PlateHeight = 122f;

    /// <summary>Where the chainsaw arm is bolted on.</summary>
    public static SKPoint Shoulder => new(318, 236);

    public static readonly SKColor Fur = Ink.Hex(0x8C2342);
    public static readonly SKColor FurDark = Ink.Hex(0x5A1630);
    public static readonly SKColor Plate = Ink.Hex(0xEFDCCB);
    public static readonly SKColor Crack = Ink.Hex(0xFF4FA8);
    public static readonly SKColor Bone = Ink.Hex(0xF6EEDC);
}
