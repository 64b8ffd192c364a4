/*
 * Lists the combat sprites as orders sized in world units and holds the painting routine behind
 * each one. The routines share no state and get their pixel size from the callback. Large shapes
 * are proportions of that size, while many line widths, margins and small details are plain pixels
 * and do not grow with it. The glows are radial gradients that fade to zero alpha at the circle's
 * edge, so no rim shows.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Combat pictures: the shots, the boss's laser, explosions, an area warning and the landing shockwave.</summary>
internal static class EffectPainter
{
    /// <summary>
    /// The first pair of numbers is the size and the second the pivot. Sprites that extend from a
    /// point have the pivot at one end: the left for the beam and the explosion arm, the right for
    /// the streak.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.World(SpriteNames.BossBullet, 0.5f, 0.5f, 0.5f, 0.5f, (c, w, h) => Orb(c, w, h, Ink.Hex(0xFF3FA0), Ink.Hex(0x6A0A4A)));
        yield return Order.World(SpriteNames.PlayerBullet, 0.44f, 0.44f, 0.5f, 0.5f, (c, w, h) => StarShot(c, w, h));
        yield return Order.World(SpriteNames.LaserBeam, 1f, 0.44f, 0f, 0.5f, (c, w, h) => Beam(c, w, h));
        yield return Order.World(SpriteNames.LaserGlow, 0.8f, 0.8f, 0.5f, 0.5f, (c, w, h) => Glow(c, w, h));
        yield return Order.World(SpriteNames.Explosion, 1.6f, 1.6f, 0.5f, 0.5f, (c, w, h) => Burst(c, w, h));
        yield return Order.World(SpriteNames.WarningCircle, 2f, 2f, 0.5f, 0.5f, (c, w, h) => Warning(c, w, h));
        yield return Order.World(SpriteNames.Shockwave, 2f, 2f, 0.5f, 0.5f, (c, w, h) => Shockwave(c, w, h));
        // The pivot height of 0.4 counts from the bottom and matches the body's centre, which Bomb
        // puts at 0.6 of the height from the top. Change the two together.
        yield return Order.World(SpriteNames.Bomb, 0.56f, 0.7f, 0.5f, 0.4f, (c, w, h) => Bomb(c, w, h));
        yield return Order.World(SpriteNames.ExplosionArm, 2.6f, 0.9f, 0f, 0.5f, (c, w, h) => Arm(c, w, h));
        yield return Order.World(SpriteNames.ThrowStreak, 0.9f, 0.3f, 1f, 0.5f, (c, w, h) => Streak(c, w, h));
    }

    /// <summary>A round black bomb with a gloss, a brass cap and a lit fuse.</summary>
    private static void Bomb(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h * 0.6f, r = w * 0.4f;
        using (var body = Shapes.Circle(cx, cy, r)) Soft.Volume(c, body, Ink.Hex(0x3A3450), 3.5f, 0.6f, Ink.Hex(0x14101C));
        // The cap overlaps the body by 6 pixels and rises 10 above it, and the fuse starts at the
        // cap's top. These offsets are in pixels, so check them when the sprite's size changes.
        using (var cap = Shapes.RoundRect(new SKRect(cx - r * 0.32f, cy - r - 10, cx + r * 0.32f, cy - r + 6), 4))
            Soft.Volume(c, cap, Ink.Hex(0xC9A040), 2.5f, 0.3f);
        using var fuse = new SKPath();
        fuse.MoveTo(cx, cy - r - 10);
        fuse.QuadTo(cx + 10, cy - r - 22, cx + 4, cy - r - 30);
        using (var line = Ink.Line(Ink.Hex(0x8A6A40), 4f)) c.DrawPath(fuse, line);
        // The spark sits at the fuse's end and is drawn after it, hiding the cut end of the line.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(cx + 4, cy - r - 31), 14, new[] { SKColors.White, Ink.Hex(0xFFD040), Ink.Alpha(Ink.Hex(0xFF6A20), 0f) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(cx + 4, cy - r - 31, 14, glowPaint);
        using var skull = Ink.Line(Ink.Alpha(Ink.Hex(0xF4E6D8), 0.8f), 3f);
        c.DrawLine(cx - r * 0.35f, cy + r * 0.1f, cx + r * 0.35f, cy + r * 0.55f, skull);
        c.DrawLine(cx + r * 0.35f, cy + r * 0.1f, cx - r * 0.35f, cy + r * 0.55f, skull);
    }

    /// <summary>A tongue of fire that narrows to a rounded tip, hot white along its middle.</summary>
    private static void Arm(SKCanvas c, float w, float h)
    {
        float cy = h / 2;
        using var flame = new SKPath();
        // The left side is a flat edge at x 0, where the pivot is, and the tip stops 6 pixels
        // short of the right edge to leave room for the outline.
        flame.MoveTo(0, cy - h * 0.42f);
        flame.CubicTo(w * 0.45f, cy - h * 0.5f, w * 0.8f, cy - h * 0.3f, w - 6, cy);
        flame.CubicTo(w * 0.8f, cy + h * 0.3f, w * 0.45f, cy + h * 0.5f, 0, cy + h * 0.42f);
        flame.Close();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0),
                   new[] { Ink.Hex(0xFFB03A), Ink.Hex(0xFF7A2A), Ink.Hex(0xE8402A) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawPath(flame, fill);
        using var core = new SKPath();
        core.MoveTo(0, cy - h * 0.2f);
        core.CubicTo(w * 0.4f, cy - h * 0.22f, w * 0.7f, cy - h * 0.1f, w * 0.85f, cy);
        core.CubicTo(w * 0.7f, cy + h * 0.1f, w * 0.4f, cy + h * 0.22f, 0, cy + h * 0.2f);
        core.Close();
        // With null positions the three colours are spread evenly. The last one is nearly
        // transparent, so the core melts into the flame before its own tip at 0.85 of the width.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.85f, 0),
                   new[] { SKColors.White, Ink.Hex(0xFFF0A0), Ink.Alpha(Ink.Hex(0xFFD060), 0.2f) }, null, SKShaderTileMode.Clamp))
        using (var fill = Ink.Fill(shader))
            c.DrawPath(core, fill);
        // The outline comes after both fills and before the smoke, so the puffs lie over it and
        // break up the contour.
        Soft.Outline(c, flame, Ink.Hex(0x6A1A0A), 3f);
        var noise = new NoiseSource(41);
        using var smoke = Ink.Fill(Ink.Alpha(Ink.Hex(0xF4E6D8), 0.7f));
        for (int i = 0; i < 5; i++)
        {
            // Each puff takes its x, y and radius from the source in that order; an extra draw in
            // between would move the puffs that follow.
            float x = noise.Range(0.25f, 0.85f) * w, y = cy + noise.Range(-0.38f, 0.38f) * h;
            c.DrawCircle(x, y, noise.Range(6, 11), smoke);
        }
    }

    /// <summary>A pale streak that fades out behind a thrown weapon.</summary>
    private static void Streak(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        // The wide end is on the right, 0.7 of the height tall, and the shape tapers to a point on
        // the left. The gradient runs the same way, so the streak thins and fades together.
        path.MoveTo(w, h * 0.15f);
        path.QuadTo(w * 0.4f, h * 0.3f, 0, h / 2);
        path.QuadTo(w * 0.4f, h * 0.7f, w, h * 0.85f);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(w, 0), new SKPoint(0, 0),
            new[] { Ink.Alpha(SKColors.White, 0.8f), Ink.Alpha(Ink.Hex(0xBFE8FF), 0f) }, null, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The solid ball has a radius of 0.3 of the width, and the halo fills the rest out to the
    /// sprite's edge. Only w sets the radii, so the sprite has to be square.
    /// </summary>
    private static void Orb(SKCanvas c, float w, float h, SKColor colour, SKColor rim)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.3f;
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2, new[] { Ink.Alpha(colour, 0.6f), Ink.Alpha(colour, 0f) }, null, SKShaderTileMode.Clamp))
        using (var haloPaint = Ink.Fill(halo))
            c.DrawCircle(cx, cy, w / 2, haloPaint);
        using var core = Shapes.Circle(cx, cy, r);
        // Moving the gradient's centre up and left by 0.3 r puts the highlight there. The far rim
        // is about 1.42 r away, past the gradient's 1.2 r, so the lower right is held at the rim
        // colour.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.3f), r * 1.2f, new[] { SKColors.White, colour, rim }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawPath(core, paint);
        Soft.Outline(c, core, Ink.Hex(0x2A0620), 2.5f);
    }

    private static void StarShot(SKCanvas c, float w, float h)
    {
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2, new[] { Ink.Alpha(Ink.Hex(0xFFE27A), 0.7f), Ink.Alpha(Ink.Hex(0xFFE27A), 0f) }, null, SKShaderTileMode.Clamp))
        using (var haloPaint = Ink.Fill(halo))
            c.DrawCircle(w / 2, h / 2, w / 2, haloPaint);
        using var star = Shapes.Star(w / 2, h / 2 + 1, w * 0.32f, w * 0.15f, 5);
        Soft.Volume(c, star, Ink.Hex(0xFFE04A), 2.5f, 0.6f, Ink.Hex(0x7A4A10));
    }

    /// <summary>Even along its length, so it can be stretched from its left end to any length.</summary>
    private static void Beam(SKCanvas c, float w, float h)
    {
        // The gradient runs down the height and ignores x, which is what makes stretching
        // harmless. Colours and stops mirror around 0.5 (0.22 with 0.78, 0.4 with 0.6), so a
        // change on one side needs its twin on the other.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { Ink.Alpha(Ink.Hex(0xFF2A6A), 0f), Ink.Alpha(Ink.Hex(0xFF2A6A), 0.55f), Ink.Alpha(Ink.Hex(0xFFB0D0), 0.95f), SKColors.White, Ink.Alpha(Ink.Hex(0xFFB0D0), 0.95f), Ink.Alpha(Ink.Hex(0xFF2A6A), 0.55f), Ink.Alpha(Ink.Hex(0xFF2A6A), 0f) },
            new[] { 0f, 0.22f, 0.4f, 0.5f, 0.6f, 0.78f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    private static void Glow(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { SKColors.White, Ink.Alpha(Ink.Hex(0xFFB0D0), 0.9f), Ink.Alpha(Ink.Hex(0xFF2A6A), 0.5f), Ink.Alpha(Ink.Hex(0xFF2A6A), 0f) },
            new[] { 0f, 0.25f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawCircle(w / 2, h / 2, w / 2, paint);
    }

    private static void Burst(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2;
        // The layers shrink from 0.48 to 0.36 to 0.18 of the width. The inner star has 9 points
        // against 11 and starts at -70 rather than -90 degrees, so its spikes do not line up with
        // the outer ones.
        using (var outer = Shapes.Star(cx, cy, w * 0.48f, w * 0.3f, 11, -90))
            Soft.Volume(c, outer, Ink.Hex(0xFF6A2A), 4f, 0f, Ink.Hex(0x5A1A0A));
        using (var middle = Shapes.Star(cx, cy, w * 0.36f, w * 0.24f, 9, -70))
            Soft.Volume(c, middle, Ink.Hex(0xFFB03A), 3f, 0f, Ink.Hex(0x8A3A10));
        using (var core = Shapes.Circle(cx, cy, w * 0.18f))
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w * 0.2f, new[] { SKColors.White, Ink.Hex(0xFFF0A0) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawPath(core, paint);
        var noise = new NoiseSource(97);
        using var smoke = Ink.Fill(Ink.Alpha(Ink.Hex(0xF4E6D8), 0.75f));
        using var smokeEdge = Ink.Line(Ink.Alpha(Ink.Hex(0x8A5A4A), 0.6f), 2f);
        for (int i = 0; i < 7; i++)
        {
            // Puffs are placed by angle and distance, between 0.32 and 0.42 of the width from the
            // centre, so they sit over the outer star's spikes and leave the bright core clear.
            float a = noise.Range(0, MathF.PI * 2), d = noise.Range(0.32f, 0.42f) * w, r = noise.Range(10, 17);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            c.DrawCircle(x, y, r, smoke);
            c.DrawCircle(x, y, r, smokeEdge);
        }
    }

    private static void Warning(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2 - 4;
        // Alpha rises from 0.12 in the middle to 0.4 at the rim, so what lies under the circle
        // stays visible while its border is clear.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Ink.Hex(0xFF2A3A), 0.12f), Ink.Alpha(Ink.Hex(0xFF2A3A), 0.4f) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawCircle(cx, cy, r, paint);
        using var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFF4A4A), 0.9f), 5f);
        using var dash = SKPathEffect.CreateDash(new[] { 22f, 12f }, 0);
        ring.PathEffect = dash;
        // The ring is pulled in by 3 pixels so that its 5-pixel stroke ends half a pixel inside
        // the filled disc.
        c.DrawCircle(cx, cy, r - 3, ring);
    }

    private static void Shockwave(SKCanvas c, float w, float h)
    {
        // The 14-pixel margin holds the outer half of the 18-pixel haze stroke, which is 9, and
        // leaves 5 for the blur to fade.
        float cx = w / 2, cy = h / 2, r = w / 2 - 14;
        using var blur = SKImageFilter.CreateBlur(5, 5);
        // The blur belongs to this paint alone; the ring drawn over it stays sharp.
        using (var haze = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Ink.Alpha(Ink.Hex(0xFFB84A), 0.55f), ImageFilter = blur })
            c.DrawCircle(cx, cy, r, haze);
        using var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFFF4D0), 0.95f), 6f);
        c.DrawCircle(cx, cy, r, ring);
        using var crack = Ink.Line(Ink.Alpha(Ink.Hex(0x5A3020), 0.6f), 3f);
        for (int i = 0; i < 8; i++)
        {
            // Eight cracks sit 45 degrees apart, turned by 0.2 radians. The outer end is turned a
            // further 0.08, so each crack slants a little instead of pointing straight out.
            float a = i * MathF.PI / 4 + 0.2f;
            c.DrawLine(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, cx + MathF.Cos(a + 0.08f) * r * 0.85f, cy + MathF.Sin(a + 0.08f) * r * 0.85f, crack);
        }
    }
}
