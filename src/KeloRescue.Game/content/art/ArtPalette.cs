using KeloRescue.Engine.Core;
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>Colours the game may want outside the atlas, such as a kind's colour to tint its safe-room walker.</summary>
public static class ArtPalette
{
    public static Rgba KeloColour(int kind) => ToRgba(Ink.Light(KeloLooks.Of(kind).Colour, 0.1f));

    private static Rgba ToRgba(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
}
