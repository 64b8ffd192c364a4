/*
 * Supplies the arena's floor, wall, doorway and shadow pictures as orders, each pairing a sprite
 * name and size with a callback that paints it. Orders itself paints nothing: AtlasBuilder later
 * runs each callback on a canvas of its own, from parallel threads, so the painters here share no
 * mutable state. The doorways paint a plain wall first and lay their opening over it, and the
 * corners repeat the PaintCap arguments of the wall they continue. A change to a wall's look
 * therefore has to be carried into its corners by hand, while the doorways pick it up.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The arena's floor, walls, corners, doorways and the characters' drop shadow.</summary>
internal static class ArenaPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.World(SpriteNames.Floor, 2f, 2f, 0.5f, 0.5f, (c, w, h) => FloorPainter.Paint(c, w, h));
        yield return Order.WorldPixels(SpriteNames.WallHorizontal, 256, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => WallHorizontal(c, w, h));
        yield return Order.WorldPixels(SpriteNames.WallVertical, WallStyle.SideWidth, 256, 0.5f, 0.5f, (c, w, h) => WallVertical(c, w, h));
        // Corners take their width from the vertical wall and their height from the horizontal
        // one, so they line up with both.
        yield return Order.WorldPixels(SpriteNames.CornerTopLeft, WallStyle.SideWidth, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => CornerTop(c, w, h, false));
        yield return Order.WorldPixels(SpriteNames.CornerTopRight, WallStyle.SideWidth, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => CornerTop(c, w, h, true));
        yield return Order.WorldPixels(SpriteNames.CornerBottomLeft, WallStyle.SideWidth, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => CornerBottom(c, w, h, false));
        yield return Order.WorldPixels(SpriteNames.CornerBottomRight, WallStyle.SideWidth, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => CornerBottom(c, w, h, true));
        yield return Order.WorldPixels(SpriteNames.Doorway, 256, WallStyle.SegmentHeight, 0.5f, 0.5f, (c, w, h) => Doorway(c, w, h));
        yield return Order.WorldPixels(SpriteNames.DoorwaySide, WallStyle.SideWidth, 256, 0.5f, 0.5f, (c, w, h) => DoorwaySide(c, w, h));
        yield return Order.World(SpriteNames.Shadow, 1f, 0.4f, 0.5f, 0.5f, (c, w, h) => Soft.Shadow(c, new SKRect(2, 2, w - 2, h - 2), 0.5f));
    }

    private static void WallHorizontal(SKCanvas c, float w, float h)
    {
        int cap = WallStyle.CapHeight;
        // Cap and face meet at y = cap, and the cap edge is painted after both because it belongs
        // on top of that seam. Only the top gets an outline here; a line at the left or right end
        // would show as a bar between neighbouring segments.
        WallStyle.PaintCap(c, new SKRect(0, 0, w, cap), false, 11);
        WallStyle.PaintFace(c, new SKRect(0, cap, w, h));
        WallStyle.PaintCapEdge(c, 0, w, cap);
        using var line = Ink.Fill(WallStyle.Line);
        c.DrawRect(new SKRect(0, 0, w, 3), line);
    }

    private static void WallVertical(SKCanvas c, float w, float h)
    {
        WallStyle.PaintCap(c, new SKRect(0, 0, w, h), true, 12);
        // The bevel fills x from w - 9 to w - 3 and stops where the 3 pixel outline begins. Top
        // and bottom get no line, so segments can stack without a bar between them.
        using (var bevel = Ink.Fill(Ink.Alpha(WallStyle.CapEdge, 0.8f))) c.DrawRect(new SKRect(w - 9, 0, w - 3, h), bevel);
        using var line = Ink.Fill(WallStyle.Line);
        c.DrawRect(new SKRect(0, 0, 3, h), line);
        c.DrawRect(new SKRect(w - 3, 0, w, h), line);
    }

    // Painted for the left corner; the right one is its mirror image.
    private static void CornerTop(SKCanvas c, float w, float h, bool mirror)
    {
        c.Save();
        // Together these map x to w - x, so the outline at 0 to 3 lands at w - 3 to w. Scaling
        // before translating would push the picture off the canvas.
        if (mirror) { c.Translate(w, 0); c.Scale(-1, 1); }
        int cap = WallStyle.CapHeight;
        WallStyle.PaintCap(c, new SKRect(0, 0, w, h), true, 12);
        // Bevel and inner outline start below the top because the horizontal wall's cap runs on
        // into the corner there.
        using (var bevel = Ink.Fill(Ink.Alpha(WallStyle.CapEdge, 0.8f))) c.DrawRect(new SKRect(w - 9, cap + 3, w - 3, h), bevel);
        using var line = Ink.Fill(WallStyle.Line);
        c.DrawRect(new SKRect(0, 0, w, 3), line);
        c.DrawRect(new SKRect(0, 0, 3, h), line);
        c.DrawRect(new SKRect(w - 3, cap, w, h), line);
        c.Restore();
    }

    private static void CornerBottom(SKCanvas c, float w, float h, bool mirror)
    {
        c.Save();
        if (mirror) { c.Translate(w, 0); c.Scale(-1, 1); }
        int cap = WallStyle.CapHeight;
        // Cap and face match WallHorizontal, but the top has no line, since the vertical wall
        // comes down into it, and neither has the inner side, where the horizontal wall carries
        // on.
        WallStyle.PaintCap(c, new SKRect(0, 0, w, cap), false, 11);
        WallStyle.PaintFace(c, new SKRect(0, cap, w, h));
        WallStyle.PaintCapEdge(c, 0, w, cap);
        // The outer end of the wall turns away from the light.
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(18, 0),
                   new[] { Ink.Alpha(Ink.Hex(0x3A2030), 0.35f), SKColors.Transparent }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shade))
            c.DrawRect(new SKRect(0, cap, 18, h), paint);
        using var line = Ink.Fill(WallStyle.Line);
        c.DrawRect(new SKRect(0, 0, 3, h), line);
        c.Restore();
    }

    private static void Doorway(SKCanvas c, float w, float h)
    {
        WallHorizontal(c, w, h);
        float cap = WallStyle.CapHeight;
        // For w = 256 the opening spans x = 70 to 186 and the frame 59 to 197. The frame is filled
        // whole and the dark opening painted over it, which leaves an 11 pixel border; the other
        // order would hide the opening.
        var opening = new SKRect(w * 0.5f - 58, cap + 18, w * 0.5f + 58, h);
        using var arch = Arch(opening);
        var frameRect = new SKRect(opening.Left - 11, opening.Top - 11, opening.Right + 11, h);
        using var frame = Arch(frameRect);
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        Soft.Plane(c, frame, Ink.Hex(0xC98A5C), Ink.Hex(0x8E5334), 3f, WallStyle.Line);
        using (var dark = SKShader.CreateLinearGradient(new SKPoint(0, opening.Top), new SKPoint(0, h),
                   new[] { Ink.Hex(0x1E1226), Ink.Hex(0x3B2436), Ink.Hex(0x6A4536) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(dark))
            c.DrawPath(arch, paint);
        Soft.Outline(c, arch, WallStyle.Line, 3f);
        // A keystone and two studs make it read as a proper entrance.
        using (var key = Shapes.RoundRect(new SKRect(w * 0.5f - 9, frameRect.Top - 4, w * 0.5f + 9, frameRect.Top + 14), 3))
            Soft.Plane(c, key, Ink.Hex(0xE8B788), Ink.Hex(0xB07444), 2.5f, WallStyle.Line);
        c.Restore();
    }

    private static SKPath Arch(SKRect r)
    {
        // The arc's box is a square as wide as the rectangle, so the curve takes the top Width / 2
        // and the legs the rest: a width of 116 needs a height of at least 58. The arc starts at
        // 180 degrees, where the left leg ends, and sweeps clockwise over the top. The path stays
        // open, so a stroke draws no line along the threshold. The caller disposes it.
        var p = new SKPath();
        p.MoveTo(r.Left, r.Bottom);
        p.LineTo(r.Left, r.Top + r.Width / 2f);
        p.ArcTo(new SKRect(r.Left, r.Top, r.Right, r.Top + r.Width), 180, 180, false);
        p.LineTo(r.Right, r.Bottom);
        return p;
    }

    // Painted for the left wall (outside to the left); the right wall flips it.
    private static void DoorwaySide(SKCanvas c, float w, float h)
    {
        WallVertical(c, w, h);
        var gap = new SKRect(0, h * 0.5f - 52, w, h * 0.5f + 52);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                   new[] { Ink.Hex(0x1E1226), Ink.Hex(0x5A3A30), Ink.Hex(0x9A6A48) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawRect(gap, paint);
        using var line = Ink.Fill(WallStyle.Line);
        // Each jamb reaches 9 pixels to either side of a gap end, so it comes after the gap to
        // cover that edge. It also overhangs the canvas by 4 pixels left and right, which cuts off
        // most of its rounding.
        foreach (float y in new[] { gap.Top, gap.Bottom })
        {
            using var jamb = Shapes.RoundRect(new SKRect(-4, y - 9, w + 4, y + 9), 5);
            Soft.Plane(c, jamb, Ink.Hex(0xD99D6C), Ink.Hex(0x9A5E3A), 3f, WallStyle.Line);
        }
    }
}
