using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Paints an existing picture again, fitted into a box, so bigger scenes reuse the figures as they are.</summary>
internal static class Borrowed
{
    private static readonly Lazy<Dictionary<string, SpriteOrder>> Figures = new(() =>
        PlayerPainter.Orders().Concat(KeloPainter.Orders()).Concat(BossPainter.Orders()).Concat(DoorPainter.Orders())
            .Concat(ItemPainter.Orders()).Concat(EnemyPainter.Orders())
            .GroupBy(o => o.Name).ToDictionary(g => g.Key, g => g.First()));

    /// <summary>Paints the named figure centred in the box, as large as fits, keeping its proportions.</summary>
    public static void Paint(SKCanvas c, string name, SKRect box, SKColorFilter? filter = null)
    {
        var order = Figures.Value[name];
        float scale = MathF.Min(box.Width / order.Width, box.Height / order.Height);
        c.Save();
        c.Translate(box.MidX - order.Width * scale / 2, box.MidY - order.Height * scale / 2);
        c.Scale(scale);
        if (filter is not null)
        {
            using var layer = new SKPaint { ColorFilter = filter };
            c.SaveLayer(layer);
        }
        order.Paint(c);
        if (filter is not null) c.Restore();
        c.Restore();
    }

    /// <summary>A companion with its face, fitted into the box.</summary>
    public static void Kelo(SKCanvas c, int kind, SKRect box, KeloFaceLook face = KeloFaceLook.Smile)
    {
        Paint(c, SpriteNames.KeloBody(kind), box);
        var look = KeloLooks.Of(kind);
        FaceOver(look, box, (x, y, fw) => FacePainter.Paint(c, x, y, fw, look.Eyes, face, look.Shape != KeloShape.Ghost));
    }

    /// <summary>Where the face of a borrowed body lands in the box: its centre and width, for painting a face there.</summary>
    public static void FaceOver(KeloLook look, SKRect box, Action<float, float, float> paint)
    {
        float scale = MathF.Min(box.Width / look.SpriteWidth, box.Height / look.SpriteHeight);
        float left = box.MidX - look.SpriteWidth * scale / 2, top = box.MidY - look.SpriteHeight * scale / 2;
        var face = look.FaceCentre;
        paint(left + face.X * scale, top + face.Y * scale, look.FaceWidth * scale);
    }

    /// <summary>Pushes colours toward a dark blood red while keeping their light and dark.</summary>
    public static SKColorFilter Sinister(float amount)
    {
        float k = 1 - amount;
        return SKColorFilter.CreateColorMatrix(new[]
        {
            k + amount * 0.38f, amount * 0.14f, amount * 0.06f, 0, 0,
            amount * 0.02f, k * 0.8f + amount * 0.04f, 0, 0, 0,
            amount * 0.04f, 0, k * 0.8f + amount * 0.1f, 0, 0,
            0, 0, 0, 1, 0,
        });
    }
}
