using System.Numerics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// A rectangle on a canvas, laid out in its parent widget's rectangle (or the canvas's). Canvas
/// units, y down: anchors and pivot are 0..1 from the parent's (own) top-left corner. The object's
/// local rotation and scale turn it about its pivot; its local position is not used. Put one widget
/// on an object; a plain widget groups and lays out its children without drawing.
/// </summary>
public class Widget : Component
{
    private Matrix4x4 _toCanvas = Matrix4x4.Identity;

    public Widget() { }

    private protected Widget(bool acceptsPointer) => AcceptsPointer = acceptsPointer;

    /// <summary>The top-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The bottom-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the widget is placed and turned by, 0..1 of its own rectangle from its top left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset, in canvas units, from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>
    /// Canvas units: the size when the anchors meet; when they are apart, what is added to the span
    /// between them (0 fills it, negative leaves a margin).
    /// </summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>0..1, multiplying the alpha of this widget and everything laid out inside it (a whole group fades at once).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>This widget's opacity times its parents', as of the last layout.</summary>
    public float EffectiveOpacity { get; private set; } = 1f;

    /// <summary>Whether the pointer can hit this widget; when false the pointer passes to widgets below.</summary>
    public bool AcceptsPointer { get; set; }

    /// <summary>Top-left corner of the laid-out rectangle, in its parent's (unturned) canvas units.</summary>
    public Vector2 RectPosition { get; private set; }

    /// <summary>Size of the laid-out rectangle, in canvas units.</summary>
    public Vector2 RectSize { get; private set; }

    /// <summary>The widget whose rectangle this one was laid out in; null at the canvas's top level.</summary>
    public Widget? ParentWidget { get; private set; }

    /// <summary>The canvas this widget was last laid out on; null when it is not on an active canvas.</summary>
    public CanvasRoot? Canvas { get; private set; }

    /// <summary>The pointer is over this widget or one of its child widgets.</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>The pointer went down on this widget and is still held.</summary>
    public bool IsPointerDown { get; internal set; }

    /// <summary>This widget has the keyboard's focus in the focus group that hears the keys.</summary>
    public bool IsFocused { get; internal set; }

    public event Action? PointerEntered;
    public event Action? PointerLeft;
    public event Action? PointerWentDown;
    public event Action? PointerWentUp;

    /// <summary>The pointer went down and then up on this widget.</summary>
    public event Action? PointerPressed;

    internal Matrix4x4 ToCanvas => _toCanvas;

    /// <summary>Laid out on an active canvas in the last layout pass.</summary>
    internal long LayoutPass;

    /// <summary>Where it came in the last layout, which is the draw order: later is on top.</summary>
    internal int LayoutOrder;

