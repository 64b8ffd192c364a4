using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>What the world camera sees this frame.</summary>
public struct CameraView
{
    /// <summary>World point at the middle of the view.</summary>
    public Vector2 Center;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize;

    /// <summary>Part of the window drawn into, 0..1, origin at the lower left.</summary>
    public RectF Viewport;

    public Rgba Background;

    /// <summary>The view when the scenes hold no camera.</summary>
    public static CameraView Default => new()
    {
        OrthographicSize = 5f,
        Viewport = RectF.Unit,
        Background = Rgba.Black,
    };

    /// <summary>Half the view's width in world units, for a window of this size.</summary>
    public readonly float HalfWidth(float screenWidth, float screenHeight)
    {
        float h = Viewport.Height * screenHeight;
        return h <= 0f ? 0f : OrthographicSize * (Viewport.Width * screenWidth) / h;
    }

    /// <summary>Window pixel (origin top left, y down) of a world point.</summary>
    public readonly Vector2 WorldToWindow(Vector2 world, float screenWidth, float screenHeight)
    {
        float halfW = HalfWidth(screenWidth, screenHeight);
        float nx = halfW <= 0f ? 0.5f : 0.5f + (world.X - Center.X) / (2f * halfW);
        float ny = OrthographicSize <= 0f ? 0.5f : 0.5f + (world.Y - Center.Y) / (2f * OrthographicSize);
        return new Vector2(
            (Viewport.X + nx * Viewport.Width) * screenWidth,
            (1f - (Viewport.Y + ny * Viewport.Height)) * screenHeight);
    }

    /// <summary>World point under a window pixel (origin top left, y down), through the viewport.</summary>
    public readonly Vector2 WindowToWorld(Vector2 pixel, float screenWidth, float screenHeight)
    {
        float vw = Viewport.Width * screenWidth, vh = Viewport.Height * screenHeight;
        if (vw <= 0f || vh <= 0f) return Center;
        float nx = (pixel.X - Viewport.X * screenWidth) / vw;
        float ny = ((screenHeight - pixel.Y) - Viewport.Y * screenHeight) / vh;
        float halfW = OrthographicSize * vw / vh;
        return new Vector2(Center.X + (2f * nx - 1f) * halfW, Center.Y + (2f * ny - 1f) * OrthographicSize);
    }
}
