/*
 * Draws the pictures of the win celebration in code. Orders yields one SpriteOrder per picture and
 * ties each name and size to a private painter through a lambda, which hands over the canvas and
 * the width and height to fill. The painters share no state and can run in any order. Inside a
 * painter the order does matter, as later shapes cover earlier ones and hide their joins.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// The win's pictures: the sunburst and confetti that go up round the beaten boss, the rosette that
/// marks a new best time, and the trophy beside the best time.
/// </summary>
internal static class VictoryPainter
{
    /// <summary>
    /// An iterator, so each order is built only when the caller steps to it. The two world pictures
    /// pivot at 0.5, 0.5, their centre, so they can be placed straight on a point.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.World(SpriteNames.VictoryRays, 4f, 4f, 0.5f, 0.5f, (c, w, h) => Rays(c, w, h));
        yield return Order.World(SpriteNames.Confetti, 3f, 3f, 0.5f, 0.5f, (c, w, h) => Confetti(c, w, h));
        yield return Order.Interface(SpriteNames.BadgeNewBest, 240, 240, (c, w, h) => NewBest(c, w, h));
        yield return Order.Interface(SpriteNames.IconTrophy, 96, 96, (c, w, h) => Trophy(c, w, h));
    }

    /// <summary>Soft golden wedges fanning out from the middle, fading to nothing at the rim.</summary>
    private static void Rays(SKCanvas c, float w, float h)
    {
        // The radius comes from the width alone, so the picture has to be square for the wedges to
        // fit its height.
        float cx = w / 2, cy = h / 2, r = w / 2;
        const int wedges = 14;
        using var rays = new SKPath();
        for (int i = 0; i < wedges; i++)
        {
            // Wedge centres lie 360 / 14 = 25.7 degrees apart. Half a wedge is 180 / 14 * 0.55 =
            // 7.1 degrees, so each covers 14.1 degrees and leaves a gap of about 11.6.
            float a = i * MathF.PI * 2 / wedges, half = MathF.PI / wedges * 0.55f;
            rays.MoveTo(cx, cy);
            rays.LineTo(cx + MathF.Cos(a - half) * r, cy + MathF.Sin(a - half) * r);
            rays.LineTo(cx + MathF.Cos(a + half) * r, cy + MathF.Sin(a + half) * r);
            rays.Close();
        }
        // One gradient covers the whole path. Its alpha reaches 0 exactly at r, where the wedge
        // tips lie, so their straight outer edges don't show.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                   new[] { Ink.Alpha(Ink.Hex(0xFFF6C8), 0.95f), Ink.Alpha(Ink.Hex(0xFFD25A), 0.6f), Ink.Alpha(Ink.Hex(0xFFB03A), 0f) },
                   new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawPath(rays, paint);
        // A soft disc over the point where the wedges meet. It fades to alpha 0 at its own radius,
        // so the circle has no visible edge.
        using var glow = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 0.45f,
            new[] { Ink.Alpha(SKColors.White, 0.8f), Ink.Alpha(Ink.Hex(0xFFE27A), 0.35f), Ink.Alpha(Ink.Hex(0xFFE27A), 0f) },
            new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        using var glowPaint = Ink.Fill(glow);
        c.DrawCircle(cx, cy, r * 0.45f, glowPaint);
    }

    /// <summary>Paper strips, dots and little stars in the companions' colours, scattered round an empty middle.</summary>
    private static void Confetti(SKCanvas c, float w, float h)
    {
        // Six colours against three shapes tie each colour to one shape: strips take entries 0 and
        // 3, dots 1 and 4, stars 2 and 5. A count that isn't a multiple of three would mix them.
        var colours = new[] { 0xFF6A8AU, 0xFFD25AU, 0x6AD0FFU, 0x8AE07AU, 0xC88AFFU, 0xFF9A3CU };
        // Each piece draws its angle, distance and spin in that order. An extra draw in the loop
        // would move the pieces after it.
        var noise = new NoiseSource(23);
        float cx = w / 2, cy = h / 2;
        for (int i = 0; i < 46; i++)
        {
            // Distances from 0.22 to 0.48 of the width keep the middle empty and the piece centres
            // inside the picture. They scale with the width, while the piece sizes below are
            // fixed.
            float a = noise.Range(0, MathF.PI * 2), d = noise.Range(0.22f, 0.48f) * w;
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            var colour = Ink.Hex(colours[i % colours.Length]);
            // Save and Restore confine the turn to this piece; without them the rotations would
            // add up. Turning about x, y spins the piece in place.
            c.Save();
            c.RotateDegrees(noise.Range(0, 360), x, y);
            switch (i % 3)
            {
                case 0:
                    using (var strip = Shapes.RoundRect(new SKRect(x - 11, y - 4.5f, x + 11, y + 4.5f), 3))
                        Soft.Plane(c, strip, Ink.Light(colour, 0.2f), Ink.Dark(colour, 0.15f), 2f, Ink.OutlineOf(colour));
                    break;
                case 1:
                    using (var dot = Shapes.Circle(x, y, 6))
                        Soft.Volume(c, dot, colour, 2f, 0.5f);
                    break;
                default:
                    using (var star = Shapes.Star(x, y, 10, 4.5f, 5))
                        Soft.Volume(c, star, colour, 2f, 0.5f);
                    break;
            }
            c.Restore();
        }
    }

    /// <summary>A red rosette with two ribbon tails and a golden star: the seal under "新纪录".</summary>
    private static void NewBest(SKCanvas c, float w, float h)
    {
        // The centre is raised by 14 to make room for the tails. At 240 high it lies at 106, so
        // the lowest tail corner, cy + 128, ends at 234.
        float cx = w / 2, cy = h / 2 - 14;
        var berry = InterfaceStyle.Berry;
        // The side factor mirrors the tail's x offsets. Tails go first so the rosette covers their
        // top corners, which lie at most 74 from the centre, inside its smaller radius of 80.
        foreach (float side in new[] { -1f, 1f })
        {
            using var tail = Shapes.Polygon(new SKPoint(cx + side * 12, cy + 40), new SKPoint(cx + side * 62, cy + 40),
                new SKPoint(cx + side * 74, cy + 124), new SKPoint(cx + side * 52, cy + 108), new SKPoint(cx + side * 34, cy + 128));
            Soft.Plane(c, tail, Ink.Dark(berry, 0.1f), Ink.Dark(berry, 0.35f), 4f, InterfaceStyle.Line);
        }
        using var round = Shapes.Star(cx, cy, 92, 80, 18, 0);
        Soft.Volume(c, round, berry, 5f, 0.25f, InterfaceStyle.Line);
        // Radius 66 leaves a rim of the darker berry showing all round.
        using var disc = Shapes.Circle(cx, cy, 66);
        Soft.Volume(c, disc, Ink.Hex(0xFF7A8E), 4f, 0.35f, InterfaceStyle.Line);
        // The dashed ring, at radius 56, runs 10 inside the disc's edge. The dash effect has to be
        // set on the paint before the circle is drawn.
        using var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFFE0E6), 0.85f), 3f);
        using var dash = SKPathEffect.CreateDash(new[] { 9f, 6f }, 0);
        ring.PathEffect = dash;
        c.DrawCircle(cx, cy, 56, ring);
        // Raised by 26 with a radius of 22, the star stays above the centre and leaves the disc's
        // lower half free.
        using var star = Shapes.Star(cx, cy - 26, 22, 10, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFE04A), 3f, 0.6f, Ink.Hex(0x8A4A10));
        // Both sparkles are centred just outside the rosette's radius of 92, at about 105 and 99
        // from its centre.
        ItemShapes.Sparkle(c, cx + 78, cy - 70, 12);
        ItemShapes.Sparkle(c, cx - 84, cy - 52, 9);
    }

    /// <summary>A little golden cup on a plum foot.</summary>
    private static void Trophy(SKCanvas c, float w, float h)
    {
        // Only x follows the size passed in. The y values are fixed for a picture 96 high, where
        // the foot ends at 84.
        float cx = w / 2;
        var gold = Ink.Hex(0xFFC23A);
        // Handles are painted before the cup, whose sides start at cx - 28 and cx + 28 and hide
        // the inner part of each oval.
        using var handles = Ink.Line(Ink.Dark(gold, 0.25f), 7f);
        c.DrawOval(new SKRect(cx - 40, 20, cx - 14, 50), handles);
        c.DrawOval(new SKRect(cx + 14, 20, cx + 40, 50), handles);
        using var cup = new SKPath();
        // A flat rim 56 wide, then two mirrored curves that meet at the bottom point, y = 60.
        // Change both curves together to keep the cup even.
        cup.MoveTo(cx - 28, 14);
        cup.LineTo(cx + 28, 14);
        cup.CubicTo(cx + 28, 46, cx + 16, 58, cx, 60);
        cup.CubicTo(cx - 16, 58, cx - 28, 46, cx - 28, 14);
        cup.Close();
        Soft.Volume(c, cup, gold, 3.5f, 0.6f, InterfaceStyle.Line);
        // The stem starts 2 above the cup's bottom and the foot 2 above the stem's end, so no gap
        // shows at either join.
        using var stem = Shapes.RoundRect(new SKRect(cx - 7, 58, cx + 7, 72), 3);
        Soft.Plane(c, stem, gold, Ink.Dark(gold, 0.3f), 3f, InterfaceStyle.Line);
        using var foot = Shapes.RoundRect(new SKRect(cx - 24, 70, cx + 24, 84), 5);
        Soft.Plane(c, foot, Ink.Light(InterfaceStyle.Plum, 0.2f), InterfaceStyle.Plum, 3f, InterfaceStyle.Line);
        using var star = Shapes.Star(cx, 34, 10, 4.5f, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFF0A0), 2f, 0.5f, Ink.Hex(0x8A4A10));
    }
}
