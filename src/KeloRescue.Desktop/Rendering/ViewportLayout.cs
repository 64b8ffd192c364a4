using KeloRescue.Engine.Core;
using Microsoft.Xna.Framework;

namespace KeloRescue.Desktop.Rendering;

/// <summary>Where in the window the picture goes: the camera's viewport, or a centred 16:9 box when it names none.</summary>
internal static class ViewportLayout
{
    public const float PictureAspect = 16f / 9f;

    /// <summary>The largest 16:9 rectangle centred in the window, in 0..1 with the origin at the lower left.</summary>
    public static RectF Letterbox(int width, int height) => Fit(PictureAspect, width, height);

    /// <summary>The largest rectangle of this aspect (width over height) centred in the window, in 0..1 with the origin at the lower left.</summary>
    public static RectF Fit(float aspect, int width, int height)
    {
        float window = width / (float)Math.Max(1, height);
        if (window > aspect)
        {
            float w = aspect / window;
            return new RectF((1f - w) / 2f, 0f, w, 1f);
        }
        float h = window / aspect;
        return new RectF(0f, (1f - h) / 2f, 1f, h);
    }

    public static RectF Resolve(RectF requested, int width, int height) =>
        requested.Width > 0f && requested.Height > 0f ? requested : Letterbox(width, height);

    /// <summary>A 0..1 rectangle (origin lower left) as whole pixels counted from the window's top left.</summary>
    public static Rectangle ToPixels(RectF area, int width, int height)
    {
        int left = Math.Clamp((int)MathF.Round(area.X * width), 0, width - 1);
        int right = Math.Clamp((int)MathF.Round(area.Right * width), left + 1, width);
        int top = Math.Clamp((int)MathF.Round((1f - area.Top) * height), 0, height - 1);
        int bottom = Math.Clamp((int)MathF.Round((1f - area.Y) * height), top + 1, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