    /// <summary>Anchors 0..1, no margin: the widget covers its parent.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = Vector2.Zero;
    }

    /// <summary>A point of the widget's own frame (where <see cref="RectPosition"/> lives) in canvas units.</summary>
    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, _toCanvas);

    /// <summary>
    /// A canvas point in the widget's own frame; NaN when the widget is turned edge-on.
    /// </summary>
    public Vector2 CanvasToLocal(Vector2 canvas)
    {
        ref readonly var m = ref _toCanvas;
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f) return new Vector2(float.NaN);
        float dx = canvas.X - m.M41, dy = canvas.Y - m.M42;
        return new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => LocalToCanvas(RectPosition + RectSize * 0.5f);

    public bool ContainsCanvasPoint(Vector2 canvas)
    {
        var p = CanvasToLocal(canvas) - RectPosition;
        return p.X >= 0f && p.Y >= 0f && p.X <= RectSize.X && p.Y <= RectSize.Y;
    }

    /// <summary>
    /// Whether the pointer's down, drags, up and press stop at this widget rather than going on to
    /// its parents: true while anyone listens to them; subclasses that handle the pointer say true.
    /// </summary>
    protected internal virtual bool TakesPresses => PointerWentDown is not null || PointerWentUp is not null || PointerPressed is not null;

    internal void Layout(Widget? parent, CanvasRoot canvas, Vector2 parentPos, Vector2 parentSize, in Matrix4x4 parentToCanvas, long pass)
    {
        ParentWidget = parent;
        Canvas = canvas;
        LayoutPass = pass;
        EffectiveOpacity = Math.Clamp(Opacity, 0f, 1f) * (parent?.EffectiveOpacity ?? 1f);
        Vector2 aMin = parentPos + parentSize * AnchorMin;
        Vector2 aMax = parentPos + parentSize * AnchorMax;
        Vector2 size = aMax - aMin + Size;
        Vector2 pivot = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        RectPosition = pivot - size * Pivot;
        RectSize = size;

        var t = Transform;
        if (t.LocalRotation == Quaternion.Identity && t.LocalScale.X == 1f && t.LocalScale.Y == 1f)
        {
            _toCanvas = parentToCanvas;
            return;
        }
        // Turn in a y-up frame so a positive turn about z looks counter-clockwise, as in the world.
        var local = Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0f)
                    * FlipY
                    * Matrix4x4.CreateScale(t.LocalScale.X, t.LocalScale.Y, 1f)
                    * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
                    * FlipY
                    * Matrix4x4.CreateTranslation(pivot.X, pivot.Y, 0f);
        _toCanvas = local * parentToCanvas;
    }

    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    internal virtual void Emit(DrawList list) { }

    /// <summary>Projects a point of the widget's frame onto the canvas.</summary>
    internal Vector2 Project(float x, float y) =>
        new(x * _toCanvas.M11 + y * _toCanvas.M21 + _toCanvas.M41, x * _toCanvas.M12 + y * _toCanvas.M22 + _toCanvas.M42);

    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerLeave() { }

    /// <summary>The pointer went down on this widget (or a child that passed it on), at a canvas point. Only when it <see cref="TakesPresses"/>.</summary>
    protected virtual void OnPointerDown(Vector2 canvasPoint) { }

    /// <summary>Each frame while the pointer stays held after going down on this widget.</summary>
    protected virtual void OnPointerDrag(Vector2 canvasPoint) { }

    /// <summary>The pointer went up after going down on this widget, wherever it is now.</summary>
    protected virtual void OnPointerUp(Vector2 canvasPoint) { }

    /// <summary>Down then up on this widget.</summary>
    protected virtual void OnPointerPress() { }

    /// <summary>
    /// A direction key while this widget has the focus (canvas directions, y down); true when the
    /// widget used it (a slider's left and right), false to let the focus move.
    /// </summary>
    protected internal virtual bool OnNavigate(Vector2 direction) => false;

    internal void RaiseEnter() { Guarded(static (w, _) => w.OnPointerEnter(), default); Raise(PointerEntered); }
    internal void RaiseLeave() { Guarded(static (w, _) => w.OnPointerLeave(), default); Raise(PointerLeft); }
    internal void RaiseDown(Vector2 p) { Guarded(static (w, q) => w.OnPointerDown(q), p); Raise(PointerWentDown); }
    internal void RaiseDrag(Vector2 p) => Guarded(static (w, q) => w.OnPointerDrag(q), p);
    internal void RaiseUp(Vector2 p) { Guarded(static (w, q) => w.OnPointerUp(q), p); Raise(PointerWentUp); }
    internal void RaisePress() { Guarded(static (w, _) => w.OnPointerPress(), default); Raise(PointerPressed); }

    // Pointer handling runs outside the component hooks, so it guards its own calls the same way.
    private void Guarded(Action<Widget, Vector2> hook, Vector2 point)
    {
        try { hook(this, point); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    /// <summary>Calls each listener on its own, so one that throws is logged and the rest still run.</summary>
    private protected void Raise(Action? listeners)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private protected void Raise(Action<float>? listeners, float value)
    {
        if (listeners is null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(value); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
