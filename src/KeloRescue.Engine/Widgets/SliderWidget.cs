using System.Numerics;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, left to right. The fill widget's right
/// anchor and the handle's anchors follow the value (give the fill a zero width so it spans from
/// the left). Pressing the track jumps to the pointer; dragging the handle moves it without a jump.
/// The value maps onto the handle's parent rectangle (or the fill's, or the slider's own).
/// </summary>
public sealed class SliderWidget : Widget
{
    private float _min, _max = 1f, _value;
    private Widget? _fill, _handle;
    private Action<float>? _valueChanged;
    private float _grabOffset;

    public SliderWidget() : base(acceptsPointer: true) { }

    public bool Interactable { get; set; } = true;

    /// <summary>How far one press of left or right moves it while it has the focus, as a fraction of the range.</summary>
    public float KeyStep { get; set; } = 0.1f;

    public float Min
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: false); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: false); }
    }

    /// <summary>Setting it moves the visuals and tells the listeners when it changed.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>0..1 along the track.</summary>
    public float NormalizedValue => _max == _min ? 0f : (_value - _min) / (_max - _min);

    public Widget? Fill
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    public Widget? Handle
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public void AddValueChangedListener(Action<float> listener) => _valueChanged += listener;

    public void RemoveValueChangedListener(Action<float> listener) => _valueChanged -= listener;

    public void RemoveAllValueChangedListeners() => _valueChanged = null;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) Raise(_valueChanged, v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fill is not null)
        {
            _fill.AnchorMin = _fill.AnchorMin with { X = 0f };
            _fill.AnchorMax = _fill.AnchorMax with { X = t };
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = _handle.AnchorMin with { X = t };
            _handle.AnchorMax = _handle.AnchorMax with { X = t };
        }
    }

    protected internal override bool TakesPresses => true;

    private Widget Area => _handle?.ParentWidget ?? _fill?.ParentWidget ?? this;

    /// <summary>Where a canvas point falls along the area, 0..1 (unclamped), or NaN.</summary>
    private float AlongArea(Vector2 canvasPoint)
    {
        var area = Area;
        if (area.RectSize.X <= 0f) return float.NaN;
        return (area.CanvasToLocal(canvasPoint).X - area.RectPosition.X) / area.RectSize.X;
    }

    protected override void OnPointerDown(Vector2 canvasPoint)
    {
        if (!Interactable) return;
        float along = AlongArea(canvasPoint);
        if (float.IsNaN(along)) return;
        // A grab on the handle keeps its offset from the pointer; a press on the track jumps.
        _grabOffset = IsUnderHandle(Runtime.Widgets.WidgetUnderPointer) ? along - NormalizedValue : 0f;
        MoveTo(along - _grabOffset);
    }

    protected override void OnPointerDrag(Vector2 canvasPoint)
    {
        if (!Interactable) return;
        float along = AlongArea(canvasPoint);
        if (!float.IsNaN(along)) MoveTo(along - _grabOffset);
    }

    protected internal override bool OnNavigate(Vector2 direction)
    {
        if (!Interactable || direction.X == 0f) return false;
        // Whole steps from the low end, so repeated presses land on round values.
        float steps = MathF.Round(NormalizedValue / KeyStep) + MathF.Sign(direction.X);
        MoveTo(steps * KeyStep);
        return true;
    }

    private void MoveTo(float t) => SetValue(_min + Math.Clamp(t, 0f, 1f) * (_max - _min), notify: true);

    private bool IsUnderHandle(Widget? hit)
    {
        for (var w = hit; w is not null && w != this; w = w.ParentWidget)
            if (w == _handle) return true;
        return false;
    }
}
