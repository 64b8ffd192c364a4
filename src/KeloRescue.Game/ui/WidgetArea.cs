using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.ui;

/// <summary>Where a widget of the display lies in the world, as a camera shows it.</summary>
public static class WidgetArea
{
    public static RectF InWorld(Widget widget, ViewCamera view)
    {
        var widgets = view.Runtime.Widgets;
        var a = view.ScreenToWorld(widgets.CanvasToWindow(widget.LocalToCanvas(widget.RectPosition)));
        var b = view.ScreenToWorld(widgets.CanvasToWindow(widget.LocalToCanvas(widget.RectPosition + widget.RectSize)));
        return RectF.Between(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }
}
