using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// How the focus is drawn: a ring picture cut in nine (corners kept, edges stretched) around the
/// focused widget, <see cref="Outset"/> canvas units outside its rectangle, turning and scaling
/// with it, its alpha breathing gently.
/// </summary>
/// <param name="Sprite">The ring, drawn corner to corner.</param>
/// <param name="CornerFraction">How much of the picture's width and height each corner takes, 0..0.5.</param>
/// <param name="Corner">Corner size on the canvas, in canvas units.</param>
/// <param name="Outset">How far outside the widget's rectangle the ring lies, in canvas units.</param>
/// <param name="Color">The ring's tint.</param>
public sealed record FocusFrameLook(Sprite Sprite, float CornerFraction, float Corner, float Outset, Rgba Color);
