using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Whole-screen pieces (flash, vignette), the safe-room panel and the two end-of-match emblems.</summary>
internal static class ScreenPainter
{
    public static IEnumerable<SpriteOrder> Orders()
    {
        yield return Order.Interface(SpriteNames.Flash, 16, 16, c => c.Clear(SKColors.White));
        yield return Order.Interface(SpriteNames.Vignette, 480, 270, (c, w, h) => Vignette(c, w, h));
        yield return Order.Interface(SpriteNames.HitFlash, 480, 270, (c, w, h) => HitFlash(c, w, h));
        yield return Order.Interface(SpriteNames.SafeRoomPanel, 420, 760, (c, w, h) => SafeRoomPainter.Paint(c, w, h));
        yield return Order.Interface(SpriteNames.EmblemGameOver, 420, 420, (c, w, h) => EmblemPainter.GameOver(c, w, h));
        yield return Order.Interface(SpriteNames.EmblemWin, 420, 420, (c, w, h) => EmblemPainter.Win(c, w, h));
    }

    /// <summary>Clear in the middle, darkening toward the edges; meant to be stretched over the whole screen.</summary>
    private static void Vignette(SKCanvas c, float w, float h)
    {
        c.Save();
        c.Scale(1f, h / w);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, w / 2), w * 0.62f,
            new[] { SKColors.Transparent, SKColors.Transparent, Ink.Alpha(Ink.Hex(0x1A0A18), 0.45f), Ink.Alpha(Ink.Hex(0x1A0A18), 0.85f) },
            new[] { 0f, 0.55f, 0.85f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawRect(new SKRect(0, 0, w, w), paint);
        c.Restore();
    }

    /// <summary>White toward the edges and clear in the middle, so a tint shows only round the screen's border.</summary>
    private static void HitFlash(SKCanvas c, float w, float h)
    {
        c.Save();
        c.Scale(1f, h / w);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, w / 2), w * 0.62f,
            new[] { SKColors.Transparent, SKColors.Transparent, Ink.Alpha(SKColors.White, 0.4f), Ink.Alpha(SKColors.White, 0.9f) },
            new[] { 0f, 0.62f, 0.86f, 1f }, SKShaderTileMode.Clamp);
        using var paint = Ink.Fill(shader);
        c.DrawRect(new SKRect(0, 0, w, w), paint);
        c.Restore();
    }
}
