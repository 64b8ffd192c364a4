/*
 * Holds the table of companion kinds that the painters work from. Each entry is plain data plus
 * optional Behind and Front painters taken from KeloHeadwear and KeloGear, and KeloLook derives
 * the body rectangle, feet line and face position from its numbers. KeloPainter walks the whole
 * table to order sprites and uses Of to fetch single kinds.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The twelve companion kinds, each told apart by colour, silhouette and accessory.</summary>
internal static class KeloLooks
{
    /// <summary>
    /// Kind 5's hair colour. The lambda reads it when the sprite is painted, not when the table is
    /// built.
    /// </summary>
    private static readonly SKColor BobBrown = Ink.Hex(0x8A4A26);

    /// <summary>
    /// Entries must stay in order of Kind, from 1 without gaps, because Of finds them by position.
    /// A new entry at the end gets its body, faces and portrait ordered without further changes in
    /// KeloPainter. Where a Front lambda makes two calls, the second covers the first: kind 8's
    /// pouch starts at 64% of the body's height and hides the hair ends at 78%.
    /// </summary>
    public static IReadOnlyList<KeloLook> All { get; } = new[]
    {
        new KeloLook
        {
            // With these numbers the feet line is at y = 132, the body spans x 18 to 118 and y 32
            // to 130, and the default face settings put a 62 px face at (68, 86.9). The space
            // around the body is for accessories, so a larger accessory needs a larger sprite.
            Kind = 1, Colour = Ink.Hex(0xF9A9C6), Shape = KeloShape.Bean, Eyes = EyeStyle.Kind,
            SpriteWidth = 136, SpriteHeight = 138, BodyWidth = 100, BodyHeight = 98,
            Behind = KeloHeadwear.Wings, Front = KeloHeadwear.Halo,
        },
        new KeloLook
        {
            Kind = 2, Colour = Ink.Hex(0x79B6F2), Shape = KeloShape.Bean, Eyes = EyeStyle.Round,
            SpriteWidth = 152, SpriteHeight = 140, BodyWidth = 98, BodyHeight = 96, FaceHeight = 0.62f,
            Front = KeloHeadwear.BrimHat,
        },
        new KeloLook
        {
            Kind = 3, Colour = Ink.Hex(0xA57BDD), Shape = KeloShape.Bean, Eyes = EyeStyle.Determined,
            SpriteWidth = 156, SpriteHeight = 140, BodyWidth = 100, BodyHeight = 98, FaceHeight = 0.58f,
            Behind = KeloGear.KatanaOnBack, Front = KeloHeadwear.Headband,
        },
        new KeloLook
        {
            Kind = 4, Colour = Ink.Hex(0xFFD84A), Shape = KeloShape.Bean, Eyes = EyeStyle.Big,
            SpriteWidth = 92, SpriteHeight = 104, BodyWidth = 70, BodyHeight = 68, FaceScale = 0.7f,
            Front = KeloHeadwear.Sprout,
        },
        new KeloLook
        {
            Kind = 5, Colour = Ink.Hex(0xFFA450), Shape = KeloShape.Bean, Eyes = EyeStyle.Round,
            SpriteWidth = 124, SpriteHeight = 124, BodyWidth = 100, BodyHeight = 98, FaceHeight = 0.6f,
            Front = (c, l) => KeloHeadwear.Bob(c, l, BobBrown),
        },
        new KeloLook
        {
            Kind = 6, Colour = Ink.Hex(0x27C2D6), Shape = KeloShape.Card, Eyes = EyeStyle.Pixel,
            SpriteWidth = 112, SpriteHeight = 126, BodyWidth = 90, BodyHeight = 104, FaceHeight = 0.52f, FaceScale = 0.58f,
        },
        new KeloLook
        {
            Kind = 7, Colour = Ink.Hex(0x5FC45A), Shape = KeloShape.Pouch, Eyes = EyeStyle.Dot,
            SpriteWidth = 112, SpriteHeight = 104, BodyWidth = 76, BodyHeight = 84, FaceHeight = 0.42f, FaceScale = 0.66f,
            Front = (c, l) => KeloGear.Pouch(c, l, Ink.Hex(0xC98D5A)),
        },
        new KeloLook
        {
            Kind = 8, Colour = Ink.Hex(0xB5EC8C), Shape = KeloShape.Pouch, Eyes = EyeStyle.Dot,
            SpriteWidth = 112, SpriteHeight = 110, BodyWidth = 76, BodyHeight = 84, FaceHeight = 0.46f, FaceScale = 0.66f,
            Front = (c, l) => { KeloHeadwear.Bob(c, l, Ink.Hex(0xB0683C)); KeloGear.Pouch(c, l, Ink.Hex(0x6F9FD8)); },
        },
        new KeloLook
        {
            Kind = 9, Colour = Ink.Hex(0xC6B2F2), Shape = KeloShape.Bean, Eyes = EyeStyle.Sleepy,
            SpriteWidth = 172, SpriteHeight = 150, BodyWidth = 100, BodyHeight = 98, FaceHeight = 0.6f,
            Front = (c, l) => { KeloHeadwear.Nightcap(c, l); KeloGear.SleepMarks(c, l); },
        },
        new KeloLook
        {
            Kind = 10, Colour = Ink.Hex(0xF4F7FF), Shape = KeloShape.Ghost, Eyes = EyeStyle.Hollow,
            SpriteWidth = 124, SpriteHeight = 128, BodyWidth = 96, BodyHeight = 108, FaceHeight = 0.4f,
            IconBackdrop = Ink.Hex(0x8FA4E0),
        },
        new KeloLook
        {
            Kind = 11, Colour = Ink.Hex(0xA8714A), Shape = KeloShape.Bear, Eyes = EyeStyle.Button,
            SpriteWidth = 128, SpriteHeight = 124, BodyWidth = 100, BodyHeight = 96, FaceHeight = 0.58f, FaceScale = 0.6f,
            Behind = KeloGear.BearEars,
        },
        new KeloLook
        {
            Kind = 12, Colour = Ink.Hex(0xE8413A), Shape = KeloShape.Orb, Eyes = EyeStyle.Glow,
            SpriteWidth = 132, SpriteHeight = 128, BodyWidth = 86, BodyHeight = 86, FaceHeight = 0.52f, FaceScale = 0.64f,
        },
    };

    /// <summary>
    /// Kinds count from 1 and the list from 0, so Of(10) reads index 9, the ghost. A kind below 1
    /// or above 12 throws.
    /// </summary>
    public static KeloLook Of(int kind) => All[kind - 1];
}
