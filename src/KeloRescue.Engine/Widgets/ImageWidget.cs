using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// A picture, or a solid colour when it has no sprite, filling its rectangle. A fill crops both the
/// quad and the picture's coordinates, so a bar empties instead of squeezing.
/// </summary>
public class ImageWidget : Widget, ITintable, ISpriteHolder
{
    private float _fillAmount = 1f;

    public ImageWidget() : base(acceptsPointer: true) { }

    /// <summary>Null draws a solid colour (atlas sprite 0, a white square).</summary>
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>May be shared with other views; null draws plainly.</summary>
    public DrawMaterial? Material { get; set; }

    /// <summary>Fit the sprite's shape inside the rectangle, centred, instead of stretching it.</summary>
    public bool KeepProportions { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>0..1 of the image shown when <see cref="Fill"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the widget to its sprite's pixels, one canvas unit each.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s) Size = new Vector2(s.Width, s.Height);
    }

    /// <summary>The colour drawn: <see cref="Color"/> unless a subclass tints it.</summary>
    private protected virtual Rgba DrawColor => Color;

    /// <summary>The picture drawn: <see cref="Sprite"/> unless a subclass swaps it by state.</summary>
    private protected virtual Sprite? DrawSprite => Sprite;

    internal override void Emit(DrawList list)
    {
        Rgba color = DrawColor;
        color = color.WithAlpha(color.A * EffectiveOpacity);
        if (color.A <= 0f) return;
        Vector2 pos = RectPosition, size = RectSize;
        var sprite = DrawSprite;
        if (KeepProportions && sprite is { Width: > 0, Height: > 0 } s && size.X > 0f && size.Y > 0f)
        {
            float ratio = (float)s.Width / s.Height;
            Vector2 fitted = size.X / size.Y > ratio ? new Vector2(size.Y * ratio, size.Y) : new Vector2(size.X, size.X / ratio);
            pos += (size - fitted) * 0.5f;
            size = fitted;
        }

        var look = new QuadLook(sprite?.Id ?? 0, color, Material);
        float f = Fill == ImageFill.None ? 1f : _fillAmount;
        if (f <= 0f) return;
        float x0 = pos.X, y0 = pos.Y, x1 = pos.X + size.X, y1 = pos.Y + size.Y;
        switch (Fill)
        {
            case ImageFill.Horizontal when f < 1f:
                EmitQuad(list, look, x0, y0, x0 + size.X * f, y1, 0f, 0f, f, 1f);
                break;
            case ImageFill.Vertical when f < 1f:
                EmitQuad(list, look, x0, y1 - size.Y * f, x1, y1, 0f, 1f - f, 1f, 1f);
                break;
            case ImageFill.Radial when f < 1f:
                RadialFill.Emit(this, list, look, pos, size, f);
                break;
            default:
                EmitQuad(list, look, x0, y0, x1, y1, 0f, 0f, 1f, 1f);
                break;
        }
    }

    /// <summary>A quad over a sub-rectangle of the frame (y down) and the same part of the picture.</summary>
    private void EmitQuad(DrawList list, in QuadLook look, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        ref var item = ref look.Add(list);
        item.P0 = Project(x0, y1);
        item.P1 = Project(x1, y1);
        item.P2 = Project(x1, y0);
        item.P3 = Project(x0, y0);
        item.U0 = u0;
        item.V0 = v0;
        item.U1 = u1;
        item.V1 = v1;
    }
}
