using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.Tests.ui;

/// <summary>Drives the real widgets the way a player does: move the pointer there, press, release.</summary>
internal static class Pointer
{
    /// <summary>Window pixel of a widget's centre, as laid out now.</summary>
    public static Vector2 At(HeadlessHost host, Widget w)
    {
        host.Runtime.Widgets.RefreshLayout();
        return host.Runtime.Widgets.CanvasToWindow(w.CanvasCenter);
    }

    /// <summary>Moves over the widget, presses and releases over it; the press lands on the release frame.</summary>
    public static void Press(HeadlessHost host, Widget w) => PressAt(host, At(host, w));

    public static void PressAt(HeadlessHost host, Vector2 pixel)
    {
        host.Input.SetPointer(pixel);
        host.Step();
        host.Input.SetPointerButton(true);
        host.Step();
        host.Input.SetPointerButton(false);
        host.Step();
    }

    /// <summary>Presses a slider's track at a value between 0 and 1: the handle jumps there.</summary>
    public static void Slide(HeadlessHost host, SliderWidget slider, float value)
    {
        host.Runtime.Widgets.RefreshLayout();
        var at = slider.LocalToCanvas(slider.RectPosition + slider.RectSize * new Vector2(value, 0.5f));
        PressAt(host, host.Runtime.Widgets.CanvasToWindow(at));
    }
}
