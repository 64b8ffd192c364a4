using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// The safe-room walker: a pale, tintable little figure (two steps) whose face window shows a companion's smile.
/// Tint it with the kind's colour and lay the kind's smiling face over it.
/// </summary>
internal static class WalkerPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        float pivotY = WalkerLook.FeetMargin / (float)WalkerLook.SpriteHeight;
        yield return Order.WorldPixels(SpriteNames.Walker, WalkerLook.SpriteWidth, WalkerLook.SpriteHeight, 0.5f, pivotY, (c, w, _) => Paint(c, w, 0));
        yield return Order.WorldPixels(SpriteNames.WalkerStep, WalkerLook.SpriteWidth, WalkerLook.SpriteHeight, 0.5f, pivotY, (c, w, _) => Paint(c, w, 1));
    }

    private static void Paint(SKCanvas c, float w, int step)
    {
        var pale = Ink.Hex(0xF6F2F4);
        float cx = w / 2f, feet = WalkerLook.FeetY;
        foreach (float side in new[] { -1f, 1f })
        {
            float lift = step == 1 && side > 0 ? 5 : 0;
            using var foot = Shapes.Oval(new SKRect(cx + side * 13 - 8, feet - 10 - lift, cx + side * 13 + 8, feet - lift));
            Soft.Volume(c, foot, Ink.Hex(0xD8D0D8), 2.5f, 0f, Ink.Hex(0x4A3A48));
        }
        var body = new SKRect(cx - 30, 8, cx + 30, feet - 4);
        using (var bean = Shapes.Bean(body)) Soft.Volume(c, bean, pale, 3f, 0.5f, Ink.Hex(0x4A3A48));
        float r = WalkerLook.FaceWindowWidth / 2f + 2;
        using var window = Shapes.Oval(new SKRect(cx - r, WalkerLook.FaceCentreY - r * 0.72f, cx + r, WalkerLook.FaceCentreY + r * 0.72f));
        using var glass = Ink.Fill(Ink.Hex(0xFFFFFF));
        c.DrawPath(window, glass);
        Soft.Outline(c, window, Ink.Alpha(Ink.Hex(0x4A3A48), 0.35f), 1.5f);
    }
}
