/*
 * Paints one companion body from a KeloLook. Paint runs the optional Behind hook, picks the body
 * by shape, then runs the optional Front hook, so hooks can draw under and over it. Plush is the
 * common body, and the bear reuses it before KeloBodies adds its details.
 */
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Paints a companion's body: what lies behind it, feet and arms, the soft body itself, and what sits on it.</summary>
internal static class KeloBodyPainter
{
    public static void Paint(SKCanvas c, KeloLook look)
    {
        look.Behind?.Invoke(c, look);
        switch (look.Shape)
        {
            case KeloShape.Card:
                KeloBodies.Card(c, look);
                break;
            case KeloShape.Ghost:
                KeloBodies.Ghost(c, look);
                break;
            case KeloShape.Orb:
                KeloBodies.Orb(c, look);
                break;
            case KeloShape.Bear:
                Plush(c, look);
                KeloBodies.BearDetails(c, look);
                break;
            // Any shape without its own case is drawn as a plush, so a new KeloShape value does
            // not fail here.
            default:
                Plush(c, look);
                break;
        }
        look.Front?.Invoke(c, look);
    }

    /// <summary>The round plush: stubby feet, nub arms, a bean body with a paler belly.</summary>
    public static void Plush(SKCanvas c, KeloLook look)
    {
        var b = look.Body;
        var colour = look.Colour;
        var feet = Ink.Dark(colour, 0.18f);
        float footW = b.Width * 0.26f, footH = b.Height * 0.16f;
        // Feet and arms come before the body, which covers their inner parts. On a 100 px wide
        // body an arm spans 38 to 56 px from the middle, so it sticks out 6 px past the rectangle.
        foreach (float side in new[] { -1f, 1f })
        {
            float fx = b.MidX + side * b.Width * 0.22f;
            // The soles rest on FeetY, not on the body's bottom, so the two can be set separately.
            using var foot = Shapes.Oval(new SKRect(fx - footW / 2, look.FeetY - footH, fx + footW / 2, look.FeetY));
            Soft.Volume(c, foot, feet, 2.5f, 0f);
            float ax = b.MidX + side * b.Width * 0.47f, ay = b.Top + b.Height * 0.62f;
            using var arm = Shapes.Oval(new SKRect(ax - b.Width * 0.09f, ay - b.Height * 0.1f, ax + b.Width * 0.09f, ay + b.Height * 0.1f));
            Soft.Volume(c, arm, colour, 2.5f, 0f);
        }
        using var body = Shapes.Bean(b);
        Soft.Volume(c, body, colour, 3f, 0.5f);
        using var belly = Shapes.Oval(new SKRect(b.MidX - b.Width * 0.26f, b.Top + b.Height * 0.66f, b.MidX + b.Width * 0.26f, b.Bottom - b.Height * 0.06f));
        using var bellyPaint = Ink.Fill(Ink.Alpha(Ink.Light(colour, 0.55f), 0.55f));
        c.DrawPath(belly, bellyPaint);
    }
}
