using System.Numerics;
using KeloRescue.Engine.Input;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Routes the one pointer (mouse or touch) to widgets. The target is the topmost widget under it
/// that takes pointer input; it and its parent widgets are hovered (enter and leave as that chain
/// changes). Down goes to the nearest of them that takes presses; that widget gets drags while the
/// pointer is held, the up wherever the pointer is, and a press if the up lands on it again. The
/// frame's downs and ups are handled in the order they came, each at its own position.
/// </summary>
internal sealed class WidgetPointer
{
    private Widget[] _hovered = new Widget[16];
    private Widget[] _next = new Widget[16];
    private int _hoveredCount;
    private Widget? _receiver;

    public Widget? Target { get; private set; }

    public void Handle(WidgetSystem widgets, InputState input)
    {
        if (_receiver is { } r && !widgets.IsLive(r))
        {
            r.IsPointerDown = false;
            _receiver = null;
        }

        // Each down and up where it happened, in order, so a quick click between two frames
        // presses what was under it even if the pointer has moved on since.
        foreach (var edge in input.PointerEdges)
        {
            Vector2 at = widgets.WindowToCanvas(edge.Position);
            Aim(widgets, at, edge.Present);
            if (edge.Down) Down(at);
            else Up(widgets, at);
        }

        Vector2 p = widgets.WindowToCanvas(input.PointerPosition);
        Aim(widgets, p, input.PointerPresent);
        if (input.PointerHeld && _receiver is not null) _receiver.RaiseDrag(p);
    }

    private void Aim(WidgetSystem widgets, Vector2 canvasPoint, bool present)
    {
        Target = present ? widgets.WidgetAt(canvasPoint) : null;
        UpdateHover(widgets);
    }

    private Widget? PressReceiver()
    {
        for (var w = Target; w is not null; w = w.ParentWidget)
            if (w.TakesPresses && w.IsActiveAndEnabled) return w;
        return null;
    }

    private void Down(Vector2 p)
    {
        if (_receiver is not null) _receiver.IsPointerDown = false;
        _receiver = PressReceiver();
        if (_receiver is null) return;
        _receiver.IsPointerDown = true;
        _receiver.RaiseDown(p);
    }

    private void Up(WidgetSystem widgets, Vector2 p)
    {
        var r = _receiver;
        if (r is null) return;
        _receiver = null;
        r.IsPointerDown = false;
        if (!widgets.IsLive(r)) return;
        r.RaiseUp(p);
        if (widgets.IsLive(r) && PressReceiver() == r) r.RaisePress();
    }

    private void UpdateHover(WidgetSystem widgets)
    {
        int nextCount = 0;
        for (var w = Target; w is not null; w = w.ParentWidget)
        {
            if (!w.IsActiveAndEnabled) continue;
            if (nextCount == _next.Length) Array.Resize(ref _next, nextCount * 2);
            _next[nextCount++] = w;
        }

        for (int i = 0; i < _hoveredCount; i++)
        {
            var old = _hovered[i];
            if (Contains(_next, nextCount, old)) continue;
            old.IsPointerOver = false;
            if (widgets.IsLive(old)) old.RaiseLeave();
        }
        // Outermost first, as the pointer crosses the parent's edge before the child's.
        for (int i = nextCount - 1; i >= 0; i--)
        {
            var w = _next[i];
            if (Contains(_hovered, _hoveredCount, w)) continue;
            w.IsPointerOver = true;
            w.RaiseEnter();
        }

        Array.Clear(_hovered, 0, _hoveredCount);
        (_hovered, _next) = (_next, _hovered);
        _hoveredCount = nextCount;
    }

    private static bool Contains(Widget[] list, int count, Widget w)
    {
        for (int i = 0; i < count; i++)
            if (list[i] == w) return true;
        return false;
    }
}
