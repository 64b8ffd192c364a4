using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// An orthographic camera. Its object's world x, y is the middle of the view; by convention the
/// object sits at z = -15 looking along +z. The view is the active camera marked main, or else the
/// first active camera.
/// </summary>
public sealed class ViewCamera : Component, IOrthographicSize
{
    private float _size = 5f;

    /// <summary>Half the view's height in world units (kept above zero).</summary>
    public float OrthographicSize
    {
        get => _size;
        set => _size = Math.Max(value, 1e-4f);
    }

    /// <summary>Part of the window drawn into, 0..1, origin at the lower left.</summary>
    public RectF Viewport { get; set; } = RectF.Unit;

    public Rgba Background { get; set; } = Rgba.Black;

    /// <summary>Preferred over other active cameras.</summary>
    public bool IsMain { get; set; }

    public CameraView View => new()
    {
        Center = Transform.Position.XY(),
        OrthographicSize = _size,
        Viewport = Viewport,
        Background = Background,
    };

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float WidthOverHeight
    {
        get
        {
            var s = Runtime.Screen;
            float h = Viewport.Height * s.Height;
            return h <= 0f ? 1f : Viewport.Width * s.Width / h;
        }
    }

    /// <summary>World point (z = 0) under a window pixel (origin top left, y down).</summary>
    public Vector3 ScreenToWorld(Vector2 pixel)
    {
        var s = Runtime.Screen;
        return View.WindowToWorld(pixel, s.Width, s.Height).ToVector3();
    }

    /// <summary>Window pixel (origin top left, y down) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Runtime.Screen;
        return View.WorldToWindow(world.XY(), s.Width, s.Height);
    }

    /// <summary>The largest viewport of the given width-to-height ratio, centred in a window (bars on two sides).</summary>
    public static RectF LetterboxViewport(int screenWidth, int screenHeight, float ratio)
    {
        float screenRatio = (float)screenWidth / Math.Max(1, screenHeight);
        if (screenRatio > ratio)
        {
            float w = ratio / screenRatio;
            return new RectF((1f - w) / 2f, 0f, w, 1f);
        }
        float h = screenRatio / ratio;
        return new RectF(0f, (1f - h) / 2f, 1f, h);
    }

    protected internal override void OnEnable() => Runtime.Rendering.AddCamera(this);

    protected internal override void OnDisable() => Runtime.Rendering.RemoveCamera(this);
}
