/*
 * Describes five pictures as sprite orders, each pairing a name and a pixel size with a callback
 * that draws on the canvas it is handed. Orders is a lazy iterator: an order is made only as the
 * caller asks for it, and nothing is painted until its callback runs. The painters work from back
 * to front, so the order of their calls decides what covers what. They place large shapes by
 * fractions of the width and height but use fixed pixels for margins and details, so a new size in
 * Orders needs the layout checked.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The simulated phone host's pretend adverts: a match-three video, a farm card, and three game icons.</summary>
internal static class AdvertPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.AdvertVideo, 560, 315, (c, w, h) => MatchThree(c, w, h));
        yield return Order.Interface(SpriteNames.AdvertCard, 480, 270, (c, w, h) => Farm(c, w, h));
        for (int i = 0; i < SpriteNames.AdvertGameIcons.Count; i++)
        {
            // The callback may run after the loop has moved on, and a for loop has a single i that
            // its lambdas share. Without this copy a late callback would see the final count
            // instead of its own icon's index.
            int game = i;
            yield return Order.Interface(SpriteNames.AdvertGameIcons[i], 168, 168, (c, w, h) => GameIcon(c, w, h, game));
        }
    }

    /// <summary>A board of sweets with companions' heads among them, under a bright sky.</summary>
    private static void MatchThree(SKCanvas c, float w, float h)
    {
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { Ink.Hex(0xFF9AC8), Ink.Hex(0xFFD7A0) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(sky))
            c.DrawRect(0, 0, w, h, paint);
        // Starts at 0.3 of the width because the strip to its left belongs to the companion drawn
        // at the end.
        var board = new SKRect(w * 0.3f, h * 0.08f, w * 0.94f, h * 0.92f);
        InterfaceStyle.Plate(c, board, 28, Ink.Hex(0x6A4AA8), Ink.Hex(0x4A2E80), 5f);
        int cols = 7, rows = 5;
        // The smaller quotient keeps cells square and the grid inside a 20-pixel margin. At 560 by
        // 315 the board is about 358 by 265, giving 45.5 across and 44.9 down, so the height
        // decides.
        float cell = MathF.Min((board.Width - 40) / cols, (board.Height - 40) / rows);
        var noise = new NoiseSource(12);
        string[] items = { "candy", "star", "heart", "gift" };
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                var r = new SKRect(board.Left + 20 + x * cell, board.Top + 20 + y * cell, board.Left + 20 + (x + 1) * cell, board.Top + 20 + (y + 1) * cell);
                using var slot = Shapes.RoundRect(SKRect.Inflate(r, -3, -3), 10);
                using (var slotPaint = Ink.Fill(Ink.Alpha(SKColors.White, 0.16f))) c.DrawPath(slot, slotPaint);
                // The cast drops the fraction, so picks run from 0 to 5: 3.7 becomes 3, a gift,
                // while 4.2 becomes 4, a companion's head.
                int pick = (int)noise.Range(0, 5.999f);
                // The test also keeps the index inside the four items. Heads are numbered from 1,
                // hence the added 1, which gives 1 to 10.
                if (pick < 4) Borrowed.Paint(c, SpriteNames.RescueItem(items[pick]), SKRect.Inflate(r, -8, -8));
                else Borrowed.Paint(c, SpriteNames.KeloIcon(1 + (int)noise.Range(0, 9.99f)), SKRect.Inflate(r, -6, -6));
            }
        Borrowed.Kelo(c, 5, new SKRect(w * 0.02f, h * 0.36f, w * 0.3f, h * 0.98f));
        for (int i = 0; i < 8; i++) ItemShapes.Sparkle(c, noise.Range(20, w - 20), noise.Range(10, h - 10), noise.Range(6, 12));
    }

    /// <summary>Green hills, a red barn and a companion with a watering can.</summary>
    private static void Farm(SKCanvas c, float w, float h)
    {
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { Ink.Hex(0x8ED4FF), Ink.Hex(0xD8F2FF) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(sky))
            c.DrawRect(0, 0, w, h, paint);
        using (var sun = Shapes.Circle(w * 0.84f, h * 0.2f, 34)) Soft.Volume(c, sun, Ink.Hex(0xFFE060), 0f, 0.3f);
        using (var hill = new SKPath())
        {
            // Only the ridge is curved; y grows downward, so it ends higher on the right. The
            // lines through both bottom corners close the shape, letting the fill cover the
            // ground.
            hill.MoveTo(0, h * 0.62f);
            hill.CubicTo(w * 0.3f, h * 0.48f, w * 0.6f, h * 0.7f, w, h * 0.56f);
            hill.LineTo(w, h);
            hill.LineTo(0, h);
            hill.Close();
            Soft.Plane(c, hill, Ink.Hex(0x9ADC6A), Ink.Hex(0x5AA84A), 3f, Ink.Hex(0x2A5A2A));
        }
        var barn = new SKRect(w * 0.56f, h * 0.36f, w * 0.86f, h * 0.74f);
        using (var walls = Shapes.RoundRect(barn, 8)) Soft.Volume(c, walls, Ink.Hex(0xE0483A), 4f, 0.2f, Ink.Hex(0x5A1A14));
        // Drawn after the walls and starting 6 pixels below their top, so it hides the join; the
        // eaves overhang by 16 on each side.
        using (var roof = Shapes.Polygon(new SKPoint(barn.Left - 16, barn.Top + 6), new SKPoint(barn.MidX, barn.Top - 60), new SKPoint(barn.Right + 16, barn.Top + 6)))
            Soft.Volume(c, roof, Ink.Hex(0x8A4A2A), 4f, 0.2f, Ink.Hex(0x3A1A0A));
        using (var door = Shapes.RoundRect(new SKRect(barn.MidX - 26, barn.Bottom - 64, barn.MidX + 26, barn.Bottom), 6))
            Soft.Plane(c, door, Ink.Hex(0xFFF3DC), Ink.Hex(0xF5D9B0), 3f, Ink.Hex(0x5A1A14));
        for (int i = 0; i < 5; i++)
        {
            float x = w * 0.08f + i * 46, y = h * 0.82f;
            using var stem = Ink.Line(Ink.Hex(0x3A8A3A), 4f);
            c.DrawLine(x, y, x, y - 30, stem);
            using var bloom = Shapes.Star(x, y - 34, 12, 6, 5);
            Soft.Volume(c, bloom, Ink.Hex(0xFF8AB8), 2f, 0.3f, Ink.Hex(0x8A2A4A));
        }
        // Painted last to stand in front of the flowers: at width 480 its box spans about 134 to
        // 250, and the last two stems, near 176 and 222, fall inside it.
        Borrowed.Kelo(c, 4, new SKRect(w * 0.28f, h * 0.42f, w * 0.52f, h * 0.96f));
    }

    /// <summary>A rounded app icon: 0 sweets, 1 a barn, 2 a race car.</summary>
    private static void GameIcon(SKCanvas c, float w, float h, int game)
    {
        // Indexed by game, so another icon name in Orders needs a fourth colour here, and its own
        // case below unless it is to show the car.
        uint[] colours = { 0xFF7AA8, 0x7AD07A, 0x6AB8F0 };
        var r = new SKRect(8, 6, w - 8, h - 12);
        InterfaceStyle.Plate(c, r, 36, Ink.Light(Ink.Hex(colours[game]), 0.3f), Ink.Hex(colours[game]), 4f);
        var inner = SKRect.Inflate(r, -24, -24);
        switch (game)
        {
            case 0:
                Borrowed.Paint(c, SpriteNames.RescueItem("candy"), inner);
                break;
            case 1:
                using (var barn = Shapes.RoundRect(new SKRect(inner.Left + 10, inner.MidY - 6, inner.Right - 10, inner.Bottom), 6))
                    Soft.Volume(c, barn, Ink.Hex(0xE0483A), 4f, 0.2f, Ink.Hex(0x5A1A14));
                using (var roof = Shapes.Polygon(new SKPoint(inner.Left, inner.MidY), new SKPoint(inner.MidX, inner.Top), new SKPoint(inner.Right, inner.MidY)))
                    Soft.Volume(c, roof, Ink.Hex(0x8A4A2A), 4f, 0.2f, Ink.Hex(0x3A1A0A));
                break;
            default:
                using (var body = Shapes.RoundRect(new SKRect(inner.Left, inner.MidY - 14, inner.Right, inner.MidY + 22), 16))
                    Soft.Volume(c, body, Ink.Hex(0xFFD24A), 4f, 0.4f, Ink.Hex(0x6A4010));
                // The wheels follow the body so that they overlap its lower edge: it ends 22 below
                // the middle, while they reach from 9 to 39 below.
                foreach (float x in new[] { inner.Left + 24, inner.Right - 24 })
                    using (var wheel = Shapes.Circle(x, inner.MidY + 24, 15)) Soft.Volume(c, wheel, Ink.Hex(0x3A2A4A), 3f, 0.3f, Ink.Hex(0x100818));
                break;
        }
    }
}
