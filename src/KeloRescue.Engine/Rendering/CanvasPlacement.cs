using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// Where canvas units land in the window: canvas point p is at window pixel Origin + p * Scale
/// (both y down). The 1920x1080 reference is fitted inside the camera's viewport.
/// </summary>
public struct CanvasPlacement
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Window pixel of canvas point (0, 0): the viewport's top-left corner.</summary>
    public Vector2 Origin;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale;

    /// <summary>The viewport's size in canvas units (1920x1080 for a 16:9 viewport; larger on one side otherwise).</summary>
    public Vector2 Size;

    public readonly Vector2 CanvasToWindow(Vector2 canvas) => Origin + canvas * Scale;

    public readonly Vector2 WindowToCanvas(Vector2 pixel) => (pixel - Origin) / Scale;

    /// <summary>The placement for a viewport (0..1, origin lower left) of a window.</summary>
    public static CanvasPlacement For(RectF viewport, float screenWidth, float screenHeight)
    {
        float w = Math.Max(viewport.Width * screenWidth, 1e-3f);
        float h = Math.Max(viewport.Height * screenHeight, 1e-3f);
        float scale = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        return new CanvasPlacement
        {
            Origin = new Vector2(viewport.X * screenWidth, (1f - viewport.Top) * screenHeight),
            Scale = scale,
            Size = new Vector2(w / scale, h / scale),
        };
    }
}
