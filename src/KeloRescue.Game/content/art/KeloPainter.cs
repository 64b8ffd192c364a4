/*
 * Turns the table of looks into sprite orders, each pairing a name, size and pivot with a callback
 * that paints the picture. Orders is a lazy iterator, so an order is created only as the caller
 * asks for the next. Vertical pivots are counted from the bottom edge, while the painters count y
 * from the top.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Orders every companion picture: body, three faces and portrait per kind, plus the kinds' extra pieces.</summary>
internal static class KeloPainter
{
    public const int IconSize = 192;

    public static IEnumerable<SpriteOrder> Orders()
    {
        foreach (var look in KeloLooks.All)
        {
            // The pivot is the feet line, 6 px above the bottom, so kinds of different heights
            // stand on the same ground. For a height of 138 it is 0.043; without the cast to
            // float, integer division would give 0.
            yield return Order.WorldPixels(SpriteNames.KeloBody(look.Kind), look.SpriteWidth, look.SpriteHeight,
                0.5f, KeloLook.FeetMargin / (float)look.SpriteHeight, (c, _, _) => KeloBodyPainter.Paint(c, look));
            foreach (var face in Enum.GetValues<KeloFaceLook>())
                yield return FaceOrder(look, face);
            yield return new SpriteOrder(SpriteNames.KeloIcon(look.Kind), IconSize, IconSize, IconSize,
                new System.Numerics.Vector2(0.5f, 0.5f), c => KeloIconPainter.Paint(c, look, IconSize));
        }
        yield return Order.World(SpriteNames.RunoKatana, 0.62f, 0.2f, 0.5f, 0.5f, (c, w, h) => KeloExtrasPainter.Katana(c, w, h));
        yield return Order.World(SpriteNames.RunoBook, 0.5f, 0.42f, 0.5f, 0.5f, (c, w, h) => KeloExtrasPainter.Book(c, w, h));
        var ghost = KeloLooks.Of(10);
        // The pivot is still the ghost's feet: 6 + 20 px above the bottom of a canvas 168 px high,
        // or 0.155. Aura and body therefore line up when placed at the same point.
        yield return Order.WorldPixels(SpriteNames.GhostAura, ghost.SpriteWidth + 40, ghost.SpriteHeight + 40,
            0.5f, (KeloLook.FeetMargin + 20f) / (ghost.SpriteHeight + 40), (c, _, _) => KeloExtrasPainter.GhostAura(c, ghost));
        var bear = KeloLooks.Of(11);
        // Size and pivot match kind 11's normal body, so one can replace the other without a jump.
        yield return Order.WorldPixels(SpriteNames.UglyMonsterBody, bear.SpriteWidth, bear.SpriteHeight,
            0.5f, KeloLook.FeetMargin / (float)bear.SpriteHeight, (c, _, _) => MonsterBearPainter.Paint(c, bear));
    }

    /// <summary>Face sprites are a little wider than the face; their pivot is the face's centre.</summary>
    public static (int Width, int Height, float CentreY) FaceBox(float faceWidth) =>
        ((int)MathF.Ceiling(faceWidth * 1.1f), (int)MathF.Ceiling(faceWidth * 0.7f), faceWidth * 0.3f);

    private static SpriteOrder FaceOrder(KeloLook look, KeloFaceLook face)
    {
        var (w, h, cy) = FaceBox(look.FaceWidth);
        // The centre is cy from the top, hence 1 - cy / h. A 62 px face gives a 69 by 44 box with
        // cy = 18.6 and a pivot of about 0.58.
        return Order.WorldPixels(SpriteNames.KeloFace(look.Kind, face), w, h, 0.5f, 1f - cy / h,
            (c, fw, _) => FacePainter.Paint(c, fw / 2f, cy, look.FaceWidth, look.Eyes, face, look.Shape != KeloShape.Ghost));
    }
}
