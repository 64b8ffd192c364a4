using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.scenes;

/// <summary>The first-match hints: one plate with its line and close mark, and the line under it that turns hints off.</summary>
internal static class HintBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    // The line under the plate is its quieter copy.
    private static readonly Rgba OffTint = new(0.75f, 0.7f, 0.75f, 0.85f);

    // Over the card panel, whose hint it shows; under nothing else the match has.
    private const int CanvasOrder = 12;

    public static MatchHints Build(SceneKit kit, HudBuilder.Built hud, Panel_Manager panels, Transform hero, ViewCamera view)
    {
        var canvas = kit.Canvas("Hints", CanvasOrder).Owner;
        var hints = canvas.Add<MatchHints>();
        var hint = kit.Group("hint", canvas, Vector2.Zero, Vector2.Zero, new Vector2(600, 116));

        // The plate takes the click that puts the hint away: a see-through sheet over its pieces.
        var plate = kit.Image("plate", hint.Owner, null, Centre, Vector2.Zero, new Vector2(600, 72), Rgba.White.WithAlpha(0));
        (hints.plate_left, hints.plate_middle, hints.plate_right) = Pieces(kit, plate.Owner, Rgba.White);
        hints.tail = Piece(kit, plate.Owner, "tail", SpriteNames.HintTail, Rgba.White);
        hints.tail.Size = new Vector2(26, 18);
        hints.line = kit.Text("line", plate.Owner, "", Centre, Vector2.Zero, new Vector2(560, 72), hints.line_size, Palette.Text);
        hints.line.Wrap = false;
        hints.close_mark = kit.Image("close", plate.Owner, SpriteNames.IconClose, Centre, Vector2.Zero, new Vector2(hints.close_size, hints.close_size),
            Palette.Text.WithAlpha(0.8f));
        hints.close_mark.AcceptsPointer = false;

        var off = kit.Image("off", hint.Owner, null, Centre, Vector2.Zero, new Vector2(320, hints.off_height), Rgba.White.WithAlpha(0));
        (hints.off_left, hints.off_middle, hints.off_right) = Pieces(kit, off.Owner, OffTint);
        var offLine = kit.Text("line", off.Owner, HintTexts.Off_line, Centre, Vector2.Zero, new Vector2(400, hints.off_height), hints.off_size,
            Palette.Text.WithAlpha(0.85f));
        offLine.Wrap = false;

        hints.hint = hint;
        hints.plate = plate;
        hints.off = off;
        hints.hero = hero;
        hints.view = view;
        hints.meter = hud.Meter;
        hints.rescue_bar = hud.RescueBar;
        hints.display.AddRange(hud.Fade.groups);
        hints.display.Add(hud.Joystick);
        hints.display.Add(hud.Banner);
        hints.card_title = panels.card_panel.Owner.Transform.FindChild(CardBuilder.TitleName)?.Owner.Get<TextWidget>();
        return hints;
    }

    /// <summary>A plate's left end, middle and right end, laid out by the hints to its width.</summary>
    private static (ImageWidget, ImageWidget, ImageWidget) Pieces(SceneKit kit, SceneObject plate, Rgba tint) =>
        (Piece(kit, plate, "left", SpriteNames.HintPlateLeft, tint), Piece(kit, plate, "middle", SpriteNames.HintPlateMiddle, tint),
            Piece(kit, plate, "right", SpriteNames.HintPlateRight, tint));

    private static ImageWidget Piece(SceneKit kit, SceneObject plate, string name, string sprite, Rgba tint)
    {
        var piece = kit.Image(name, plate, sprite, Centre, Vector2.Zero, new Vector2(40, 72), tint);
        piece.AcceptsPointer = false;
        return piece;
    }
}
