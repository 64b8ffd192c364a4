using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The hero's proportions in body-sprite pixels: a child in a yellow raincoat carrying a lantern, facing right.</summary>
internal static class PlayerLook
{
    public const int SpriteWidth = 144;
    public const int SpriteHeight = 150;
    public const int FeetMargin = 6;
    public const float FaceWidth = 50f;

    public static float FeetY => SpriteHeight - FeetMargin;

    public static SKPoint HeadCentre => new(66, 52);

    public static SKPoint FaceCentre => new(68, 58);

    public static readonly SKColor Coat = Ink.Hex(0xFFC928);
    public static readonly SKColor Boots = Ink.Hex(0xE2483C);
    public static readonly SKColor Scarf = Ink.Hex(0x3D8FD9);
    public static readonly SKColor Skin = Ink.Hex(0xFFD9B8);
    public static readonly SKColor Hair = Ink.Hex(0x5A3422);
}
