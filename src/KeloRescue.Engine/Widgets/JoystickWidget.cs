using System.Numerics;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// An on-screen stick. While the pointer is held after going down inside the widget, the stick's
/// offset is how far the pointer has moved since it went down; values are that offset over
/// <see cref="Radius"/>, clamped to the unit disc, y up. The knob (anchor it at the centre) is
/// moved by the clamped offset. Everything returns to zero on release.
/// </summary>
public sealed class JoystickWidget : Widget
{
    private Vector2 _downLocal;
    private Vector2 _value;

    public JoystickWidget() : base(acceptsPointer: true) { }

    /// <summary>Follows the pointer within the radius; its anchored position is set to the offset.</summary>
    public Widget? Knob { get; set; }

    /// <summary>How far the knob travels, in canvas units; 0 uses half the widget's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>-1..1, right positive.</summary>
    public float Horizontal => _value.X;

    /// <summary>-1..1, up positive.</summary>
    public float Vertical => _value.Y;

    /// <summary>Both values, inside the unit disc.</summary>
    public Vector2 Value => _value;

    public bool IsHeld { get; private set; }

    public float EffectiveRadius => Radius > 0f ? Radius : MathF.Min(RectSize.X, RectSize.Y) * 0.5f;

    protected internal override bool TakesPresses => true;

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        var local = CanvasToLocal(canvasPoint);
        if (float.IsNaN(local.X)) return;
        _downLocal = local;
        IsHeld = true;
        Follow(local);
    }

    protected override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (!IsHeld) return;
        var local = CanvasToLocal(canvasPoint);
        if (!float.IsNaN(local.X)) Follow(local);
    }

    protected override void OnPointerUp(Vector2 canvasPoint) => Release();

    protected internal override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    internal void Release()
    {
        IsHeld = false;
        _value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Follow(Vector2 local)
    {
        float radius = EffectiveRadius;
        if (radius <= 0f) return;
        Vector2 offset = local - _downLocal;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        if (Knob is not null) Knob.AnchoredPosition = offset;
        // The frame is y down; the stick reads y up.
        _value = new Vector2(offset.X, -offset.Y) / radius;
    }
}
