using System.Text;
using KeloRescue.Engine.Input;

namespace KeloRescue.Desktop.Diagnostics;

/// <summary>The F3 overlay: frame time, frame rate, the host's work, draw items, scene objects and the input as the game sees it.</summary>
internal sealed class DebugOverlay
{
    public const float PixelSize = 16f;

    public bool Visible { get; private set; }

    /// <summary>Rewritten in place a few times a second, never per frame.</summary>
    public StringBuilder Text { get; } = new(256);

    public void Toggle() => Visible = !Visible;

    public void Refresh(FrameStats stats, int drawItems, int drawCalls, int sceneObjects, InputState input, bool paused)
    {
        if (!stats.Refreshed && Text.Length > 0) return;
        Text.Clear();
        Text.Append($"frame {stats.FrameMilliseconds:0.00} ms   {stats.FramesPerSecond:0} fps{(paused ? "   paused (window in the background)" : "")}\n");
        Text.Append($"host work {stats.WorkMilliseconds:0.00} ms   allocated {stats.BytesPerFrame} B/frame\n");
        Text.Append($"draw items {drawItems}   draw calls {drawCalls}   objects {sceneObjects}\n");
        var pointer = input.PointerPosition;
        Text.Append($"axes {input.GetAxisRaw("Horizontal"):0.##} {input.GetAxisRaw("Vertical"):0.##}   pointer {pointer.X:0},{pointer.Y:0}");
        Text.Append(input.PointerPresent ? (input.PointerHeld ? " held" : "") : " away");
    }
}
