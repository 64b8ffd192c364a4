/*
 * Supplies the hero's sprite orders and paints the body frames and faces, while the shield and
 * glow ring are passed on to ShieldPainter. Body draws all three poses from one step value, which
 * lifts a boot and is handed on to Lantern to set the swing. The body carries only blank skin
 * where the face goes, and Face paints the same skin oval on a small sprite of its own, so
 * expressions can change without new body frames. Positions come from PlayerLook or are fixed
 * pixels that match its 144 x 150 sprite, so changing that size means moving the fixed ones too.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>The hero: body frames (standing and two walking steps), two faces, the energy shield and the glow ring.</summary>
internal static class PlayerPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        // The cast matters: as integers 6 / 150 would be 0, whereas the pivot has to be 0.04, the
        // row where FeetY lies.
        float pivotY = PlayerLook.FeetMargin / (float)PlayerLook.SpriteHeight;
        yield return Order.WorldPixels(SpriteNames.PlayerBody, PlayerLook.SpriteWidth, PlayerLook.SpriteHeight, 0.5f, pivotY, (c, _, _) => Body(c, 0));
        yield return Order.WorldPixels(SpriteNames.PlayerWalk1, PlayerLook.SpriteWidth, PlayerLook.SpriteHeight, 0.5f, pivotY, (c, _, _) => Body(c, 1));
        yield return Order.WorldPixels(SpriteNames.PlayerWalk2, PlayerLook.SpriteWidth, PlayerLook.SpriteHeight, 0.5f, pivotY, (c, _, _) => Body(c, -1));
        const int fw = 64, fh = 58;
        const float faceCentreY = 30f;
        // The face centre is measured from the top and the pivot from the bottom, hence 1 - 30 /
        // 58, about 0.48. This puts the pivot on the face centre, so the sprite covers the body's
        // skin oval when placed at PlayerLook.FaceCentre.
        yield return Order.WorldPixels(SpriteNames.PlayerFaceNormal, fw, fh, 0.5f, 1f - faceCentreY / fh, (c, w, _) => Face(c, w / 2f, faceCentreY, false));
        yield return Order.WorldPixels(SpriteNames.PlayerFaceHurt, fw, fh, 0.5f, 1f - faceCentreY / fh, (c, w, _) => Face(c, w / 2f, faceCentreY, true));
        yield return Order.World(SpriteNames.PlayerShield, 0.44f, 0.88f, 0.5f, 0.5f, (c, w, h) => ShieldPainter.Shield(c, w, h));
        yield return Order.World(SpriteNames.PlayerGlowRing, 1.4f, 1.4f, 0.5f, 0.5f, (c, w, h) => ShieldPainter.GlowRing(c, w, h));
    }

    /// <summary>step 0 stands; +1 and -1 are the two walking steps (one boot lifted, the lantern swung).</summary>
    private static void Body(SKCanvas c, int step)
    {
        float feet = PlayerLook.FeetY;
        var head = PlayerLook.HeadCentre;
        // Boots.
        foreach (float side in new[] { -1f, 1f })
        {
            // With step 1 the right boot rises 7 px, with -1 the left one, and with 0 neither. The
            // lift is subtracted below because y grows downwards.
            float lift = step == 0 ? 0 : (side == step ? 7 : 0);
            float x = 64 + side * 15, y = feet - lift;
            using var boot = Shapes.RoundRect(new SKRect(x - 11, y - 20, x + 11, y), 8);
            Soft.Volume(c, boot, PlayerLook.Boots, 3f, 0.3f);
            using var sole = Ink.Fill(Ink.Dark(PlayerLook.Boots, 0.5f));
            c.DrawRect(new SKRect(x - 9, y - 4, x + 9, y - 2), sole);
        }
        // Back arm, tucked behind the coat.
        using (var backArm = Shapes.RoundRect(new SKRect(28, 84, 44, 116), 8)) Soft.Volume(c, backArm, Ink.Dark(PlayerLook.Coat, 0.12f), 3f, 0f);
        // Raincoat: an A-line with a soft hem.
        using var coat = new SKPath();
        // The coat widens from 38 px at the neck to 68 px at the hem. It comes after the boots and
        // back arm to cover their inner ends, and before the scarf, which hides the neck edge.
        coat.MoveTo(46, 80);
        coat.CubicTo(40, 100, 32, 116, 30, 128);
        coat.QuadTo(64, 138, 98, 128);
        coat.CubicTo(96, 116, 88, 100, 84, 80);
        coat.Close();
        Soft.Volume(c, coat, PlayerLook.Coat, 3f, 0.3f);
        using (var seam = Ink.Line(Ink.Dark(PlayerLook.Coat, 0.35f), 2f)) c.DrawLine(65, 88, 66, 131, seam);
        foreach (float y in new[] { 96f, 110f, 122f })
        {
            using var toggle = Shapes.RoundRect(new SKRect(68, y - 2.5f, 78, y + 2.5f), 2.5f);
            Soft.Plane(c, toggle, Ink.Hex(0x8A5A30), Ink.Hex(0x6A3A20), 1.5f);
        }
        using (var pocket = Shapes.RoundRect(new SKRect(40, 108, 56, 120), 4)) Soft.Plane(c, pocket, Ink.Light(PlayerLook.Coat, 0.2f), PlayerLook.Coat, 2f, Ink.OutlineOf(PlayerLook.Coat));
        // Scarf.
        using (var scarf = Shapes.RoundRect(new SKRect(42, 74, 90, 88), 7)) Soft.Volume(c, scarf, PlayerLook.Scarf, 3f, 0.2f);
        using (var tail = Shapes.RoundRect(new SKRect(46, 82, 58, 104), 5)) Soft.Volume(c, tail, Ink.Dark(PlayerLook.Scarf, 0.1f), 2.5f, 0f);
        // Hood with a skin-coloured opening (the face sprite covers it).
        using (var hood = Shapes.Oval(new SKRect(head.X - 40, head.Y - 38, head.X + 40, head.Y + 34))) Soft.Volume(c, hood, PlayerLook.Coat, 3.5f, 0.55f);
        // These two overlap the hood's upper edge and sit 18 px either side of the head centre,
        // not of the face, which is 2 px further right.
        using (var bobble = Shapes.Circle(head.X - 18, head.Y - 36, 7)) Soft.Volume(c, bobble, PlayerLook.Coat, 3f, 0.4f);
        using (var bobble = Shapes.Circle(head.X + 18, head.Y - 36, 7)) Soft.Volume(c, bobble, PlayerLook.Coat, 3f, 0.4f);
        var face = PlayerLook.FaceCentre;
        // The opening is 4 px larger than the skin at the top and sides and 3 px at the bottom,
        // which leaves a dark rim of coat around the face.
        using (var opening = Shapes.Oval(new SKRect(face.X - 30, face.Y - 26, face.X + 30, face.Y + 24))) Soft.Volume(c, opening, Ink.Dark(PlayerLook.Coat, 0.3f), 0f, 0f);
        // Keep this oval equal to skinRect in Face, or a rim of body skin shows around the face
        // sprite.
        using (var skin = Shapes.Oval(new SKRect(face.X - 26, face.Y - 22, face.X + 26, face.Y + 21))) Soft.Volume(c, skin, PlayerLook.Skin, 2.5f, 0f);
        Lantern(c, step);
    }

    private static void Lantern(SKCanvas c, int step)
    {
        // Positive angles turn clockwise on the canvas and the lantern hangs below its pivot, so
        // step 1 swings it back towards the body. The glass centre moves from x = 104 to about
        // 100, and with step -1 to about 108.
        float angle = step * 9f;
        c.Save();
        c.Translate(100, 96);
        c.RotateDegrees(angle);
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(4, 26), 34, new[] { Ink.Alpha(Ink.Hex(0xFFE08A), 0.55f), Ink.Alpha(Ink.Hex(0xFFB040), 0f) }, null, SKShaderTileMode.Clamp))
        using (var glowPaint = Ink.Fill(glow))
            c.DrawCircle(4, 26, 34, glowPaint);
        // Starting at 180 degrees and sweeping 180 draws the upper half of the oval. Its ends stop
        // at y = 9, where the cap covers them.
        using (var handle = Ink.Line(Ink.Hex(0x4A3020), 2.5f)) c.DrawArc(new SKRect(-4, 2, 12, 16), 180, 180, false, handle);
        using (var cap = Shapes.RoundRect(new SKRect(-6, 8, 14, 14), 3)) Soft.Volume(c, cap, Ink.Hex(0xC98A3A), 2.5f, 0f);
        using (var glass = Shapes.RoundRect(new SKRect(-4, 13, 12, 34), 4))
        {
            using var light = SKShader.CreateRadialGradient(new SKPoint(4, 24), 12, new[] { Ink.Hex(0xFFFBE0), Ink.Hex(0xFFD25A), Ink.Hex(0xF08A28) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            using var lightPaint = Ink.Fill(light);
            c.DrawPath(glass, lightPaint);
            Soft.Outline(c, glass, Ink.Hex(0x6A3A18), 2.5f);
        }
        using (var bars = Ink.Line(Ink.Hex(0x8A5A28), 1.6f)) c.DrawLine(4, 14, 4, 33, bars);
        using (var bottom = Shapes.RoundRect(new SKRect(-6, 32, 14, 37), 2.5f)) Soft.Volume(c, bottom, Ink.Hex(0xC98A3A), 2.5f, 0f);
        c.Restore();
        // The hand holding the lantern's handle.
        using var hand = Shapes.RoundRect(new SKRect(84, 84, 104, 100), 8);
        // Painted after Restore, so the hand keeps still while the lantern swings, and it hides
        // the pivot at (100, 96).
        Soft.Volume(c, hand, PlayerLook.Coat, 3f, 0f);
    }

    private static void Face(SKCanvas c, float cx, float cy, bool hurt)
    {
        var skinRect = new SKRect(cx - 26, cy - 22, cx + 26, cy + 21);
        using (var skin = Shapes.Oval(skinRect)) Soft.Volume(c, skin, PlayerLook.Skin, 2.5f, 0f);
        using var fringe = new SKPath();
        fringe.MoveTo(skinRect.Left + 2, cy - 4);
        // The curve does not reach its control points: it peaks about 21.5 px above the centre,
        // just within the skin's top edge at 22. The three curves after it run back from right to
        // left as the scalloped lower edge.
        fringe.CubicTo(skinRect.Left, cy - 26, skinRect.Right, cy - 28, skinRect.Right - 1, cy - 6);
        fringe.QuadTo(cx + 14, cy - 14, cx + 6, cy - 9);
        fringe.QuadTo(cx - 2, cy - 16, cx - 8, cy - 9);
        fringe.QuadTo(cx - 16, cy - 14, skinRect.Left + 2, cy - 4);
        fringe.Close();
        Soft.Volume(c, fringe, PlayerLook.Hair, 2.5f, 0.3f);
        // The features go on last, over skin and fringe, and sit slightly right of and below the
        // oval's centre. The hurt flag changes only this look, so both faces share their outline
        // and hair.
        FacePainter.Paint(c, cx + 1, cy + 4, PlayerLook.FaceWidth, EyeStyle.Round, hurt ? KeloFaceLook.Hurt : KeloFaceLook.Normal);
    }
}
