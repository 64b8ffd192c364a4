/*
 * Draws the boss from vector shapes and hands out its sprites as a lazy sequence of orders, each
 * joining a sprite name and size to a paint callback. Orders is the way in: the body and the arrow
 * are painted here, while the chainsaw and the faces go to BossChainsawPainter and
 * BossFacePainter. Body works from back to front, so the order of its calls decides what hides
 * what. The helpers keep no state and place their points by offsets from the rectangle or point
 * they are given.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The boss: body with a clawed arm, the bolted-on chainsaw, its seven faces and the arrow that points the way to it.</summary>
internal static class BossPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        // The callback drops the width and height it is given, because Body draws in the fixed
        // pixels of BossLook. The last fraction is 6 / 372, about 0.016: the height of the feet
        // line above the bottom edge.
        yield return Order.WorldPixels(SpriteNames.BossBody, BossLook.SpriteWidth, BossLook.SpriteHeight, 0.5f,
            BossLook.FeetMargin / (float)BossLook.SpriteHeight, (c, _, _) => Body(c));
        yield return Order.World(SpriteNames.BossChainsaw, 1.8f, 0.72f, 0.12f, 0.5f, (c, w, h) => BossChainsawPainter.Paint(c, w, h));
        // The plate is 176 by 122, so a face sprite is 200 by 152. With the face painted at its
        // centre, that leaves 12 px at each side and 15 px above and below the plate.
        int fw = (int)BossLook.PlateWidth + 24, fh = (int)BossLook.PlateHeight + 30;
        // Paired by index with SpriteNames.BossFaces, so the two lists must keep the same order
        // and that one needs at least six entries. Hurt has a name of its own and is yielded after
        // the loop.
        var faces = new[] { BossFace.Normal, BossFace.EvilGrin, BossFace.Smile, BossFace.CrazyNormal, BossFace.CrazyEvilGrin, BossFace.CrazySmile };
        for (int i = 0; i < faces.Length; i++)
        {
            // A fresh local for each pass, so each callback keeps its own face. A callback that
            // read faces[i] would see the shared i, which has moved on if the painting happens
            // later.
            var face = faces[i];
            yield return Order.WorldPixels(SpriteNames.BossFaces[i], fw, fh, 0.5f, 0.5f, (c, w, h) => BossFacePainter.Paint(c, w / 2f, h / 2f, face));
        }
        yield return Order.WorldPixels(SpriteNames.BossFaceHurt, fw, fh, 0.5f, 0.5f, (c, w, h) => BossFacePainter.Paint(c, w / 2f, h / 2f, BossFace.Hurt));
        yield return Order.World(SpriteNames.BossArrow, 0.56f, 0.44f, 0.5f, 0.5f, (c, w, h) => Arrow(c, w, h));
    }

    /// <summary>
    /// Ears and feet come first so that the body overlaps their roots; patches, cracks, arm and
    /// bolt then lie on the fur, and the face plate covers the middle last.
    /// </summary>
    private static void Body(SKCanvas c)
    {
        var b = BossLook.Body;
        Ears(c, b);
        foreach (float side in new[] { -1f, 1f })
        {
            // The body's middle is x = 200, so the feet centre on 122 and 278. They span y 326 to
            // 366 and the body's rectangle ends at 350, which leaves the lowest 16 px standing out
            // below it.
            float fx = b.MidX + side * 78;
            using var foot = Shapes.Oval(new SKRect(fx - 44, BossLook.FeetY - 40, fx + 44, BossLook.FeetY));
            Soft.Volume(c, foot, BossLook.FurDark, 4f, 0f);
            for (int i = 0; i < 3; i++)
            {
                // The claws sit 10, 22 and 34 px right of the foot's centre. The side is left out
                // on purpose of direction: both feet point right, as the boss does, and the last
                // claw ends at the foot's right edge.
                float x = fx + 22 + i * 12 - 12;
                using var claw = Shapes.Polygon(new SKPoint(x - 6, BossLook.FeetY - 6), new SKPoint(x + 10, BossLook.FeetY - 2), new SKPoint(x - 2, BossLook.FeetY + 2));
                Soft.Plane(c, claw, BossLook.Bone, Ink.Hex(0xCFC0A8), 2f, Ink.Hex(0x2A1018));
            }
        }
        using var body = Shapes.Bean(b, 0.6f);
        Soft.Volume(c, body, BossLook.Fur, 4f, 0.3f, Ink.Hex(0x240814));
        Patches(c, b);
        Cracks(c, b);
        ClawArm(c, b);
        Bolt(c, BossLook.Shoulder);
        using var plateShadow = Ink.Fill(Ink.Alpha(Ink.Hex(0x2A0614), 0.45f));
        var f = BossLook.FaceCentre;
        // The shadow is 4 px wider than the plate at each side, starts 2 px lower and ends 8 px
        // lower, so it shows mainly beneath. It has to be drawn before the plate.
        c.DrawOval(new SKRect(f.X - BossLook.PlateWidth / 2 - 4, f.Y - BossLook.PlateHeight / 2 + 2, f.X + BossLook.PlateWidth / 2 + 4, f.Y + BossLook.PlateHeight / 2 + 8), plateShadow);
        BossFacePainter.Plate(c, f.X, f.Y);
    }

    private static void Ears(SKCanvas c, SKRect b)
    {
        // The back ear stands, torn at the tip; the front one hangs by its stitches.
        using var back = new SKPath();
        back.MoveTo(b.Left + 60, b.Top + 40);
        back.CubicTo(b.Left + 30, b.Top - 30, b.Left + 50, b.Top - 70, b.Left + 70, b.Top - 68);
        // Two straight cuts between the curves make the torn notch: down to 50 px above the body's
        // top, then back up to 66.
        back.LineTo(b.Left + 84, b.Top - 50);
        back.LineTo(b.Left + 96, b.Top - 66);
        back.CubicTo(b.Left + 120, b.Top - 40, b.Left + 122, b.Top, b.Left + 118, b.Top + 22);
        back.Close();
        Soft.Volume(c, back, BossLook.Fur, 4f, 0f, Ink.Hex(0x240814));
        using var front = new SKPath();
        front.MoveTo(b.Right - 110, b.Top + 16);
        front.CubicTo(b.Right - 80, b.Top - 40, b.Right - 20, b.Top - 40, b.Right + 6, b.Top - 10);
        front.CubicTo(b.Right + 20, b.Top + 8, b.Right + 6, b.Top + 30, b.Right - 14, b.Top + 26);
        front.CubicTo(b.Right - 40, b.Top + 24, b.Right - 60, b.Top + 40, b.Right - 70, b.Top + 52);
        front.Close();
        Soft.Volume(c, front, BossLook.Fur, 4f, 0f, Ink.Hex(0x240814));
        using var stitch = Ink.Line(BossLook.Bone, 2.5f);
        for (int i = 0; i < 4; i++)
        {
            float x = b.Right - 92 + i * 9, y = b.Top + 22 - i * 3;
            c.DrawLine(x - 4, y - 6, x + 4, y + 6, stitch);
        }
    }

    private static void Patches(SKCanvas c, SKRect b)
    {
        // In sprite pixels this is x 130 to 210 and y 266 to 332, clear of the face plate, which
        // ends at y 237.
        var patch = new SKRect(b.MidX - 70, b.Top + 170, b.MidX + 10, b.Top + 236);
        using (var path = Shapes.Rounded(Shapes.Polygon(new SKPoint(patch.Left, patch.Top + 6), new SKPoint(patch.Right, patch.Top), new SKPoint(patch.Right - 4, patch.Bottom), new SKPoint(patch.Left + 6, patch.Bottom - 4)), 6))
            Soft.Plane(c, path, Ink.Hex(0x5E3A6A), Ink.Hex(0x3E2450), 3f, Ink.Hex(0x1A0A1A));
        using var stitch = Ink.Line(BossLook.Bone, 2.5f);
        c.DrawLine(patch.Left + 14, patch.Top + 14, patch.Right - 14, patch.Bottom - 14, stitch);
        c.DrawLine(patch.Right - 14, patch.Top + 12, patch.Left + 14, patch.Bottom - 12, stitch);
        // Short stitches across the top seam, 10 px apart: x runs 134, 144 and so on to 204, eight
        // in all.
        for (float x = patch.Left + 4; x < patch.Right - 4; x += 10)
            c.DrawLine(x, patch.Top - 1, x + 3, patch.Top + 8, stitch);
    }

    private static void Cracks(SKCanvas c, SKRect b)
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Ink.Alpha(BossLook.Crack, 0.35f), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var line = Ink.Line(Ink.Hex(0xFFB8E0), 3f);
        // Both cracks share one path, the second begun by another MoveTo, so a single pair of
        // draws strokes them: the wide glow first, then the thin bright line on top.
        using var crack = new SKPath();
        crack.MoveTo(b.Left + 40, b.Top + 130);
        crack.LineTo(b.Left + 62, b.Top + 150);
        crack.LineTo(b.Left + 54, b.Top + 172);
        crack.LineTo(b.Left + 76, b.Top + 196);
        crack.MoveTo(b.Right - 70, b.Top + 190);
        crack.LineTo(b.Right - 52, b.Top + 206);
        crack.LineTo(b.Right - 60, b.Top + 226);
        c.DrawPath(crack, glow);
        c.DrawPath(crack, line);
    }

    private static void ClawArm(SKCanvas c, SKRect b)
    {
        using var arm = new SKPath();
        // The arm starts and closes inside the body's rectangle and swings out past its left edge.
        // As it is painted after the body, its shoulder lies over the fur.
        arm.MoveTo(b.Left + 26, b.Top + 110);
        arm.CubicTo(b.Left - 34, b.Top + 130, b.Left - 46, b.Top + 200, b.Left - 36, b.Top + 232);
        arm.CubicTo(b.Left - 24, b.Top + 252, b.Left + 4, b.Top + 250, b.Left + 12, b.Top + 232);
        arm.CubicTo(b.Left + 20, b.Top + 200, b.Left + 34, b.Top + 170, b.Left + 48, b.Top + 150);
        arm.Close();
        Soft.Volume(c, arm, BossLook.Fur, 4f, 0.2f, Ink.Hex(0x240814));
        for (int i = 0; i < 3; i++)
        {
            float x = b.Left - 30 + i * 16, y = b.Top + 240 + i * 2;
            using var claw = new SKPath();
            claw.MoveTo(x - 7, y - 4);
            claw.QuadTo(x - 8, y + 26, x + 4 - i * 2, y + 44 - i * 4);
            claw.QuadTo(x + 8, y + 22, x + 8, y - 2);
            claw.Close();
            Soft.Volume(c, claw, BossLook.Bone, 3f, 0.5f, Ink.Hex(0x2A1018));
        }
    }

    private static void Bolt(SKCanvas c, SKPoint at)
    {
        using var plate = Shapes.Circle(at.X, at.Y, 26);
        Soft.Volume(c, plate, Ink.Hex(0x8A8C9A), 4f, 0.4f, Ink.Hex(0x1E1E2A));
        using var rivet = Ink.Fill(Ink.Hex(0x4A4C5A));
        for (int i = 0; i < 4; i++)
        {
            // Four rivets a quarter turn apart, turned by 0.6 radians (about 34 degrees) off the
            // axes. They reach 16 + 3.2 = 19.2 px from the centre, inside the plate's 26.
            float a = i * MathF.PI / 2 + 0.6f;
            c.DrawCircle(at.X + MathF.Cos(a) * 16, at.Y + MathF.Sin(a) * 16, 3.2f, rivet);
        }
    }

    /// <summary>A bold red arrow pointing right.</summary>
    private static void Arrow(SKCanvas c, float w, float h)
    {
        // A margin in pixels that keeps the outline off the sprite's edge. The other measures are
        // shares of the size: the shaft takes the middle 32% of the height and the head starts at
        // half the width.
        float m = 6;
        var sharp = Shapes.Polygon(
            new SKPoint(m, h * 0.34f), new SKPoint(w * 0.5f, h * 0.34f), new SKPoint(w * 0.5f, m),
            new SKPoint(w - m, h / 2), new SKPoint(w * 0.5f, h - m), new SKPoint(w * 0.5f, h * 0.66f), new SKPoint(m, h * 0.66f));
        using var arrow = Shapes.Rounded(sharp, 5);
        Soft.Volume(c, arrow, Ink.Hex(0xF0303A), 3.5f, 0.5f, Ink.Hex(0x3A0810));
    }
}
