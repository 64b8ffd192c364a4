using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>
/// One companion kind's figure: colour, silhouette, eyes and the accessories that make it recognisable,
/// with its geometry in body-sprite pixels (origin top left, feet <see cref="FeetMargin"/> px above the bottom).
/// </summary>
internal sealed class KeloLook
{
    public const int FeetMargin = 6;

    public required int Kind { get; init; }
    public required SKColor Colour { get; init; }
    public required KeloShape Shape { get; init; }
    public required EyeStyle Eyes { get; init; }
    public required int SpriteWidth { get; init; }
    public required int SpriteHeight { get; init; }

    /// <summary>The body's own size in pixels (without accessories).</summary>
    public required float BodyWidth { get; init; }
    public required float BodyHeight { get; init; }

    /// <summary>Where the face's centre sits, as a fraction of the body's height from its top.</summary>
    public float FaceHeight { get; init; } = 0.56f;

    /// <summary>The face's width as a fraction of the body's width.</summary>
    public float FaceScale { get; init; } = 0.62f;

    /// <summary>The portrait's backdrop colour, when the body's own colour would vanish against it.</summary>
    public SKColor? IconBackdrop { get; init; }

    /// <summary>Painted behind the body (wings, a katana, a cap's tail).</summary>
    public Action<SKCanvas, KeloLook>? Behind { get; init; }

    /// <summary>Painted over the body (hats, hair, a pouch).</summary>
    public Action<SKCanvas, KeloLook>? Front { get; init; }

    public float FeetY => SpriteHeight - FeetMargin;

    /// <summary>The body's rectangle; the body stands on the feet line.</summary>
    public SKRect Body => new(SpriteWidth / 2f - BodyWidth / 2f, FeetY - BodyHeight - 2f, SpriteWidth / 2f + BodyWidth / 2f, FeetY - 2f);

    public SKPoint FaceCentre => new(Body.MidX, Body.Top + Body.Height * FaceHeight);

    public float FaceWidth => Body.Width * FaceScale;
}
