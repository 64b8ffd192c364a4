/*
 * Draws the safe-room panel back to front, so later pieces cover earlier ones. Paint derives a
 * frame from the width and height, then a room below a top strip, and hands each helper a
 * rectangle or point measured from the room's edges. The room's contents are painted under a
 * rounded clip; the room's outline and the counter plaque follow once that clip is lifted. The
 * helpers share no state, so only the order of the calls in Paint ties them together.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The safe-room panel: a framed, cosy little room seen from above-front, with space for the walkers and two counters.</summary>
internal static class SafeRoomPainter
{
    /// <summary>
    /// Margins and furniture sizes are fixed pixel offsets, not fractions of w and h, so another
    /// panel size needs the layout checked again. At the 420 by 760 ordered by ScreenPainter, the
    /// frame spans 10..410 by 8..742 and the room 30..390 by 82..722.
    /// </summary>
    public static void Paint(SKCanvas c, float w, float h)
    {
        var frame = new SKRect(10, 8, w - 10, h - 18);
        InterfaceStyle.Plate(c, frame, 34, InterfaceStyle.Cream, InterfaceStyle.CreamDark, 6f);
        var room = new SKRect(frame.Left + 20, frame.Top + 74, frame.Right - 20, frame.Bottom - 20);
        using var roomPath = Shapes.RoundRect(room, 20);
        c.Save();
        // Trims what runs past the room: the lamp's glow, centred at x 344 with radius 70, reaches
        // 414 while the room ends at 390.
        c.ClipPath(roomPath, SKClipOperation.Intersect, true);
        Floor(c, room);
        // The wall's height of 110 is repeated in Floor as the start of the planks; change both
        // together, or a gap or hidden rows appear.
        Wall(c, new SKRect(room.Left, room.Top, room.Right, room.Top + 110));
        Rug(c, new SKRect(room.Left + 40, room.MidY - 40, room.Right - 40, room.MidY + 150));
        Bed(c, new SKRect(room.Left + 16, room.Bottom - 150, room.Left + 120, room.Bottom - 10));
        Lamp(c, room.Right - 46, room.Top + 120);
        c.Restore();
        // Drawn after Restore because the stroke is centred on the path: under the clip its outer
        // half would be cut off.
        Soft.Outline(c, roomPath, InterfaceStyle.Line, 5f);
        // A light plaque for the two labelled counters, split down the middle.
        var plaque = new SKRect(frame.Left + 24, frame.Top + 14, frame.Right - 24, frame.Top + 62);
        using (var plate = Shapes.RoundRect(plaque, 20))
            Soft.Plane(c, plate, Ink.Hex(0xFFFBF2), Ink.Hex(0xF2DDB8), 4f, InterfaceStyle.Line);
        using var split = Ink.Line(Ink.Alpha(InterfaceStyle.Line, 0.35f), 2.5f);
        c.DrawLine(plaque.MidX, plaque.Top + 9, plaque.MidX, plaque.Bottom - 9, split);
    }

    private static void Floor(SKCanvas c, SKRect r)
    {
        using (var floor = Ink.Fill(Ink.Hex(0xE2AD74))) c.DrawRect(r, floor);
        using var gap = Ink.Line(Ink.Alpha(Ink.Hex(0x9A6238), 0.55f), 2f);
        var noise = new NoiseSource(88);
        // Rows are 34 px high and start at the wall's foot. In a room spanning 82..722 they run
        // from 192 to 702, and the last row's seams reach 736, where the clip cuts them.
        for (float y = r.Top + 110; y < r.Bottom; y += 34)
        {
            c.DrawLine(r.Left, y, r.Right, y, gap);
            // A random first joint and random plank lengths keep the joints of neighbouring rows
            // from lining up.
            float x = r.Left + noise.Range(20, 120);
            while (x < r.Right)
            {
                c.DrawLine(x, y, x, y + 34, gap);
                x += noise.Range(110, 180);
            }
        }
    }

    private static void Wall(SKCanvas c, SKRect r)
    {
        using (var paper = Ink.Fill(Ink.Hex(0xB8D8F0))) c.DrawRect(r, paper);
        using (var stripe = Ink.Fill(Ink.Hex(0xA6CBE8)))
            for (float x = r.Left; x < r.Right; x += 28)
                c.DrawRect(new SKRect(x, r.Top, x + 12, r.Bottom), stripe);
        using (var board = Ink.Fill(Ink.Hex(0x8A5634))) c.DrawRect(new SKRect(r.Left, r.Bottom - 14, r.Right, r.Bottom), board);
        // Centred on the wall and ending 26 px above its foot, which leaves 12 px of paper above
        // the 14 px skirting board.
        var window = new SKRect(r.MidX - 60, r.Top + 14, r.MidX + 60, r.Bottom - 26);
        using (var glass = Shapes.RoundRect(window, 10))
        {
            using var sky = SKShader.CreateLinearGradient(new SKPoint(0, window.Top), new SKPoint(0, window.Bottom),
                new[] { Ink.Hex(0x3A3A8A), Ink.Hex(0x9A7ADA) }, null, SKShaderTileMode.Clamp);
            using var skyPaint = Ink.Fill(sky);
            c.DrawPath(glass, skyPaint);
            using var star = Ink.Fill(Ink.Alpha(SKColors.White, 0.9f));
            c.DrawCircle(window.Left + 24, window.Top + 16, 2, star);
            c.DrawCircle(window.Right - 30, window.Top + 30, 2.5f, star);
            using var moon = Shapes.Circle(window.Right - 26, window.Top + 20, 9);
            Soft.Volume(c, moon, Ink.Hex(0xFFF0A0), 2f, 0f);
            Soft.Outline(c, glass, InterfaceStyle.Line, 5f);
        }
        // The bars come after the glass, moon and outline so that they cross in front of the sky.
        using var bar = Ink.Line(InterfaceStyle.Line, 4f);
        c.DrawLine(window.MidX, window.Top, window.MidX, window.Bottom, bar);
        c.DrawLine(window.Left, window.MidY, window.Right, window.MidY, bar);
    }

    private static void Rug(SKCanvas c, SKRect r)
    {
        using var rug = Shapes.Oval(r);
        Soft.Plane(c, rug, Ink.Hex(0xF08AA0), Ink.Hex(0xD86A86), 3f, Ink.Hex(0x8A3A50));
        using var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFFE0E8), 0.8f), 4f);
        c.DrawOval(SKRect.Inflate(r, -18, -14), ring);
    }

    private static void Bed(SKCanvas c, SKRect r)
    {
        using (var frame = Shapes.RoundRect(r, 12)) Soft.Plane(c, frame, Ink.Hex(0xB07444), Ink.Hex(0x8A5430), 3.5f, InterfaceStyle.Line);
        using (var blanket = Shapes.RoundRect(new SKRect(r.Left + 6, r.Top + 40, r.Right - 6, r.Bottom - 6), 10))
            Soft.Plane(c, blanket, Ink.Hex(0x8FB8F0), Ink.Hex(0x5A88D0), 3f, InterfaceStyle.Line);
        // The pillow ends 36 px below the bed's top and the blanket starts at 40, so their 3 px
        // outlines stay just apart.
        using (var pillow = Shapes.RoundRect(new SKRect(r.Left + 14, r.Top + 10, r.Right - 14, r.Top + 36), 10))
            Soft.Volume(c, pillow, Ink.Hex(0xFFF8F0), 3f, 0f, InterfaceStyle.Line);
    }

    /// <summary>
    /// The point (x, y) is the centre of the glow, near the bottom of the shade; the foot ends 86
    /// px below it. The glow goes first so it lies behind the lamp, and the foot and shade then
    /// cover the pole's two ends.
    /// </summary>
    private static void Lamp(SKCanvas c, float x, float y)
    {
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(x, y), 70, new[] { Ink.Alpha(Ink.Hex(0xFFE08A), 0.5f), Ink.Alpha(Ink.Hex(0xFFE08A), 0f) }, null, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(x, y, 70, glowPaint);
        using (var pole = Ink.Line(InterfaceStyle.Line, 4f)) c.DrawLine(x, y, x, y + 80, pole);
        using (var foot = Shapes.Oval(new SKRect(x - 16, y + 74, x + 16, y + 86))) Soft.Plane(c, foot, Ink.Hex(0x8A5634), Ink.Hex(0x6A3A20), 3f, InterfaceStyle.Line);
        using var shade = Shapes.Polygon(new SKPoint(x - 14, y - 24), new SKPoint(x + 14, y - 24), new SKPoint(x + 24, y + 4), new SKPoint(x - 24, y + 4));
        Soft.Plane(c, shade, Ink.Hex(0xFFE8A8), Ink.Hex(0xF5C060), 3f, InterfaceStyle.Line);
    }
}
