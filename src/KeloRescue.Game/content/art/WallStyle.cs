/*
 * Keeps the sizes and colours that the wall pieces share, and paints the wall in three parts: the
 * top surface, the front face and the lit edge between them. Each method draws straight onto the
 * caller's canvas at the place it is given and keeps nothing between calls. The caller therefore
 * decides the layout and the order, and the edge belongs last because it overlaps both neighbours.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The arena wall's materials and proportions, shared by the wall, corner and doorway pieces.</summary>
internal static class WallStyle
{
    /// <summary>
    /// The paint methods below don't read these sizes; they work from the rectangle passed in, so
    /// callers have to build it from them.
    /// </summary>
    public const int CapHeight = 36;
    public const int SegmentHeight = 160;
    public const int SideWidth = 64;

    public static readonly SKColor Cap = Ink.Hex(0xB9805C);
    public static readonly SKColor CapEdge = Ink.Hex(0xE2AE84);
    public static readonly SKColor Paper = Ink.Hex(0xF6E2BF);
    public static readonly SKColor PaperStripe = Ink.Hex(0xEDCFA2);
    public static readonly SKColor Wood = Ink.Hex(0xA9683F);
    public static readonly SKColor WoodDark = Ink.Hex(0x74432A);
    public static readonly SKColor Line = Ink.Hex(0x4A2A22);

    /// <summary>The wall's top surface seen from above, grain along x (or along y when <paramref name="vertical"/>).</summary>
    public static void PaintCap(SKCanvas c, SKRect r, bool vertical, uint seed)
    {
        using (var fill = Ink.Fill(Cap)) c.DrawRect(r, fill);
        var noise = new NoiseSource(seed);
        using var grain = Ink.Line(Ink.Alpha(Ink.Dark(Cap, 0.35f), 0.35f), 1.2f);
        // About one grain line per 7 px: a cap 36 deep gets 5 lines, 7.2 apart. Below 7 px the
        // count is 0 and the loop, with its division by the count, doesn't run.
        int lines = (int)((vertical ? r.Width : r.Height) / 7f);
        for (int i = 0; i < lines; i++)
        {
            // The middle of this line's own band, moved by up to 1.5 px so the spacing looks
            // uneven.
            float offset = (i + 0.5f) * (vertical ? r.Width : r.Height) / lines + noise.Range(-1.5f, 1.5f);
            using var path = new SKPath();
            float length = vertical ? r.Height : r.Width;
            // A separate phase for each line keeps neighbours from waving in step.
            float phase = noise.Range(0, 6.28f);
            // Includes 32, so the 33 points reach both ends of the cap.
            for (int s = 0; s <= 32; s++)
            {
                float t = s / 32f * length;
                // A whole number of waves over the length keeps the grain seamless when tiled.
                float wobble = 1.3f * MathF.Sin(t / length * MathF.PI * 4f + phase);
                var pt = vertical ? new SKPoint(r.Left + offset + wobble, r.Top + t) : new SKPoint(r.Left + t, r.Top + offset + wobble);
                if (s == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, grain);
        }
    }

    /// <summary>The wall's front: striped paper, a chair rail, panelled wainscot and a baseboard; tiles every 64 px.</summary>
    public static void PaintFace(SKCanvas c, SKRect r)
    {
        float top = r.Top, h = r.Height;
        // Only the rail's position scales with height; its 6 px thickness and the 9 px baseboard
        // are fixed. A face 160 high from 0 has its rail at 83.2, wainscot at 89.2 and baseboard
        // at 151.
        float rail = top + h * 0.52f, wainscot = rail + 6f, board = r.Bottom - 9f;
        // Paper, stripes and dots go down before the shading, which tints all three: strongest at
        // the top, clear at 35% and faint at the rail.
        using (var paper = Ink.Fill(Paper)) c.DrawRect(new SKRect(r.Left, top, r.Right, rail), paper);
        // Starting from a multiple of 32 instead of the left edge keeps stripes in line between
        // neighbouring pieces. A left edge of 40 starts at 32, so the first stripe runs from 42 to
        // 54.
        using (var stripe = Ink.Fill(PaperStripe))
            for (float x = r.Left - (r.Left % 32f); x < r.Right; x += 32f)
                c.DrawRect(new SKRect(x + 10, top, x + 22, rail), stripe);
        using (var dots = Ink.Fill(Ink.Alpha(Ink.Hex(0xE0A878), 0.7f)))
            for (float x = r.Left - (r.Left % 32f); x < r.Right; x += 32f)
            {
                // The upper dot sits in the middle of a stripe, the lower one half a step away on
                // the plain paper between stripes.
                c.DrawCircle(x + 16, top + (rail - top) * 0.35f, 2.2f, dots);
                c.DrawCircle(x + 0, top + (rail - top) * 0.72f, 2.2f, dots);
            }
        // Light falls from above: the paper darkens a little toward the rail.
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, rail),
                   new[] { Ink.Alpha(Ink.Hex(0x5A3040), 0.28f), SKColors.Transparent, Ink.Alpha(Ink.Hex(0x5A3040), 0.12f) },
                   new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shade))
            c.DrawRect(new SKRect(r.Left, top, r.Right, rail), paint);

        using (var railPaint = Ink.Fill(Ink.Hex(0xC98A5C))) c.DrawRect(new SKRect(r.Left, rail, r.Right, wainscot), railPaint);
        using (var wood = Ink.Fill(Wood)) c.DrawRect(new SKRect(r.Left, wainscot, r.Right, board), wood);
        using (var inset = Ink.Fill(Ink.Dark(Wood, 0.18f)))
        using (var insetLight = Ink.Line(Ink.Light(Wood, 0.35f), 1.5f))
            for (float x = r.Left - (r.Left % 64f); x < r.Right; x += 64f)
            {
                // Panels are 50 wide in a step of 64, which leaves 14 px of wood between them,
                // split evenly across the tile's edge.
                var panel = new SKRect(x + 7, wainscot + 5, x + 57, board - 5);
                c.DrawRoundRect(panel, 3, 3, inset);
                // The light line on the lower edge makes the panel look sunk in. It stops 2 px
                // short at each end because of the rounded corners.
                c.DrawLine(panel.Left + 2, panel.Bottom, panel.Right - 2, panel.Bottom, insetLight);
            }
        using (var boardPaint = Ink.Fill(WoodDark)) c.DrawRect(new SKRect(r.Left, board, r.Right, r.Bottom), boardPaint);
        // Drawn last, so the 2 px lines cover the joins between the bands.
        using (var line = Ink.Line(Line, 2f))
        {
            c.DrawLine(r.Left, rail, r.Right, rail, line);
            c.DrawLine(r.Left, wainscot, r.Right, wainscot, line);
            c.DrawLine(r.Left, board, r.Right, board, line);
        }
    }

    /// <summary>The cap's lit front edge where it meets the face.</summary>
    public static void PaintCapEdge(SKCanvas c, float left, float right, float y)
    {
        // Here y is the join itself: 5 px of light lie on the cap above it and 3 px of dark line
        // on the face below. Painting either surface afterwards would cover its share.
        using (var edge = Ink.Fill(CapEdge)) c.DrawRect(new SKRect(left, y - 5, right, y), edge);
        using (var line = Ink.Fill(Line)) c.DrawRect(new SKRect(left, y, right, y + 3), line);
    }
}
