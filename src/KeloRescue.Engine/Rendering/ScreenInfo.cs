namespace KeloRescue.Engine.Rendering;

/// <summary>The size of the window's drawing area in pixels, as the host last reported it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
