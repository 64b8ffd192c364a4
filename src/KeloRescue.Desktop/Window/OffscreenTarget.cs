using Microsoft.Xna.Framework.Graphics;

namespace KeloRescue.Desktop.Window;

/// <summary>
/// Where frames are drawn when there is no display. SDL's off-screen driver keeps the surface it
/// started with (800x480) whatever size the window is given, so frames go to a texture of the
/// window's size instead, and screenshots are read from it.
/// </summary>
internal sealed class OffscreenTarget(GraphicsDevice device) : IDisposable
{
    private RenderTarget2D? _target;

    public RenderTarget2D Target => _target ?? throw new InvalidOperationException("Bind the target first.");

    /// <summary>Draws into a texture of the back buffer's size from now on.</summary>
    public RenderTarget2D Bind()
    {
        var buffer = device.PresentationParameters;
        if (_target is null || _target.Width != buffer.BackBufferWidth || _target.Height != buffer.BackBufferHeight)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, buffer.BackBufferWidth, buffer.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        }
        device.SetRenderTarget(_target);
        return _target;
    }

    public void Unbind() => device.SetRenderTarget(null);

    public void Dispose() => _target?.Dispose();
}
