using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Text laid out by the host in the widget's rectangle. Passes the pointer through by default, so
/// labels do not block what lies under them.
/// </summary>
public sealed class TextWidget : Widget, ITintable
{
    public string Text { get; set; } = "";

    /// <summary>Canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    internal override void Emit(DrawList list)
    {
        float alpha = Color.A * EffectiveOpacity;
        if (Text.Length == 0 || alpha <= 0f || FontSize <= 0f) return;
        var m = ToCanvas;
        // The frame's axes on the canvas, split into a turn and a scale for the host (shear is dropped).
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length();
        float rotation = sx > 1e-6f ? MathF.Atan2(ax.Y, ax.X) : MathF.Atan2(-ay.X, ay.Y);
        float sy = Vector2.Dot(ay, new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation)));

        ref var item = ref list.Add();
        item.Kind = DrawKind.Text;
        item.Space = DrawSpace.Canvas;
        item.P0 = Project(RectPosition.X, RectPosition.Y);
        item.P1 = RectSize;
        item.Size = FontSize;
        item.Color = Color.WithAlpha(alpha);
        item.Align = Align;
        item.Wrap = Wrap;
        item.Rotation = rotation;
        item.Scale = new Vector2(sx, sy);
        item.TextIndex = list.AddText(Text);
    }
}
