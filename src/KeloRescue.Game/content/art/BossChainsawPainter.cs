/*
 * Paints the chainsaw in one pass from back to front: chain, teeth, blade with slot and stains,
 * then the motor housing and the cuff. Each layer hides the inner edge of the one before, so the
 * order of the blocks matters. Horizontal placement follows w, but heights are fixed pixels around
 * the middle line, so a lower canvas would cut the motor, which needs 36 pixels above it and 34
 * below.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The boss's chainsaw arm, pointing right; its pivot is the grip at the left end.</summary>
internal static class BossChainsawPainter
{
    public static void Paint(SKCanvas c, float w, float h)
    {
        float cy = h / 2f;
        var bar = new SKRect(w * 0.34f, cy - 18, w - 8, cy + 18);
        using (var chain = Shapes.RoundRect(SKRect.Inflate(bar, 6, 6), 24))
            Soft.Plane(c, chain, Ink.Hex(0x5A5C68), Ink.Hex(0x30323C), 3f, Ink.Hex(0x14141C));
        using (var teeth = Ink.Fill(Ink.Hex(0xD8DCE8)))
        using (var toothLine = Ink.Line(Ink.Hex(0x14141C), 1.5f))
            for (float x = bar.Left + 4; x < bar.Right - 14; x += 13)
                foreach (float edge in new[] { bar.Top - 6, bar.Bottom + 6 })
                {
                    // Teeth stand on the chain's edge, 6 pixels outside the bar, and dir points
                    // them away from the middle. Each is 10 wide in steps of 13, which leaves gaps
                    // of 3.
                    float dir = edge < cy ? -1 : 1;
                    using var tooth = Shapes.Polygon(new SKPoint(x, edge), new SKPoint(x + 10, edge), new SKPoint(x + 3, edge + dir * 8));
                    c.DrawPath(tooth, teeth);
                    c.DrawPath(tooth, toothLine);
                }
        using (var blade = Shapes.RoundRect(bar, 18)) Soft.Plane(c, blade, Ink.Hex(0xC8CCD8), Ink.Hex(0x8A8E9C), 3f, Ink.Hex(0x14141C));
        using (var slot = Ink.Line(Ink.Hex(0x5A5E6C), 3f)) c.DrawLine(bar.Left + 14, cy, bar.Right - 20, cy, slot);
        using (var stain = Ink.Fill(Ink.Alpha(Ink.Hex(0x8A1A2A), 0.55f)))
        {
            c.DrawOval(new SKRect(bar.Right - 70, cy - 12, bar.Right - 40, cy + 2), stain);
            c.DrawOval(new SKRect(bar.Right - 110, cy + 2, bar.Right - 96, cy + 10), stain);
        }
        // The housing ends at 0.4 w while the bar starts at 0.34 w, so it covers the bar's near
        // end.
        var motor = new SKRect(w * 0.06f, cy - 36, w * 0.4f, cy + 34);
        using (var housing = Shapes.RoundRect(motor, 16)) Soft.Volume(c, housing, Ink.Hex(0xF07A2A), 4f, 0.45f, Ink.Hex(0x2A1008));
        c.Save();
        // The slanted stripes start 40 pixels left of the housing and run past its right side, so
        // the clip trims them to its rounded shape. It is lifted before the vents and the cuff,
        // which lies partly outside the housing.
        using (var clip = Shapes.RoundRect(motor, 16)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var hazard = Ink.Line(Ink.Hex(0x2A1A14), 7f))
            for (float x = motor.Left - 40; x < motor.Right; x += 20)
                c.DrawLine(x, motor.Bottom, x + 26, motor.Bottom - 26, hazard);
        c.Restore();
        using (var vent = Ink.Line(Ink.Hex(0x7A3A14), 3f))
            for (int i = 0; i < 3; i++)
                c.DrawLine(motor.Left + 24 + i * 12, motor.Top + 14, motor.Left + 24 + i * 12, motor.Top + 34, vent);
        using (var cuff = Shapes.RoundRect(new SKRect(2, cy - 22, w * 0.1f, cy + 22), 10))
            Soft.Volume(c, cuff, Ink.Hex(0x8A8C9A), 3.5f, 0.3f, Ink.Hex(0x1E1E2A));
    }
}
