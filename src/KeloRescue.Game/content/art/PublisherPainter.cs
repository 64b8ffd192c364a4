/*
 * Supplies the interface pictures for the menu, splash screen and like panel, and composes them
 * mostly from artwork painted elsewhere. Orders yields one entry per picture, and each delegate
 * paints only when it is invoked with a canvas. Companions and the boss face come in through
 * Borrowed, and sparkles, the gift, the thumb and the question mark through other painters; the
 * code here adds backdrops, light and framing. Scattered details draw from a NoiseSource with a
 * fixed seed created in each painter, so a picture repeats exactly as long as the number and order
 * of its draws stay the same.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The menu's two companion pictures and sinister backdrop, the splash backdrop, the like panel's picture and the menu's icons.</summary>
internal static class PublisherPainter
{
    /// <summary>
    /// The companion kind shared by both menu pictures. The friendly and the sinister version must
    /// use the same one to read as twins.
    /// </summary>
    private const int MenuKind = 1;

    public static IEnumerable<SpriteOrder> Orders()
    {
        // Both versions have the same size and go through the same painter, so one can replace the
        // other without a shift in the figure's place.
        yield return Order.Interface(SpriteNames.MenuKelo, 400, 400, (c, w, h) => MenuKelo(c, w, h, sinister: false));
        yield return Order.Interface(SpriteNames.MenuKeloBad, 400, 400, (c, w, h) => MenuKelo(c, w, h, sinister: true));
        yield return Order.Interface(SpriteNames.MenuBadBackground, 720, 405, (c, w, h) => BadBackground(c, w, h));
        yield return Order.Interface(SpriteNames.SplashBackdrop, 720, 405, (c, w, h) => SplashBackdrop(c, w, h));
        yield return Order.Interface(SpriteNames.LikeArt, 380, 290, (c, w, h) => LikeArt(c, w, h));
        yield return Order.Interface(SpriteNames.IconVideo, 96, 96, (c, w, h) => VideoIcon(c, w, h));
        yield return Order.Interface(SpriteNames.IconHelp, 96, 96, (c, w, h) => HelpIcon(c, w, h));
        yield return Order.Interface(SpriteNames.IconGift, 96, 96, (c, w, h) => GiftIcon(c, w, h));
        yield return Order.Interface(SpriteNames.Chest, 260, 220, (c, w, h) => Chest(c, w, h));
        yield return Order.Interface(SpriteNames.IconTile, 170, 190, (c, w, h) => Tile(c, w, h));
    }

    /// <summary>The angel companion, big and beaming; its sinister twin has a broken halo, red eyes and a torn grin.</summary>
    private static void MenuKelo(SKCanvas c, float w, float h, bool sinister)
    {
        float cx = w / 2, cy = h / 2 + 10;
        // The glow reaches 48% of the width, 192 px on a 400 px picture, and its last colour is
        // transparent, so it fades out just before the side edges.
        using (var glowShader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w * 0.48f,
                   sinister
                       ? new[] { Ink.Alpha(Ink.Hex(0xFF2030), 0.55f), Ink.Alpha(Ink.Hex(0x60000A), 0.3f), SKColors.Transparent }
                       : new[] { Ink.Alpha(Ink.Hex(0xFFF4C0), 0.8f), Ink.Alpha(Ink.Hex(0xFFD0E0), 0.35f), SKColors.Transparent },
                   new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var glow = Ink.Fill(glowShader))
            c.DrawCircle(cx, cy, w * 0.48f, glow);

        var look = KeloLooks.Of(MenuKind);
        var box = new SKRect(40, 40, w - 40, h - 20);
        if (!sinister)
        {
            Borrowed.Kelo(c, MenuKind, box);
            var noise = new NoiseSource(41);
            // Arguments are evaluated from left to right, so each sparkle takes x, y and size from
            // the generator in that order. The height limit of 45% keeps them in the upper half.
            for (int i = 0; i < 7; i++)
                ItemShapes.Sparkle(c, noise.Range(40, w - 40), noise.Range(30, h * 0.45f), noise.Range(7, 14));
            // The friendly picture is finished here; what follows builds only the sinister one.
            return;
        }
        // The filter is applied to the body alone. The face and the cracked halo are painted
        // afterwards without it, so their reds and blacks keep their exact colours.
        using (var filter = Borrowed.Sinister(0.85f))
            Borrowed.Paint(c, SpriteNames.KeloBody(MenuKind), box, filter);
        // FaceOver works out where the face belongs for this look and box, and hands the centre
        // and width to the callback. SinisterFace therefore needs no positions of its own.
        Borrowed.FaceOver(look, box, (x, y, fw) => SinisterFace(c, x, y, fw));
        CrackedHalo(c, box);
    }

    /// <summary>
    /// Sizes here are fractions of the face width, so the face scales with the box; only the final
    /// outline has a fixed thickness.
    /// </summary>
    private static void SinisterFace(SKCanvas c, float cx, float cy, float width)
    {
        float gap = width * 0.3f, eyeY = cy - width * 0.08f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * gap;
            using (var halo = SKShader.CreateRadialGradient(new SKPoint(x, eyeY), width * 0.2f,
                       new[] { Ink.Alpha(Ink.Hex(0xFF3030), 0.9f), SKColors.Transparent }, null, SKShaderTileMode.Clamp))
            using (var haloPaint = Ink.Fill(halo))
                c.DrawCircle(x, eyeY, width * 0.2f, haloPaint);
            // Multiplying the x offsets by side mirrors the triangle, so that both eyes have their
            // wide end at the nose and their point outwards. For a width of 100 the inner corners
            // lie 16 px from the centre line.
            using var eye = Shapes.Polygon(new SKPoint(x - side * width * 0.14f, eyeY - width * 0.08f), new SKPoint(x + side * width * 0.13f, eyeY + width * 0.02f),
                new SKPoint(x - side * width * 0.1f, eyeY + width * 0.08f));
            using (var fill = Ink.Fill(Ink.Hex(0x14020A))) c.DrawPath(eye, fill);
            using (var iris = Ink.Fill(Ink.Hex(0xFF2A2A))) c.DrawCircle(x, eyeY + width * 0.01f, width * 0.035f, iris);
        }
        float mouthY = cy + width * 0.2f, mw = width * 0.42f;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - mw, mouthY - width * 0.06f);
        // Two curves between the same corners form the grin. A quadratic curve passes halfway to
        // its control point, so in the middle the lips lie at 0.02 and 0.12 of the width below
        // mouthY, an opening of a tenth of the width.
        mouth.QuadTo(cx, mouthY + width * 0.1f, cx + mw, mouthY - width * 0.06f);
        mouth.QuadTo(cx, mouthY + width * 0.3f, cx - mw, mouthY - width * 0.06f);
        mouth.Close();
        using (var inside = Ink.Fill(Ink.Hex(0x2A0008))) c.DrawPath(mouth, inside);
        using var tooth = Ink.Fill(Ink.Hex(0xFFF2E0));
        for (int i = 0; i < 6; i++)
        {
            // Six teeth run from -0.8 to +0.8 of the half mouth width, in steps of 0.32.
            float x = cx - mw * 0.8f + i * mw * 0.32f;
            // The distance from 2.5, the midpoint of indices 0 to 5, raises the outer teeth so
            // that the row follows the upper lip: the middle pair sits 0.016 of the width above
            // mouthY and the outer pair 0.04.
            float y = mouthY - width * 0.05f + MathF.Abs(i - 2.5f) * -width * 0.012f + width * 0.04f;
            using var t = Shapes.Polygon(new SKPoint(x - width * 0.04f, y), new SKPoint(x + width * 0.04f, y), new SKPoint(x, y + width * 0.09f));
            c.DrawPath(t, tooth);
        }
        // The outline comes last so that it runs over the tops of the teeth and closes the lip
        // line.
        Soft.Outline(c, mouth, Ink.Hex(0x14020A), 3f);
    }

    /// <summary>The halo split by a dark crack, and blood running from the grin.</summary>
    private static void CrackedHalo(SKCanvas c, SKRect box)
    {
        using var crack = Ink.Line(Ink.Hex(0x14020A), 7f);
        using var path = new SKPath();
        // The anchor is relative to the box but the zigzag around it is in fixed pixels. For the
        // 320 x 340 menu box the crack centres near (238, 60), so it has to be adjusted if the box
        // or the halo moves.
        float x = box.MidX + box.Width * 0.12f, y = box.Top + box.Height * 0.06f;
        path.MoveTo(x - 6, y - 16);
        path.LineTo(x + 6, y - 2);
        path.LineTo(x - 4, y + 8);
        path.LineTo(x + 8, y + 22);
        c.DrawPath(path, crack);
        using var drip = Ink.Fill(Ink.Hex(0xB0101E));
        var noise = new NoiseSource(77);
        for (int i = 0; i < 3; i++)
        {
            // The three drips start at 70% of the box height, at -0.13, -0.01 and +0.11 of its
            // width from the middle. Each is a bar with a wider circle at its end, which gives the
            // hanging drop.
            float dx = box.MidX + box.Width * (-0.13f + i * 0.12f), top = box.Top + box.Height * 0.7f;
            float len = noise.Range(22, 46);
            c.DrawRect(dx - 4, top, 8, len, drip);
            c.DrawCircle(dx, top + len, 6, drip);
        }
    }

    /// <summary>The room gone wrong: deep red walls, a floor sliding into the dark, scratches, and the crazed boss watching.</summary>
    private static void BadBackground(SKCanvas c, float w, float h)
    {
        using (var wall = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   new[] { Ink.Hex(0x1A0006), Ink.Hex(0x5A0A16), Ink.Hex(0x2A040C), Ink.Hex(0x0A0004) }, new[] { 0f, 0.45f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(wall))
            c.DrawRect(0, 0, w, h, paint);
        using (var board = Ink.Line(Ink.Alpha(Ink.Hex(0x000000), 0.35f), 2f))
            for (int i = -12; i <= 12; i++)
                c.DrawLine(w / 2 + i * 20, h * 0.62f, w / 2 + i * 140, h, board);
        // The layer lets the face fade as a whole, at 150 / 255 or about 59% opacity. The paint's
        // alpha takes effect when Restore merges the layer, so the face has to be drawn between
        // the two calls.
        using (var faceLayer = new SKPaint { Color = SKColors.White.WithAlpha(150) })
        {
            c.SaveLayer(faceLayer);
            // The rectangle ends at 62% of the height, the line where the floor begins, so the
            // face stays on the wall.
            Borrowed.Paint(c, SpriteNames.BossFaces[4], new SKRect(w / 2 - 230, h * 0.06f, w / 2 + 230, h * 0.62f));
            c.Restore();
        }
        using (var scratch = Ink.Line(Ink.Alpha(Ink.Hex(0xFF6070), 0.5f), 3f))
        {
            foreach (float x in new[] { 80f, 110f, 140f })
                c.DrawLine(x, 80, x + 70, 260, scratch);
            foreach (float x in new[] { w - 150f, w - 120f, w - 90f })
                c.DrawLine(x, 300, x - 50, 460, scratch);
        }
        using var drip = Ink.Fill(Ink.Hex(0x8A0814));
        var noise = new NoiseSource(9);
        // The step is drawn after each drip's length, so the two kinds of value alternate in the
        // sequence. A step is at least 18 px, which ends the loop and keeps neighbouring 11 px
        // wide drops apart.
        for (float x = 0; x < w; x += noise.Range(18, 46))
        {
            float len = noise.Range(10, 70);
            c.DrawRect(x, 0, 7, len, drip);
            c.DrawCircle(x + 3.5f, len, 5.5f, drip);
        }
        // The middle stays clear out to 45% of the radius, about 201 px on a 720 px wide picture.
        // The corners lie some 413 px out, where the black reaches an alpha of about 0.73. It is
        // painted last so that it darkens everything beneath it.
        using var vignette = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.62f,
            new[] { SKColors.Transparent, Ink.Alpha(Ink.Hex(0x000000), 0.85f) }, new[] { 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var vig = Ink.Fill(vignette);
        c.DrawRect(0, 0, w, h, vig);
    }

    /// <summary>Morning over the safe-room roofs with the twelve companions waving along the bottom.</summary>
    private static void SplashBackdrop(SKCanvas c, float w, float h)
    {
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   new[] { Ink.Hex(0x8FB8F0), Ink.Hex(0xF7C6D9), Ink.Hex(0xFFE3B8) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(sky))
            c.DrawRect(0, 0, w, h, paint);
        // The light is centred on the horizon and fades out at 45% of the width, so filling the
        // whole canvas leaves no edge.
        using (var sun = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.62f), w * 0.45f,
                   new[] { Ink.Alpha(Ink.Hex(0xFFF6D0), 0.95f), Ink.Alpha(Ink.Hex(0xFFE0A0), 0.4f), SKColors.Transparent }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp))
        using (var sunPaint = Ink.Fill(sun))
            c.DrawRect(0, 0, w, h, sunPaint);
        // Clouds and sparkles share this generator: the six clouds use the first 18 values, so
        // changing their number also moves the sparkles.
        var noise = new NoiseSource(23);
        for (int i = 0; i < 6; i++) Cloud(c, noise.Range(40, w - 40), noise.Range(30, h * 0.32f), noise.Range(w * 0.04f, w * 0.08f));
        using (var hill = new SKPath())
        {
            hill.MoveTo(0, h * 0.78f);
            hill.CubicTo(w * 0.25f, h * 0.66f, w * 0.45f, h * 0.82f, w * 0.7f, h * 0.7f);
            hill.CubicTo(w * 0.85f, h * 0.64f, w * 0.95f, h * 0.72f, w, h * 0.7f);
            hill.LineTo(w, h);
            hill.LineTo(0, h);
            hill.Close();
            Soft.Plane(c, hill, Ink.Hex(0xA8DC8C), Ink.Hex(0x6EB070), 0f);
        }
        for (int kind = 1; kind <= SpriteNames.KeloKinds; kind++)
        {
            // Each companion stands in the middle of an equal column. With twelve kinds on 720 px
            // the columns are 60 px wide and the first centre is at 30; the box of about 55 px
            // leaves a small gap. Odd kinds stand 3% of the height lower, which breaks up the row.
            float x = w * (kind - 0.5f) / SpriteNames.KeloKinds, y = h * (kind % 2 == 0 ? 0.8f : 0.83f), r = w * 0.038f;
            Borrowed.Kelo(c, kind, new SKRect(x - r, y - r, x + r, y + r));
        }
        for (int i = 0; i < 14; i++) ItemShapes.Sparkle(c, noise.Range(20, w - 20), noise.Range(20, h * 0.55f), noise.Range(4, 9));
    }

    private static void Cloud(SKCanvas c, float x, float y, float size)
    {
        // The puffs are joined in one path and filled once. Filled one by one, the translucent
        // white would build up and show wherever they overlap.
        using var cloud = new SKPath();
        cloud.AddCircle(x, y, size * 0.5f);
        cloud.AddCircle(x - size * 0.5f, y + size * 0.15f, size * 0.35f);
        cloud.AddCircle(x + size * 0.55f, y + size * 0.12f, size * 0.4f);
        cloud.AddRoundRect(new SKRect(x - size * 0.8f, y, x + size * 0.9f, y + size * 0.45f), size * 0.2f, size * 0.2f);
        using var fill = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f));
        c.DrawPath(cloud, fill);
    }

    /// <summary>The like panel: a companion holding up a big thumb among hearts.</summary>
    private static void LikeArt(SKCanvas c, float w, float h)
    {
        using (var backShader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w * 0.5f,
                   new[] { Ink.Alpha(Ink.Hex(0xFFE8A0), 0.9f), Ink.Alpha(Ink.Hex(0xFFC8D8), 0.5f), SKColors.Transparent }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var back = Ink.Fill(backShader))
            c.DrawOval(new SKRect(10, 10, w - 10, h - 10), back);
        var box = new SKRect(w * 0.08f, h * 0.18f, w * 0.56f, h - 6);
        Borrowed.Kelo(c, 4, box);
        c.Save();
        // The shift comes before the scale, so it counts in unscaled pixels. The 96 px thumb then
        // grows to about 182 px and spans x = 190 to 372 on the 380 px picture.
        c.Translate(w * 0.5f, h * 0.16f);
        c.Scale(1.9f);
        IconPainter.PaintLike(c, 96, 96);
        c.Restore();
        var noise = new NoiseSource(31);
        // Hearts are painted after the companion and the thumb, so they may float in front of
        // either.
        for (int i = 0; i < 6; i++)
        {
            using var heart = Shapes.Heart(noise.Range(w * 0.08f, w * 0.92f), noise.Range(h * 0.08f, h * 0.5f), noise.Range(22, 40));
            Soft.Volume(c, heart, Ink.Hex(0xFF6A8A), 2.5f, 0.5f, Ink.Hex(0x8A2040));
        }
    }

    /// <summary>The menu's square button: a warm plate with an orange rim and a soft shine.</summary>
    private static void Tile(SKCanvas c, float w, float h)
    {
        var r = new SKRect(8, 6, w - 8, h - 16);
        InterfaceStyle.Plate(c, r, 28, Ink.Hex(0xFFF8EA), InterfaceStyle.CreamDark, 5f);
        using var rim = Ink.Line(Ink.Alpha(InterfaceStyle.Orange, 0.75f), 4f);
        // The rim runs 9 px inside the plate, with its corner radius cut from 28 to 20 to stay
        // nearly parallel to the edge.
        c.DrawRoundRect(SKRect.Inflate(r, -9, -9), 20, 20, rim);
    }

    private static void VideoIcon(SKCanvas c, float w, float h)
    {
        using var screen = Shapes.RoundRect(new SKRect(8, 18, w - 8, h - 16), 14);
        Soft.Volume(c, screen, Ink.Hex(0x5AA8F0), 4f, 0.4f, InterfaceStyle.Line);
        using var play = Shapes.Rounded(Shapes.Polygon(new SKPoint(w * 0.4f, h * 0.36f), new SKPoint(w * 0.68f, h * 0.52f), new SKPoint(w * 0.4f, h * 0.68f)), 4);
        Soft.Volume(c, play, InterfaceStyle.Cream, 3f, 0f, InterfaceStyle.Line);
        using var foot = Ink.Line(InterfaceStyle.Line, 5f);
        c.DrawLine(w * 0.36f, h - 8, w * 0.64f, h - 8, foot);
    }

    private static void HelpIcon(SKCanvas c, float w, float h)
    {
        using var book = Shapes.RoundRect(new SKRect(10, 12, w - 10, h - 10), 12);
        Soft.Volume(c, book, Ink.Hex(0x8BCB6A), 4f, 0.4f, InterfaceStyle.Line);
        using var spine = Ink.Line(Ink.Alpha(InterfaceStyle.Line, 0.6f), 3f);
        c.DrawLine(w * 0.28f, 16, w * 0.28f, h - 14, spine);
        // Placed at 60% of the width, about the middle of the cover between the spine and the
        // book's right edge.
        DoorPainter.QuestionMark(c, w * 0.6f, h * 0.5f, 46);
    }

    private static void GiftIcon(SKCanvas c, float w, float h)
    {
        c.Save();
        c.Translate(4, 4);
        // The gift is drawn at its 96 px size and scaled by 88 / 96, which leaves the 4 px margin
        // set by the shift. The factor depends on the width alone, so the icon has to be square
        // for the margins to match.
        c.Scale((w - 8) / 96f);
        ItemShapes.Gift(c, 96, 96);
        c.Restore();
    }

    /// <summary>A treasure chest with its lid ajar and gold light spilling out.</summary>
    private static void Chest(SKCanvas c, float w, float h)
    {
        using (var shine = SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.42f), w * 0.5f,
                   new[] { Ink.Alpha(Ink.Hex(0xFFF0A0), 0.95f), Ink.Alpha(Ink.Hex(0xFFD050), 0.3f), SKColors.Transparent }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var shinePaint = Ink.Fill(shine))
            c.DrawCircle(w / 2, h * 0.42f, w * 0.5f, shinePaint);
        var wood = Ink.Hex(0xB8642C);
        using var body = Shapes.RoundRect(new SKRect(w * 0.14f, h * 0.46f, w * 0.86f, h * 0.9f), 14);
        Soft.Volume(c, body, wood, 5f, 0.2f, Ink.Hex(0x4A2410));
        using var lid = new SKPath();
        lid.MoveTo(w * 0.12f, h * 0.46f);
        // The lid's arch peaks near 23.5% of the height, well below its control points at 16%,
        // which is why the vertical band starts at 22%. The closing edge lies level with the top
        // of the body.
        lid.CubicTo(w * 0.14f, h * 0.16f, w * 0.86f, h * 0.16f, w * 0.88f, h * 0.46f);
        lid.Close();
        Soft.Volume(c, lid, Ink.Light(wood, 0.1f), 5f, 0.4f, Ink.Hex(0x4A2410));
        using var band = Ink.Line(Ink.Hex(0xFFC23A), 10f);
        c.DrawLine(w * 0.5f, h * 0.22f, w * 0.5f, h * 0.9f, band);
        c.DrawLine(w * 0.15f, h * 0.62f, w * 0.85f, h * 0.62f, band);
        // Drawn after the two bands so that it covers the point where they cross.
        using var lockPlate = Shapes.RoundRect(new SKRect(w * 0.43f, h * 0.52f, w * 0.57f, h * 0.7f), 6);
        Soft.Volume(c, lockPlate, Ink.Hex(0xFFD84A), 3f, 0.6f, Ink.Hex(0x6A4010));
        // No generator here: the sparkles are evenly spaced in x, alternate between two heights
        // and take the sizes 8, 11, 14, 8 and 11.
        for (int i = 0; i < 5; i++) ItemShapes.Sparkle(c, w * (0.2f + i * 0.15f), h * (0.12f + (i % 2) * 0.1f), 8 + i % 3 * 3);
    }
}
