using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Shared pieces for props seen from above-front: the contact shadow and a box with a lit top and a front face.</summary>
internal static class Props
{
    public static readonly SKColor Line = Ink.Hex(0x3E2420);

    /// <summary>Props stand on this many pixels above the sprite's bottom; their pivot is there.</summary>
    public const float BaseMargin = 10f;

    public static float PivotY(float h) => BaseMargin / h;

    public static void ContactShadow(SKCanvas c, float cx, float baseY, float width) =>
        Soft.Shadow(c, new SKRect(cx - width / 2, baseY - width * 0.12f, cx + width / 2, baseY + width * 0.1f), 0.38f);

    /// <summary>A block: its top face from <paramref name="top"/> to <paramref name="frontTop"/>, its front face down to <paramref name="bottom"/>.</summary>
    public static void Block(SKCanvas c, float left, float right, float top, float frontTop, float bottom, SKColor colour, float radius = 6f)
    {
        using (var front = Shapes.RoundRect(new SKRect(left, frontTop - radius, right, bottom), radius))
            Soft.Plane(c, front, Ink.Dark(colour, 0.08f), Ink.Dark(colour, 0.3f), 3f, Line);
        using var lid = Shapes.RoundRect(new SKRect(left, top, right, frontTop), radius);
        Soft.Plane(c, lid, Ink.Light(colour, 0.3f), Ink.Light(colour, 0.12f), 3f, Line);
    }
}
