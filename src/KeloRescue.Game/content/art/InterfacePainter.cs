/*
 * Builds the sprite orders for the general interface pieces and holds the drawing code for them,
 * apart from the card pieces, which it hands to CardPainter. Each order carries a size and a
 * callback; the atlas builder runs the callback later on a canvas of the picture's own size,
 * clipped to its bounds, and several may run in parallel, so the methods share nothing but
 * constants and read-only colours. The hint plate's pieces rely on that clipping, since they draw
 * shapes much larger than their pictures. The public constants give the sizes of the pieces that
 * are joined or sliced when shown, and must stay in step with the drawing.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Panels, the header ribbon, the three button states and the card pieces, at 1:1 of the reference canvas.</summary>
internal static class InterfacePainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.PanelLarge, 880, 620, (c, w, h) => PanelLarge(c, w, h));
        yield return Order.Interface(SpriteNames.Ribbon, 560, 120, (c, w, h) => Ribbon(c, w, h));
        // The three states share one picture size, so swapping them does not shift or resize the
        // button; the pressed look sinks inside the picture instead.
        yield return Order.Interface(SpriteNames.Button, 320, 112, (c, w, h) => Button(c, w, h, 0));
        yield return Order.Interface(SpriteNames.ButtonHover, 320, 112, (c, w, h) => Button(c, w, h, 1));
        yield return Order.Interface(SpriteNames.ButtonPressed, 320, 112, (c, w, h) => Button(c, w, h, 2));
        yield return Order.Interface(SpriteNames.CardBack, 360, 520, (c, w, h) => CardPainter.Back(c, w, h));
        yield return Order.Interface(SpriteNames.CardLinePlate, 312, 150, (c, w, h) => CardPainter.LinePlate(c, w, h));
        yield return Order.Interface(SpriteNames.CardMask, 360, 520, (c, w, h) => CardPainter.Mask(c, w, h));
        yield return Order.Interface(SpriteNames.FocusRing, FocusRingSize, FocusRingSize, (c, w, h) => FocusRing(c, w, h));
        // The plate is drawn to run past the picture on the side where the next piece joins. For
        // the left cap w is 48, so it spans 4 to 148 and its right end falls outside; the right
        // cap mirrors this with -144 to 44, and the middle spans -16 to 24 around its 8 pixels.
        yield return Order.Interface(SpriteNames.HintPlateLeft, HintCapWidth, HintPlateHeight, (c, w, h) => HintPlate(c, w, h, 4, 4 + 3 * w));
        yield return Order.Interface(SpriteNames.HintPlateMiddle, HintMiddleWidth, HintPlateHeight, (c, w, h) => HintPlate(c, w, h, -2 * w, 3 * w));
        yield return Order.Interface(SpriteNames.HintPlateRight, HintCapWidth, HintPlateHeight, (c, w, h) => HintPlate(c, w, h, -3 * w, w - 4));
        yield return Order.Interface(SpriteNames.HintTail, 44, 30, (c, w, h) => HintTail(c, w, h));
    }

    /// <summary>The hint plate's pieces: ends as wide as their rounding, and a thin middle; all as tall as the plate.</summary>
    public const int HintCapWidth = 48, HintMiddleWidth = 8, HintPlateHeight = 128;

    /// <summary>The plate's point: its fill, edged on the two slanted sides only, so it grows out of the plate's own edge.</summary>
    private static void HintTail(SKCanvas c, float w, float h)
    {
        // The base lies on the picture's bottom edge and the tip points up at y = 4. The fill is a
        // closed triangle, while the outline below is an open path that leaves the base without a
        // line.
        using var tail = Shapes.Polygon(new SKPoint(3, h), new SKPoint(w / 2, 4), new SKPoint(w - 3, h));
        using (var fill = Ink.Fill(HintFill)) c.DrawPath(tail, fill);
        using var sides = new SKPath();
        sides.MoveTo(3, h);
        sides.LineTo(w / 2, 4);
        sides.LineTo(w - 3, h);
        using var line = Ink.Line(HintEdge, 4f);
        line.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(sides, line);
    }

    /// <summary>
    /// Shared by the plate and its tail so that they match. Both colours are translucent, so pieces
    /// laid over each other would show a darker overlap; they are meant to meet edge to edge.
    /// </summary>
    private static readonly SKColor HintFill = Ink.Alpha(Ink.Hex(0x1A1030), 0.84f), HintEdge = Ink.Alpha(Ink.Hex(0xFFD98A), 0.9f);

    /// <summary>
    /// One piece of the hint plate: the part of one long rounded plate, from <paramref name="left"/> to
    /// <paramref name="right"/>, that falls on this picture, so the pieces side by side draw one plate.
    /// </summary>
    private static void HintPlate(SKCanvas c, float w, float h, float left, float right)
    {
        var r = new SKRect(left, 6, right, h - 6);
        // The corner radius of 40 plus the 4 pixel margin ends at 44, inside the 48 pixel cap, so
        // the cap reaches its straight part before the joint. A larger radius needs a wider
        // HintCapWidth.
        using var plate = Shapes.RoundRect(r, 40);
        using (var fill = Ink.Fill(HintFill)) c.DrawPath(plate, fill);
        using var line = Ink.Line(HintEdge, 4f);
        c.DrawPath(plate, line);
    }

    /// <summary>Side of the focus ring's picture; each corner is <see cref="FocusRingCorner"/> of it.</summary>
    public const int FocusRingSize = 120;

    /// <summary>
    /// A fraction of the side, not pixels: 0.4 x 120 = 48. The ring's corners end at 16 + 30 = 46,
    /// so the curves stay inside the corner slices and the 24 pixels between them can stretch.
    /// Check this again when changing the inset, the radius or the size.
    /// </summary>
    public const float FocusRingCorner = 0.4f;

    /// <summary>A glowing golden ring with a dark edge, drawn nine-sliced around whatever has the keyboard's focus.</summary>
    private static void FocusRing(SKCanvas c, float w, float h)
    {
        var r = new SKRect(16, 16, w - 16, h - 16);
        using (var blur = SKImageFilter.CreateBlur(6, 6))
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Ink.Alpha(Ink.Hex(0xFFE27A), 0.9f), ImageFilter = blur })
            c.DrawRoundRect(r, 30, 30, glow);
        // Strokes go from wide to narrow on the same outline: 10 pixels of dark under 6 of gold
        // leave a 2 pixel dark edge on either side. Reversing the order would bury the gold.
        using (var edge = Ink.Line(InterfaceStyle.Line, 10f))
            c.DrawRoundRect(r, 30, 30, edge);
        using (var ring = Ink.Line(Ink.Hex(0xFFE27A), 6f))
            c.DrawRoundRect(r, 30, 30, ring);
        // Moved in by 1 pixel with the radius cut from 30 to 29, which keeps its corners
        // concentric with the ring's.
        using (var shine = Ink.Line(Ink.Alpha(SKColors.White, 0.8f), 2f))
            c.DrawRoundRect(SKRect.Inflate(r, -1, -1), 29, 29, shine);
    }

    private static void PanelLarge(SKCanvas c, float w, float h)
    {
        var r = new SKRect(12, 8, w - 12, h - 18);
        InterfaceStyle.Plate(c, r, 40, InterfaceStyle.Cream, InterfaceStyle.CreamDark, 6f);
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0xE0A870), 0.8f), 3f);
        // Dashes of 14 pixels with gaps of 9; the effect has to be set on the paint before the
        // outline is drawn.
        using var dash = SKPathEffect.CreateDash(new[] { 14f, 9f }, 0);
        inner.PathEffect = dash;
        c.DrawRoundRect(SKRect.Inflate(r, -18, -18), 26, 26, inner);
        // Each stud sits 30 pixels in from the plate's corner, close to where the dashed line, 18
        // pixels in, bends; painted afterwards, it lies over the dashes.
        foreach (var (x, y) in new[] { (r.Left + 30, r.Top + 30), (r.Right - 30, r.Top + 30), (r.Left + 30, r.Bottom - 30), (r.Right - 30, r.Bottom - 30) })
        {
            using var stud = Shapes.Star(x, y, 10, 4.5f, 4, 0);
            Soft.Volume(c, stud, InterfaceStyle.Orange, 2f, 0.4f, InterfaceStyle.Line);
        }
    }

    private static void Ribbon(SKCanvas c, float w, float h)
    {
        var band = InterfaceStyle.Berry;
        // Draws both tails with one set of formulas: side is -1 for the left and 1 for the right,
        // and multiplying by -side points an offset toward the middle. The left notch is at 8 + 22
        // = 30, the right one at 552 - 22 = 530.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side < 0 ? 8 : w - 8, inner = side < 0 ? 78 : w - 78;
            using var tail = Shapes.Polygon(new SKPoint(x, h * 0.34f), new SKPoint(inner, h * 0.34f), new SKPoint(inner, h * 0.86f),
                new SKPoint(x, h * 0.86f), new SKPoint(x + side * -22, h * 0.6f));
            Soft.Plane(c, tail, Ink.Dark(band, 0.15f), Ink.Dark(band, 0.35f), 4f, InterfaceStyle.Line);
            using var fold = Shapes.Polygon(new SKPoint(inner, h * 0.74f), new SKPoint(inner + side * -26, h * 0.6f), new SKPoint(inner + side * -26, h * 0.74f));
            using var foldPaint = Ink.Fill(Ink.Dark(band, 0.55f));
            c.DrawPath(fold, foldPaint);
        }
        // The band starts at x = 52 while the left tail reaches 78, so it covers the inner 26
        // pixels of each tail; it must be painted after them.
        var main = new SKRect(52, 10, w - 52, h * 0.74f);
        using var path = new SKPath();
        path.MoveTo(main.Left, main.Top + 6);
        // A quadratic curve gets halfway to its control point, so with ends at Top + 6 and control
        // at Top - 6 the arch peaks exactly at Top. The bottom edge bows up by the same 6 pixels.
        path.QuadTo(main.MidX, main.Top - 6, main.Right, main.Top + 6);
        path.LineTo(main.Right, main.Bottom);
        path.QuadTo(main.MidX, main.Bottom - 12, main.Left, main.Bottom);
        path.Close();
        Soft.Plane(c, path, Ink.Light(band, 0.2f), band, 4.5f, InterfaceStyle.Line);
        using var stitch = Ink.Line(Ink.Alpha(Ink.Hex(0xFFE0E6), 0.8f), 2f);
        using var dash = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
        stitch.PathEffect = dash;
        using var top = new SKPath();
        top.MoveTo(main.Left + 12, main.Top + 14);
        // The control point is again 12 pixels above the ends, so the stitching bows like the
        // band's edge.
        top.QuadTo(main.MidX, main.Top + 2, main.Right - 12, main.Top + 14);
        c.DrawPath(top, stitch);
        using var bottom = new SKPath();
        bottom.MoveTo(main.Left + 12, main.Bottom - 10);
        bottom.QuadTo(main.MidX, main.Bottom - 22, main.Right - 12, main.Bottom - 10);
        c.DrawPath(bottom, stitch);
    }

    /// <summary>state 0 normal, 1 hover (lighter, glowing), 2 pressed (darker, sunk, no shadow).</summary>
    private static void Button(SKCanvas c, float w, float h, int state)
    {
        // Moves the whole face down 6 pixels when pressed; the shine follows because it is placed
        // from r.
        float sink = state == 2 ? 6 : 0;
        var r = new SKRect(10, 8 + sink, w - 10, h - 20 + sink);
        if (state == 1)
        {
            using var blur = SKImageFilter.CreateBlur(7, 7);
            using var glow = new SKPaint { IsAntialias = true, Color = Ink.Alpha(Ink.Hex(0xFFE27A), 0.8f), ImageFilter = blur };
            // Painted first and 4 pixels larger than the face, so what remains visible is a fringe
            // around the button.
            c.DrawRoundRect(SKRect.Inflate(r, 4, 4), 40, 40, glow);
        }
        var top = state switch { 1 => Ink.Hex(0xFFC46A), 2 => Ink.Hex(0xE07A28), _ => Ink.Hex(0xFFAE4E) };
        var bottom = state switch { 1 => Ink.Hex(0xFF9438), 2 => Ink.Hex(0xC45E1A), _ => Ink.Hex(0xF07A28) };
        if (state != 2)
        {
            // The lip is the face's rectangle shifted 8 pixels down and painted before it, so its
            // lowest 8 pixels show as the button's thickness. The pressed state skips it, which
            // makes the button look pushed flat.
            using var lip = Shapes.RoundRect(new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), 36);
            Soft.Plane(c, lip, Ink.Hex(0xB0501A), Ink.Hex(0x8A3A14), 5f, InterfaceStyle.Line);
        }
        InterfaceStyle.Plate(c, r, 36, top, bottom, 5f, state != 2);
        using var shine = Ink.Line(Ink.Alpha(SKColors.White, state == 2 ? 0.3f : 0.7f), 5f);
        c.DrawLine(r.Left + 32, r.Top + 14, r.Left + 70, r.Top + 14, shine);
        // The round cap of the line paint turns this single point into a dot 5 pixels wide,
        // finishing the highlight after a gap.
        c.DrawPoint(r.Left + 84, r.Top + 14, shine);
    }
}
