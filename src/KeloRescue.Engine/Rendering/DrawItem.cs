using System.Numerics;
using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>
/// One thing to draw, already in draw order. Quads give four corners (in the item's space) and a
/// sub-rectangle of their sprite in 0..1 (U0,V0 top left; for fills and flips); lines give P0 and P1
/// and a width; text gives its box's top-left corner in P0 and its size in P1.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public DrawSpace Space;
    public DrawEffect Effect;
    public TextAlign Align;

    /// <summary>Corners: bottom-left, bottom-right, top-right, top-left (quads).</summary>
    public Vector2 P0, P1, P2, P3;

    public float U0, V0, U1, V1;
    public int SpriteId;
    public Rgba Color;
    public float EffectAmount;

    /// <summary>Line width (lines) or font size (text), in the item's space units.</summary>
    public float Size;

    /// <summary>Index into <see cref="DrawList.Texts"/> (text).</summary>
    public int TextIndex;
}
