using KeloRescue.Engine.Rendering;
using Microsoft.Xna.Framework;
using NumVector2 = System.Numerics.Vector2;

namespace KeloRescue.Desktop.Rendering;

/// <summary>Maps a draw space to pixels inside the viewport (origin top left, y down).</summary>
internal readonly struct SpaceTransform(float scaleX, float scaleY, float offsetX, float offsetY)
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>Used when a camera names no size yet.</summary>
    public const float FallbackOrthographicSize = 5f;

    /// <summary>World units through the camera: y up, the view's height twice the orthographic size.</summary>
    public static SpaceTransform World(in CameraView camera, Rectangle viewport)
    {
        float size = camera.OrthographicSize > 0f ? camera.OrthographicSize : FallbackOrthographicSize;
        float scale = viewport.Height / (2f * size);
        return new SpaceTransform(scale, -scale,
            viewport.Width / 2f - camera.Center.X * scale,
            viewport.Height / 2f + camera.Center.Y * scale);
    }

    /// <summary>Canvas units: a 1920x1080 reference, origin top left, y down, stretched over the viewport.</summary>
    public static SpaceTransform Canvas(Rectangle viewport) =>
        new(viewport.Width / CanvasWidth, viewport.Height / CanvasHeight, 0f, 0f);

    /// <summary>Canvas units where the runtime placed them (window pixels), made relative to the viewport; stretched when it placed none.</summary>
    public static SpaceTransform Canvas(in CanvasPlacement placement, Rectangle viewport) =>
        placement.Scale > 0f
            ? new(placement.Scale, placement.Scale, placement.Origin.X - viewport.X, placement.Origin.Y - viewport.Y)
            : Canvas(viewport);

    public Vector2 Apply(NumVector2 point) => new(point.X * scaleX + offsetX, point.Y * scaleY + offsetY);

    /// <summary>A length in the space's units (a line width, a font size) in pixels, measured vertically.</summary>
    public float Length(float units) => units * MathF.Abs(scaleY);

    /// <summary>A box size in the space's units in pixels.</summary>
    public Vector2 Size(NumVector2 size) => new(size.X * MathF.Abs(scaleX), size.Y * MathF.Abs(scaleY));
}
