using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's full world transform. Rotation about x or y foreshortens the
/// quad (the corners are projected onto the view plane). Flips mirror the picture about its pivot.
/// </summary>
public sealed class SpriteView : WorldDrawable, ITintable, ISpriteHolder
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// Multiplies the colour's alpha when drawn: fades a group of views without touching the
    /// colour, which animations and tints own.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size in world units; null uses the sprite's own size.</summary>
    public Vector2? SizeOverride { get; set; }

    /// <summary>May be shared with other views; null draws plainly.</summary>
    public DrawMaterial? Material { get; set; }

    internal override float SortDepth => Transform.LocalToWorld.M43;

    internal override bool IsVisible => Sprite is not null && Color.A * Opacity > 0f;

    internal override void Emit(DrawList list)
    {
        var sprite = Sprite!;
        Vector2 size = SizeOverride ?? sprite.Size;
        float x0 = -sprite.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -sprite.Pivot.Y * size.Y, y1 = y0 + size.Y;
        if (FlipX) (x0, x1) = (-x1, -x0);
        if (FlipY) (y0, y1) = (-y1, -y0);

        var m = Transform.LocalToWorld;
        ref var item = ref list.Add();
        item.Kind = DrawKind.Quad;
        item.Space = DrawSpace.World;
        item.P0 = Project(x0, y0, m);
        item.P1 = Project(x1, y0, m);
        item.P2 = Project(x1, y1, m);
        item.P3 = Project(x0, y1, m);
        item.U0 = FlipX ? 1f : 0f;
        item.U1 = FlipX ? 0f : 1f;
        item.V0 = FlipY ? 1f : 0f;
        item.V1 = FlipY ? 0f : 1f;
        item.SpriteId = sprite.Id;
        item.Color = Opacity >= 1f ? Color : Color.WithAlpha(Color.A * Math.Max(Opacity, 0f));
        if (Material is { } mat)
        {
            item.Effect = mat.Effect;
            item.EffectAmount = mat.EffectAmount;
        }
    }

    // Orthographic view along z: dropping z is the projection.
    private static Vector2 Project(float x, float y, in Matrix4x4 m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
