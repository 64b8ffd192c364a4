using System.Text;

namespace KeloRescue.Desktop.Diagnostics;

/// <summary>The F3 overlay: frame time, frame rate, the host's work, draw items and scene objects.</summary>
internal sealed class DebugOverlay
{
    public const float PixelSize = 16f;

    public bool Visible { get; private set; }

    /// <summary>Rewritten in place a few times a second, never per frame.</summary>
    public StringBuilder Text { get; } = new(256);

    public void Toggle() => Visible = !Visible;

    public void Refresh(FrameStats stats, int drawItems, int drawCalls, int sceneObjects)
    {
        if (!stats.Refreshed && Text.Length > 0) return;
        Text.Clear();
        Text.Append($"frame {stats.FrameMilliseconds:0.00} ms   {stats.FramesPerSecond:0} fps\n");
        Text.Append($"host work {stats.WorkMilliseconds:0.00} ms   allocated {stats.BytesPerFrame} B/frame\n");
        Text.Append($"draw items {drawItems}   draw calls {drawCalls}   objects {sceneObjects}");
    }
}
