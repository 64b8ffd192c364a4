using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Text laid out by the host in the widget's rectangle. Passes the pointer through by default, so
/// labels do not block what lies under them.
/// <para>
/// Two ways to show text. <see cref="Text"/> takes a string: right for what changes now and then
/// (a name, a title, a message), since the host lays each new string out once and keeps it. Text
/// that can change every frame (a clock, a percentage, a counter, ammunition, a boss's health)
/// goes through <see cref="Write"/> instead:
/// <code>clock.Write($"{minutes:00}:{seconds:00}");  percent.Write($"{value}%");</code>
/// The interpolation is formatted straight into the widget's own buffer and the host draws that
/// buffer as one line without making a layout, so a steady frame allocates nothing however often the
/// value changes. Such text is drawn on one line: it does not wrap. Setting <see cref="Text"/> again
/// switches back to a string.
/// </para>
/// </summary>
public sealed class TextWidget : Widget, ITintable
{
    private string _text = "";
    private StringBuilder? _live;
    private string? _liveSnapshot;
    private bool _showsLive;

    /// <summary>The text shown. Reading it while <see cref="Write"/> is in use makes a string (for tests and tools, not per frame).</summary>
    public string Text
    {
        get => _showsLive ? _liveSnapshot ??= _live!.ToString() : _text;
        set
        {
            _text = value ?? "";
            _showsLive = false;
        }
    }

    /// <summary>Rewrites the text in place from an interpolated string, allocating nothing once the buffer has grown to fit.</summary>
    public void Write([InterpolatedStringHandlerArgument("")] ref LiveTextHandler text) { }

    /// <summary>Empties the reused buffer and shows it from now on; <see cref="LiveTextHandler"/> fills it.</summary>
    internal StringBuilder BeginLive()
    {
        _live ??= new StringBuilder(32);
        _live.Clear();
        _liveSnapshot = null;
        _showsLive = true;
        return _live;
    }

    /// <summary>Canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.TopLeft;

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    internal override void Emit(DrawList list)
    {
        int length = _showsLive ? _live!.Length : _text.Length;
        float alpha = Color.A * EffectiveOpacity;
        if (length == 0 || alpha <= 0f || FontSize <= 0f) return;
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
        if (_showsLive)
        {
            item.LiveText = true;
            item.TextIndex = list.AddLiveText(_live!);
        }
        else
        {
            item.TextIndex = list.AddText(_text);
        }
    }
}
