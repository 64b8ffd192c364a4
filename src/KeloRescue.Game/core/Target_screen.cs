using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.core;

/// <summary>Keeps the picture at 16:9 on any window by banding the camera's viewport.</summary>
public class Target_screen : Component
{
    public const float TargetAspect = 16f / 9f;

    public int screenW;
    public int screenH;
    public ViewCamera camera = null!;

    protected override void OnStart()
    {
        camera ??= Owner.Get<ViewCamera>()!;
        screenW = Runtime.Screen.Width;
        screenH = Runtime.Screen.Height;
        UpdateCameraRect();
    }

    protected override void OnFrame()
    {
        if (Runtime.Screen.Width == screenW && Runtime.Screen.Height == screenH) return;
        UpdateCameraRect();
        screenW = Runtime.Screen.Width;
        screenH = Runtime.Screen.Height;
    }

    public void UpdateCameraRect() => camera.Viewport = Fit(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>
    /// The banded viewport for a screen; exactly 16:9 gets the whole screen, so a window resized
    /// back to 16:9 drops the bands an earlier shape left.
    /// </summary>
    public static RectF Fit(int width, int height)
    {
        float a = width / (float)height;
        if (a < TargetAspect)
        {
            float h = a / TargetAspect;
            return new RectF(0, (1 - h) / 2, 1, h);
        }
        if (a > TargetAspect)
        {
            float w = TargetAspect / a;
            return new RectF((1 - w) / 2, 0, w, 1);
        }
        return RectF.Unit;
    }
}
