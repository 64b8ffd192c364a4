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

    /// <summary>Index into <see cref="DrawList.Texts"/>, or into <see cref="DrawList.LiveTexts"/> when <see cref="LiveText"/> is set (text).</summary>
    public int TextIndex;

    /// <summary>Text only: a text rewritten in place, drawn on one line without a cached layout.</summary>
    public bool LiveText;

    /// <summary>
    /// Text only: the box turned and scaled about P0. A point (u, v) of the unturned box (from its
    /// top left, y down) lands at P0 + R(Rotation) * (u * Scale.X, v * Scale.Y); Rotation in radians
    /// from the x axis towards the y axis (clockwise on screen, as y points down).
    /// </summary>
    public float Rotation;

    /// <summary>Text only: see <see cref="Rotation"/>; (1, 1) for an untransformed box.</summary>
    public Vector2 Scale;

    /// <summary>Text only: wrap lines at the box's width.</summary>
    public bool Wrap;

    /// <summary>
    /// Quads only: when set, Uv0..Uv3 are the texture coordinates of P0..P3 (0..1 of the sprite,
    /// origin top left), for shapes that are not a sub-rectangle (radial fills). U0..V1 then hold
    /// their bounding rectangle.
    /// </summary>
    public bool HasCornerUvs;

    public Vector2 Uv0, Uv1, Uv2, Uv3;
}
