using KeloRescue.Engine.Widgets;
using KeloRescue.Game.content;

namespace KeloRescue.Game.ui;

/// <summary>Where the hint stands, how its plate and line are laid out, and where its point turns.</summary>
public partial class MatchHints
{
    /// <summary>
    /// Follows what the hint speaks of, keeping its side; finds a new spot when that one is no
    /// longer clear, with the line that turns hints off under the plate or, where that is nearer
    /// (under the cards, say, where there is room for one row only), beside it.
    /// </summary>
    private void Lay_out()
    {
        var clear = _clear.AsSpan(0, _clearCount);
        var centre = Centre(_anchor);
        var at = centre + _offset;
        if (!_placed || !HintPlacement.Is_clear(at, Size(_wide), clear, Tuning.HintArea))
        {
            var stacked = HintPlacement.Place(Size(false), _anchor, clear, Tuning.HintArea, out float stackedCost);
            var wide = HintPlacement.Place(Size(true), _anchor, clear, Tuning.HintArea, out float wideCost);
            _wide = wideCost < stackedCost;
            at = _wide ? wide : stacked;
            _offset = at - centre;
            _placed = true;
        }
        hint.Size = Size(_wide);
        hint.AnchoredPosition = at;
        Point_at(at);
    }

    /// <summary>The hint's size with the line under the plate, or beside it.</summary>
    private Vector2 Size(bool wide) => wide
        ? new Vector2(_plate_width + off_gap * 2 + _off_width, plate_height)
        : new Vector2(MathF.Max(_plate_width, _off_width), plate_height + off_gap + off_height);

    /// <summary>
    /// Lays the plate and the line out and turns the plate's point toward what the hint speaks
    /// of. With it below, the plate goes under the line; with it to the right, the plate goes right
    /// of it: the point always leaves the plate's free side.
    /// </summary>
    private void Point_at(Vector2 at)
    {
        var size = Size(_wide);
        var spot = HintPlacement.At(at, size);
        var target = Centre(_anchor);
        bool below = _anchor.Y >= spot.Top - 1f, above = _anchor.Top <= spot.Y + 1f, right = target.X > at.X;
        Vector2 platePos, offPos;
        if (_wide)
        {
            float side = right && !below && !above ? 1 : -1;
            platePos = new Vector2((size.X - _plate_width) * 0.5f * side, 0);
            offPos = new Vector2((size.X - _off_width) * 0.5f * -side, 0);
        }
        else
        {
            float side = below ? 1 : -1;
            platePos = new Vector2(0, (size.Y - plate_height) * 0.5f * side);
            offPos = new Vector2(0, (size.Y - off_height) * 0.5f * -side);
        }
        plate.AnchoredPosition = platePos;
        off.AnchoredPosition = offPos;

        float half = _plate_width * 0.5f, reach = half - plate_height * 0.5f;
        var t = tail.Size;
        if (below || above)
        {
            float x = Math.Clamp(target.X - (at.X + platePos.X), -reach, reach);
            float edge = plate_height * 0.5f + t.Y * 0.5f - 5f;
            tail.AnchoredPosition = new Vector2(x, below ? edge : -edge);
            tail.Transform.LocalRotation = below ? Flipped : Quaternion.Identity;
        }
        else
        {
            float y = Math.Clamp(target.Y - (at.Y + platePos.Y), -plate_height * 0.2f, plate_height * 0.2f);
            tail.AnchoredPosition = new Vector2((half + t.Y * 0.5f - 5f) * (right ? 1 : -1), y);
            tail.Transform.LocalRotation = right ? TurnedRight : TurnedLeft;
        }
    }

    private static readonly Quaternion Flipped = Vec.FromEuler(0, 0, 180), TurnedRight = Vec.FromEuler(0, 0, -90), TurnedLeft = Vec.FromEuler(0, 0, 90);

    private void Size_for(string text)
    {
        line.Text = text;
        float textWidth = HintTexts.Width(text, line_size);
        _plate_width = textWidth + 2 * padding + close_size + 12;
        _off_width = HintTexts.Width(HintTexts.Off_line, off_size) + 40;
        plate.Size = new Vector2(_plate_width, plate_height);
        Lay_pieces(plate_left, plate_middle, plate_right, _plate_width, plate_height);
        line.Size = new Vector2(textWidth + 8, plate_height);
        line.AnchoredPosition = new Vector2(-(close_size + 12) * 0.5f, 0);
        close_mark.AnchoredPosition = new Vector2(_plate_width * 0.5f - padding * 0.6f - close_size * 0.5f, 0);
        off.Size = new Vector2(_off_width, off_height);
        Lay_pieces(off_left, off_middle, off_right, _off_width, off_height);
    }

    /// <summary>A plate's two ends keep their shape at its height; the middle stretches between them (overlapping a hair, so no seam shows).</summary>
    private static void Lay_pieces(ImageWidget left, ImageWidget middle, ImageWidget right, float width, float height)
    {
        float cap = height * content.art.InterfacePainter.HintCapWidth / content.art.InterfacePainter.HintPlateHeight;
        left.Size = right.Size = new Vector2(cap, height);
        left.AnchoredPosition = new Vector2(-(width - cap) * 0.5f, 0);
        right.AnchoredPosition = new Vector2((width - cap) * 0.5f, 0);
        middle.Size = new Vector2(width - 2 * cap + 2, height);
    }
}
