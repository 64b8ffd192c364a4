/*
 * Paints the boss's attack effects, mostly from gradients and simple strokes, and yields them from
 * Orders as sprite orders with a name, a world size, two placing fractions and a paint callback.
 * The two beam sprites share FillAcross, which grades colour across the width; the others each
 * have a painter that builds up layers from the bottom to the top. The painters share just the two
 * beam colours. Those that scatter shapes make their own NoiseSource from a constant, so they can
 * be run in any order.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// The boss's skills: the laser's glow along the beam, its aiming line, the melt at its root and
/// the sparks where it strikes, the second stage's black fire, the jump's landing mark and dust,
/// the chainsaw's reach, and the glow of a shot about to be fired.
/// </summary>
internal static class BossSkillPainter
{
    /// <summary>
    /// Fades made with this colour end on the same hue at zero alpha rather than on a transparent
    /// black, so the tint holds while the opacity drops.
    /// </summary>
    private static readonly SKColor Hot = Ink.Hex(0xFF2A6A);
    private static readonly SKColor Pale = Ink.Hex(0xFFB0D0);

    /// <summary>
    /// The two beam sprites have 0 as their last fraction, as they are stretched from the foot. The
    /// round effects have 0.5 and 0.5, their centre.
    /// </summary>
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.World(SpriteNames.LaserGlowBeam, 1.1f, 0.25f, 0.5f, 0f, (c, w, h) => GlowAcross(c, w, h));
        yield return Order.World(SpriteNames.LaserAim, 0.3f, 1f, 0.5f, 0f, (c, w, h) => AimLine(c, w, h));
        yield return Order.World(SpriteNames.LaserMelt, 1.3f, 1.3f, 0.5f, 0.5f, (c, w, h) => Melt(c, w, h));
        yield return Order.World(SpriteNames.LaserHit, 1.2f, 1.2f, 0.5f, 0.5f, (c, w, h) => Sparks(c, w, h));
        yield return Order.World(SpriteNames.BlackFire, 3.2f, 3.4f, 0.5f, 0.08f, (c, w, h) => BlackFire(c, w, h));
        yield return Order.World(SpriteNames.LandingMark, 2.4f, 2.4f, 0.5f, 0.5f, (c, w, h) => LandingMark(c, w, h));
        yield return Order.World(SpriteNames.LandingDust, 3.2f, 1.3f, 0.5f, 0.35f, (c, w, h) => Dust(c, w, h));
        yield return Order.World(SpriteNames.ChainsawReach, 4f, 4f, 0.5f, 0.5f, (c, w, h) => Reach(c, w, h));
        yield return Order.World(SpriteNames.ShotCharge, 0.9f, 0.9f, 0.5f, 0.5f, (c, w, h) => Charge(c, w, h));
    }

    /// <summary>Soft across its width and even along its length, so it stretches from its foot along any beam.</summary>
    private static void GlowAcross(SKCanvas c, float w, float h) => FillAcross(c, w, h,
        new[] { Ink.Alpha(Hot, 0f), Ink.Alpha(Hot, 0.35f), Ink.Alpha(Pale, 0.75f), Ink.Alpha(SKColors.White, 0.9f), Ink.Alpha(Pale, 0.75f), Ink.Alpha(Hot, 0.35f), Ink.Alpha(Hot, 0f) },
        new[] { 0f, 0.2f, 0.38f, 0.5f, 0.62f, 0.8f, 1f });

    /// <summary>A thin red line with a darker edge, even along its length.</summary>
    private static void AimLine(SKCanvas c, float w, float h) => FillAcross(c, w, h,
        new[] { Ink.Alpha(Ink.Hex(0xFF2030), 0f), Ink.Alpha(Ink.Hex(0xB0101C), 0.7f), Ink.Alpha(Ink.Hex(0xFF4A5A), 0.95f), Ink.Alpha(Ink.Hex(0xB0101C), 0.7f), Ink.Alpha(Ink.Hex(0xFF2030), 0f) },
        new[] { 0f, 0.3f, 0.5f, 0.7f, 1f });

    // The whole sprite, graded across its width only, so it stretches along its length.
    private static void FillAcross(SKCanvas c, float w, float h, SKColor[] colours, float[] stops)
    {
        // Both gradient points have y = 0, so a column has one colour from top to bottom and
        // stretching the height changes nothing. A fade at the ends would be stretched with the
        // beam. The colours and stops must be equal in number, as the two callers' 7 and 5 are.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), colours, stops, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawRect(new SKRect(0, 0, w, h), paint);
    }

    /// <summary>A white-hot bloom with pink rays: where the beam leaves the boss.</summary>
    private static void Melt(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2;
        // The halo reaches zero alpha exactly at radius w / 2, where the circle ends, so no rim
        // shows. The radius comes from the width alone, which suits a square sprite.
        using (var halo = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2,
                   new[] { SKColors.White, Ink.Alpha(Pale, 0.85f), Ink.Alpha(Hot, 0.45f), Ink.Alpha(Hot, 0f) }, new[] { 0f, 0.22f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(halo))
            c.DrawCircle(cx, cy, w / 2, paint);
        using var ray = Ink.Line(Ink.Alpha(SKColors.White, 0.8f), 4f);
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, turned by 0.3 radians (about 17 degrees) so that none
            // lies on an axis. They start at 0.12 of the width, and even ones reach 0.44 while odd
            // ones stop at 0.32.
            float a = i * MathF.PI / 4 + 0.3f, r0 = w * 0.12f, r1 = w * (i % 2 == 0 ? 0.44f : 0.32f);
            c.DrawLine(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, ray);
        }
    }

    /// <summary>A splash of sparks and a scorch: where the beam strikes.</summary>
    private static void Sparks(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2;
        // Painted from the bottom up: the dark scorch, the star, a white core over the star's
        // middle, then the loose sparks. With null for the stops, the two colours are spread
        // evenly from the centre to the rim.
        using (var scorch = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w * 0.42f,
                   new[] { Ink.Alpha(Ink.Hex(0x3A0A18), 0.55f), Ink.Alpha(Ink.Hex(0x3A0A18), 0f) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(scorch))
            c.DrawCircle(cx, cy, w * 0.42f, paint);
        using (var star = Shapes.Star(cx, cy, w * 0.36f, w * 0.14f, 7, -80))
            Soft.Volume(c, star, Ink.Hex(0xFFD06A), 2.5f, 0.2f, Ink.Hex(0x8A2A10));
        using (var core = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w * 0.16f, new[] { SKColors.White, Ink.Alpha(Pale, 0f) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(core))
            c.DrawCircle(cx, cy, w * 0.16f, paint);
        var noise = new NoiseSource(5);
        using var spark = Ink.Fill(Ink.Hex(0xFFF2B0));
        for (int i = 0; i < 9; i++)
        {
            // Sparks land between 0.3 and 0.46 of the width from the centre, around the scorch's
            // rim at 0.42. A spark of 5 px at 0.46 stays inside the sprite if the width is at
            // least 125 px.
            float a = noise.Range(0, MathF.PI * 2), d = noise.Range(0.3f, 0.46f) * w;
            c.DrawCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, noise.Range(2.5f, 5f), spark);
        }
    }

    /// <summary>Dark violet tongues of fire licking up round the boss from a glowing pool at its feet.</summary>
    private static void BlackFire(SKCanvas c, float w, float h)
    {
        // One source feeds the tongues of both layers and then the embers, so an extra Range call
        // among the tongues may move what is drawn after it.
        var noise = new NoiseSource(23);
        float baseY = h * 0.86f, cx = w / 2;
        using (var pool = SKShader.CreateRadialGradient(new SKPoint(cx, baseY), w * 0.48f,
                   new[] { Ink.Alpha(Ink.Hex(0x9A3AD0), 0.75f), Ink.Alpha(Ink.Hex(0x4A1070), 0.45f), Ink.Alpha(Ink.Hex(0x2A0A3A), 0f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(pool))
        {
            c.Save();
            // Scaling about the pool's own centre flattens circle and gradient together: it is
            // 0.48 of the width to each side but about 0.15 up and down. Without the Restore the
            // tongues would be squashed too.
            c.Scale(1f, 0.32f, cx, baseY);
            c.DrawCircle(cx, baseY, w * 0.48f, paint);
            c.Restore();
        }
        for (int layer = 0; layer < 2; layer++)
        {
            // The dark tongues at full size go behind, and the brighter ones at 0.7 go in front,
            // so the dark tips show above them.
            var colour = layer == 0 ? Ink.Hex(0x3A0A52) : Ink.Hex(0x8A2AB8);
            float scale = layer == 0 ? 1f : 0.7f;
            for (int i = 0; i < 7; i++)
            {
                // Runs from about -0.88 to 0.88 with 0 at the middle tongue. It sets the place
                // across the fire, the foot's height and the loss of height towards the sides.
                float u = (i - 3) / 3.4f;
                float x = cx + u * w * 0.42f + noise.Range(-6, 6);
                // The tongues stand on an oval round the feet: the outer ones lower and shorter.
                float foot = baseY - (1 - u * u) * h * 0.06f;
                // The squared sine gives uneven heights that are the same in both layers. The
                // middle tongue (i = 3) is about 0.64 of the sprite's height at the back and 0.45
                // in front; the last factor cuts the outermost to about 0.65 of their height. The
                // tallest, i = 4, reaches about 0.72, so its tip stays inside the sprite.
                float tall = h * scale * (0.5f + 0.35f * MathF.Sin(i * 1.7f + 0.5f) * MathF.Sin(i * 1.7f + 0.5f)) * (1 - 0.45f * u * u);
                float half = w * 0.085f * scale;
                using var tongue = new SKPath();
                tongue.MoveTo(x - half, foot);
                tongue.CubicTo(x - half * 1.3f, foot - tall * 0.45f, x + half * 0.3f, foot - tall * 0.75f, x + noise.Range(-8, 8), foot - tall);
                tongue.CubicTo(x + half * 0.8f, foot - tall * 0.6f, x + half * 1.4f, foot - tall * 0.3f, x + half, foot);
                tongue.QuadTo(x, foot + half * 0.6f, x - half, foot);
                tongue.Close();
                // The gradient follows this tongue from its foot to its tip, where it reaches zero
                // alpha. Clamp carries the foot's colour into the curve that sags below the foot.
                using var shader = SKShader.CreateLinearGradient(new SKPoint(x, foot), new SKPoint(x, foot - tall),
                    new[] { Ink.Alpha(Ink.Light(colour, 0.4f), 0.9f), Ink.Alpha(colour, 0.75f), Ink.Alpha(colour, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                using var fill = Ink.Fill(shader);
                c.DrawPath(tongue, fill);
            }
        }
        using var ember = Ink.Fill(Ink.Alpha(Ink.Hex(0xD070FF), 0.9f));
        // Embers come last, over the fire, and are strewn over the sprite rather than tied to a
        // tongue. Each takes its x, y and size from the source in that order.
        for (int i = 0; i < 12; i++) c.DrawCircle(noise.Range(0.12f, 0.88f) * w, noise.Range(0.12f, 0.7f) * h, noise.Range(2f, 4.5f), ember);
    }

    /// <summary>Where the jump comes down: a red target with four closing marks.</summary>
    private static void LandingMark(SKCanvas c, float w, float h)
    {
        // The 6 px margin keeps the 6 px ring, drawn at r - 4, wholly inside the sprite.
        float cx = w / 2, cy = h / 2, r = w / 2 - 6;
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Ink.Hex(0xFF2A3A), 0.35f), Ink.Alpha(Ink.Hex(0xFF2A3A), 0.12f) }, null, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawCircle(cx, cy, r, paint);
        using var ring = Ink.Line(Ink.Alpha(Ink.Hex(0xFF4A4A), 0.95f), 6f);
        c.DrawCircle(cx, cy, r - 4, ring);
        using var inner = Ink.Line(Ink.Alpha(Ink.Hex(0xFF7A6A), 0.8f), 4f);
        c.DrawCircle(cx, cy, r * 0.45f, inner);
        using var tick = Ink.Line(Ink.Alpha(Ink.Hex(0xFFE0D0), 0.95f), 7f);
        for (int i = 0; i < 4; i++)
        {
            // The marks lie on the diagonals, at 45, 135, 225 and 315 degrees. They run from 0.62
            // to 0.9 of the radius, between the inner circle at 0.45 and the outer ring.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            c.DrawLine(cx + MathF.Cos(a) * r * 0.62f, cy + MathF.Sin(a) * r * 0.62f, cx + MathF.Cos(a) * r * 0.9f, cy + MathF.Sin(a) * r * 0.9f, tick);
        }
    }

    /// <summary>A ring of dust puffs kicked up by a landing.</summary>
    private static void Dust(SKCanvas c, float w, float h)
    {
        var noise = new NoiseSource(61);
        for (int i = 0; i < 11; i++)
        {
            // Eleven puffs evenly round a flattened oval, beginning at the right. Each is drawn
            // whole before the next, so later puffs overlap earlier ones. Their radii are in
            // pixels and do not grow with the sprite, unlike the oval.
            float a = i / 11f * MathF.PI * 2, x = w / 2 + MathF.Cos(a) * w * 0.36f, y = h * 0.55f + MathF.Sin(a) * h * 0.3f;
            float r = noise.Range(14, 24);
            using var puff = Shapes.Circle(x, y, r);
            Soft.Volume(c, puff, Ink.Hex(0xE8D8C0), 2f, 0.15f, Ink.Hex(0x9A8068));
        }
    }

    /// <summary>The chainsaw's reach round the boss: a red disc ringed with white teeth.</summary>
    private static void Reach(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w / 2 - 10;
        // The first stop is 0.4, so the inner part keeps an even, faint 0.18 alpha and the red
        // thickens from there to 0.55 at the rim.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, new[] { Ink.Alpha(Ink.Hex(0xFF2A3A), 0.18f), Ink.Alpha(Ink.Hex(0xFF2A3A), 0.55f) }, new[] { 0.4f, 1f }, SKShaderTileMode.Clamp))
        using (var paint = Ink.Fill(shader))
            c.DrawCircle(cx, cy, r, paint);
        using var teeth = new SKPath();
        const int count = 36;
        // Points go round in steps of 5 degrees, switching between r and r - 18, which makes 36
        // teeth. The loop includes i = 72, a full turn and an even step, so the line comes back to
        // its start without a Close.
        for (int i = 0; i <= count * 2; i++)
        {
            float a = i * MathF.PI / count, rr = i % 2 == 0 ? r : r - 18;
            var p = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            if (i == 0) teeth.MoveTo(p);
            else teeth.LineTo(p);
        }
        // The same path is stroked twice: the 9 px dark line first, then the 5 px pale one, which
        // leaves a dark edge of 2 px on either side.
        using var dark = Ink.Line(Ink.Alpha(Ink.Hex(0x6A0A14), 0.9f), 9f);
        c.DrawPath(teeth, dark);
        using var line = Ink.Line(Ink.Alpha(Ink.Hex(0xFFF4F0), 1f), 5f);
        c.DrawPath(teeth, line);
    }

    /// <summary>A shot gathering its light just before the fan.</summary>
    private static void Charge(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2;
        // White at the centre turns pink by 0.35 of the radius and fades out right at the sprite's
        // edge, so the circle has no visible rim.
        using var halo = SKShader.CreateRadialGradient(new SKPoint(cx, cy), w / 2,
            new[] { SKColors.White, Ink.Alpha(Ink.Hex(0xFF7AC8), 0.8f), Ink.Alpha(Ink.Hex(0xFF3FA0), 0f) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(halo);
        c.DrawCircle(cx, cy, w / 2, paint);
    }
}
