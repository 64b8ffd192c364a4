using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// The runtime's interface: lays out the active canvases (depth first, later siblings on top,
/// canvases by sort order), routes the pointer to the topmost widget at the start of each frame, and
/// adds the widgets' items to the draw list after the world's.
/// </summary>
public sealed class WidgetSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<CanvasRoot> _canvases = new();
    private readonly WidgetPointer _pointer = new();
    private readonly FocusNavigator _focus = new();
    private CanvasRoot[] _sortedCanvases = new CanvasRoot[8];
    private Widget[] _ordered = new Widget[128];
    private int _orderedCount;
    private long _pass;

    internal WidgetSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Where canvas units land in the window, as of the last layout.</summary>
    public CanvasPlacement Placement { get; private set; } = CanvasPlacement.For(Core.RectF.Unit, 1920, 1080);

    /// <summary>The topmost widget taking pointer input under the pointer, as of this frame's input stage.</summary>
    public Widget? WidgetUnderPointer => _pointer.Target;

    /// <summary>Whether the pointer is over a widget that takes pointer input (so world clicks there are ignored).</summary>
    public bool IsPointerOverWidget => _pointer.Target is not null;

    public Vector2 WindowToCanvas(Vector2 pixel) => Placement.WindowToCanvas(pixel);

    public Vector2 CanvasToWindow(Vector2 canvas) => Placement.CanvasToWindow(canvas);

    /// <summary>The topmost widget taking pointer input at a canvas point, in the last layout.</summary>
    public Widget? WidgetAt(Vector2 canvasPoint)
    {
        for (int i = _orderedCount - 1; i >= 0; i--)
        {
            var w = _ordered[i];
            if (w.AcceptsPointer && w.IsActiveAndEnabled && w.ContainsCanvasPoint(canvasPoint)) return w;
        }
        return null;
    }

    /// <summary>How the keyboard's focus is drawn, unless a group has its own look; null draws no ring.</summary>
    public FocusFrameLook? FocusLook { get; set; }

    /// <summary>The focus group that hears the keys this frame: the topmost one on screen.</summary>
    public FocusGroup? ActiveFocusGroup => _focus.Top;

    /// <summary>Lays the canvases out now, for code that reads widget rectangles right after changing them.</summary>
    public void RefreshLayout() => Layout();

    /// <summary>The input stage: pointer enter, leave, down, drag, up and press; then the focus groups' keys.</summary>
    internal void HandlePointer()
    {
        Layout();
        _pointer.Handle(this, _runtime.Input);
        _focus.Handle(this, _runtime.Input);
    }

    internal void AddFocusGroup(FocusGroup group) => _focus.Add(group);

    internal void RemoveFocusGroup(FocusGroup group) => _focus.Remove(group);

    internal void LogException(Exception ex) => _runtime.Log.Exception(ex);

    internal void LogInfo(string message) => _runtime.Log.Info(message);

    internal void Emit(DrawList list)
    {
        Layout();
        list.Canvas = Placement;
        var focused = _focus.Top?.Focused;
        for (int i = 0; i < _orderedCount; i++)
        {
            var w = _ordered[i];
            if (!w.IsActiveAndEnabled) continue;
            w.Emit(list);
            if (w == focused) _focus.EmitFrame(this, list, w, _runtime.Clock.RealTime);
        }
    }

    /// <summary>Still laid out on an active canvas and enabled.</summary>
    internal bool IsLive(Widget w) => w.LayoutPass == _pass && w.IsActiveAndEnabled;

    internal void Layout()
    {
        _pass++;
        var screen = _runtime.Screen;
        var placement = CanvasPlacement.For(_runtime.Rendering.View.Viewport, screen.Width, screen.Height);
        Placement = placement;

        int canvasCount = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsNested) continue;
            if (canvasCount == _sortedCanvases.Length) Array.Resize(ref _sortedCanvases, canvasCount * 2);
            _sortedCanvases[canvasCount++] = c;
        }
        StructSort.Sort(_sortedCanvases.AsSpan(0, canvasCount), new CanvasOrder());

        int before = _orderedCount;
        _orderedCount = 0;
        for (int i = 0; i < canvasCount; i++)
            LayoutTree(_sortedCanvases[i].Transform, null, _sortedCanvases[i], Vector2.Zero, placement.Size, Matrix4x4.Identity);
        // Let go of widgets that are no longer laid out.
        if (before > _orderedCount) Array.Clear(_ordered, _orderedCount, before - _orderedCount);
    }

    private void LayoutTree(Transform t, Widget? parent, CanvasRoot canvas, Vector2 pos, Vector2 size, in Matrix4x4 toCanvas)
    {
        if (!t.Owner.ActiveInTree) return;
        Widget? own = null;
        var components = t.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || w.IsDestroyed) continue;
            w.Layout(parent, canvas, pos, size, toCanvas, _pass);
            if (_orderedCount == _ordered.Length) Array.Resize(ref _ordered, _ordered.Length * 2);
            w.LayoutOrder = _orderedCount;
            _ordered[_orderedCount++] = w;
            own ??= w;
        }
        var children = t.Children;
        if (own is null)
        {
            for (int i = 0; i < children.Count; i++) LayoutTree(children[i], parent, canvas, pos, size, toCanvas);
            return;
        }
        var ownToCanvas = own.ToCanvas;
        for (int i = 0; i < children.Count; i++)
            LayoutTree(children[i], own, canvas, own.RectPosition, own.RectSize, ownToCanvas);
    }

    internal void AddCanvas(CanvasRoot canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(CanvasRoot canvas) => _canvases.Remove(canvas);
}
