using System.Numerics;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>
/// Runs the focus groups each frame, after the pointer: picks the topmost group on screen, keeps
/// its focus on an item that can take it, follows the hover, and turns keys and the gamepad into
/// moves, presses and the way back. Draws the ring of the focused item.
/// </summary>
internal sealed class FocusNavigator
{
    /// <summary>
    /// The gap stops repeats: a push to 0.7 counts, easing to 0.5 stays latched, and only a reading
    /// below 0.3 arms the next push.
    /// </summary>
    private const float StickOn = 0.6f, StickOff = 0.3f;

    private readonly List<FocusGroup> _groups = new();
    private FocusGroup? _top;
    private Widget? _lastUnderPointer;
    private bool _stickLatched;
    private Widget? _said;

    public FocusGroup? Top => _top;

    public void Add(FocusGroup group)
    {
        if (!_groups.Contains(group)) _groups.Add(group);
    }

    public void Remove(FocusGroup group)
    {
        _groups.Remove(group);
        // The top group must be silenced here: once _top is null, Handle no longer knows which
        // group to tell.
        if (_top != group) return;
        group.SetHearing(false);
        _top = null;
    }

    public void Handle(WidgetSystem widgets, InputState input)
    {
        var top = FindTop(widgets);
        if (top != _top)
        {
            _top?.SetHearing(false);
            _top = top;
            top?.SetHearing(true);
        }
        var stick = StickDirection(input);
        if (top is null) return;
        if (top.Focused is null) FocusFirst(widgets, top, from: 0);
        else if (!CanFocus(widgets, top.Focused)) FocusAfterLost(widgets, top);

        var under = widgets.WidgetUnderPointer;
        if (under != _lastUnderPointer)
        {
            _lastUnderPointer = under;
            if (ItemHolding(widgets, top, under) is { } hovered) top.Focus(hovered);
        }

        if (input.WasPressed(Key.Tab)) Cycle(widgets, top, input.ShiftHeld ? -1 : 1);
        var dir = KeyDirection(input) ?? stick;
        if (dir is { } d && top.Focused is { } item && !item.OnNavigate(d)) MoveToward(widgets, top, item, d);

        if (top.Focused is { } target && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(Key.PadA)))
            target.RaisePress();
        if (input.BackReleased && top.Back is { } back)
        {
            try { back(); }
            catch (Exception ex) { widgets.LogException(ex); }
        }
        SayWhereTheFocusIs(widgets, top);
    }

    // A line each time the focus moves (the log's info, seen with --verbose): where keys and pads will act.
    private void SayWhereTheFocusIs(WidgetSystem widgets, FocusGroup top)
    {
        if (top.Focused == _said) return;
        _said = top.Focused;
        if (_said is not null) widgets.LogInfo($"focus: {_said.Owner.Name} in {top.Owner.Name}");
    }

    /// <summary>The group whose items were laid out last: the one drawn on top.</summary>
    private FocusGroup? FindTop(WidgetSystem widgets)
    {
        FocusGroup? best = null;
        int bestOrder = -1;
        foreach (var group in _groups)
        {
            if (!group.IsActiveAndEnabled) continue;
            var items = group.Items;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                // A group with no focusable item can never be on top. With orders 3 and 9 in one
                // group and 5 in another, the first wins through its 9.
                if (!CanFocus(widgets, item) || item.LayoutOrder <= bestOrder) continue;
                bestOrder = item.LayoutOrder;
                best = group;
            }
        }
        return best;
    }

    /// <summary>Shown, interactable and not covered: the keys reach only what a click at its centre would.</summary>
    private static bool CanFocus(WidgetSystem widgets, Widget w)
    {
        if (!widgets.IsLive(w) || w is ButtonWidget { Interactable: false } || w is SliderWidget { Interactable: false }) return false;
        // Climbing from the hit lets a picture or label inside a button stand for the button.
        for (var hit = widgets.WidgetAt(w.CanvasCenter); hit is not null; hit = hit.ParentWidget)
            if (hit == w) return true;
        // A widget that does not accept the pointer is not hit itself, so it passes only when
        // nothing at all is hit at its centre.
        return !w.AcceptsPointer && widgets.WidgetAt(w.CanvasCenter) is null;
    }

    private static void FocusFirst(WidgetSystem widgets, FocusGroup group, int from)
    {
        var items = group.Items;
        for (int i = 0; i < items.Count; i++)
        {
            // Wraps past the end, so each item is tried once; an empty group skips the loop and
            // the modulo with it.
            var w = items[(from + i) % items.Count];
            if (!CanFocus(widgets, w)) continue;
            group.Focus(w);
            return;
        }
        group.ClearFocus();
    }

    // The item that lost the focus (hidden, say) hands it on to the next one in order.
    private static void FocusAfterLost(WidgetSystem widgets, FocusGroup group)
    {
        // The index is taken before the focus is cleared. Losing item 2 of 0..4 tries 3, 4, 0, 1,
        // then 2; an item no longer in the group gives -1 + 1 = 0, the start.
        int at = group.Focused is { } lost ? IndexOf(group, lost) + 1 : 0;
        group.ClearFocus();
        FocusFirst(widgets, group, Math.Max(0, at));
    }

    private static int IndexOf(FocusGroup group, Widget w)
    {
        var items = group.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i] == w) return i;
        return -1;
    }

    private static void Cycle(WidgetSystem widgets, FocusGroup group, int step)
    {
        var items = group.Items;
        int n = items.Count, at = group.Focused is { } f ? IndexOf(group, f) : -1;
        for (int i = 1; i <= n; i++)
        {
            // The second modulo keeps the index positive: from 0 stepping back among 4, -1 becomes
            // 3.
            var w = items[((at + step * i) % n + n) % n];
            if (!CanFocus(widgets, w)) continue;
            group.Focus(w);
            return;
        }
    }

    /// <summary>The linked item that way, else the nearest item whose centre lies that way, sideways distance counting double.</summary>
    private static void MoveToward(WidgetSystem widgets, FocusGroup group, Widget from, Vector2 dir)
    {
        if (group.TryGetLink(from, FocusSteps.Of(dir), out var linked))
        {
            // A link to null blocks that direction; a link to an item that cannot take the focus
            // falls through to the search by distance.
            if (linked is null) return;
            if (CanFocus(widgets, linked))
            {
                group.Focus(linked);
                return;
            }
        }
        Vector2 origin = from.CanvasCenter;
        Widget? best = null;
        float bestScore = float.MaxValue;
        var items = group.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var w = items[i];
            if (w == from || !CanFocus(widgets, w)) continue;
            Vector2 d = w.CanvasCenter - origin;
            float along = Vector2.Dot(d, dir);
            // Drops items behind or level with this one, such as its row neighbours when moving
            // down.
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Going right, an item at (100, 0) scores 100 and one at (60, 30) scores 60 + 2 * 30 =
            // 120, so the straight one wins.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = w;
            }
        }
        if (best is not null) group.Focus(best);
    }

    private static Widget? ItemHolding(WidgetSystem widgets, FocusGroup group, Widget? hit)
    {
        for (var w = hit; w is not null; w = w.ParentWidget)
            if (IndexOf(group, w) >= 0) return CanFocus(widgets, w) ? w : null;
        return null;
    }

    // Canvas directions, y down.
    private static Vector2? KeyDirection(InputState input)
    {
        // One direction per frame: the first match wins, so up beats down and vertical beats
        // horizontal.
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W) || input.WasPressed(Key.PadUp)) return new Vector2(0, -1);
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S) || input.WasPressed(Key.PadDown)) return new Vector2(0, 1);
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A) || input.WasPressed(Key.PadLeft)) return new Vector2(-1, 0);
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D) || input.WasPressed(Key.PadRight)) return new Vector2(1, 0);
        return null;
    }

    /// <summary>A push of the stick past the middle counts once, until it comes back near the centre.</summary>
    private Vector2? StickDirection(InputState input)
    {
        var s = input.Stick;
        // The larger axis counts, not the length: (0.5, 0.5) is 0.5 and does not fire.
        float big = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (big < StickOff) _stickLatched = false;
        if (_stickLatched || big < StickOn) return null;
        _stickLatched = true;
        // The stick reads y up; the canvas is y down.
        return MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, -MathF.Sign(s.Y));
    }

    /// <summary>The ring around the focused item, right after the item itself.</summary>
    public void EmitFrame(WidgetSystem widgets, DrawList list, Widget w, float realTime)
    {
        var look = _top?.Look ?? widgets.FocusLook;
        if (look is null) return;
        float o = look.Outset, c = look.Corner, k = look.CornerFraction;
        Vector2 pos = w.RectPosition - new Vector2(o), size = w.RectSize + new Vector2(2 * o);
        // At most half the shorter side, so opposite corners never overlap.
        c = MathF.Min(c, MathF.Min(size.X, size.Y) * 0.5f);
        // Four cuts per axis make a 3 by 3 grid: corners keep their size and the edges between
        // them stretch.
        Span<float> xs = [pos.X, pos.X + c, pos.X + size.X - c, pos.X + size.X];
        Span<float> ys = [pos.Y, pos.Y + c, pos.Y + size.Y - c, pos.Y + size.Y];
        Span<float> us = [0f, k, 1f - k, 1f];
        // The sine makes the alpha pulse between 0.5 and 1 times its full value.
        var color = look.Color.WithAlpha(look.Color.A * w.EffectiveOpacity * (0.75f + 0.25f * MathF.Sin(realTime * 5f)));
        var quad = new QuadLook(look.Sprite.Id, color, null);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // The middle cell stays empty so the ring does not cover the item.
                if (row == 1 && col == 1) continue;
                ref var item = ref quad.Add(list);
                // Corners run bottom left, bottom right, top right, top left, projected through
                // the item so the ring turns with it.
                item.P0 = w.Project(xs[col], ys[row + 1]);
                item.P1 = w.Project(xs[col + 1], ys[row + 1]);
                item.P2 = w.Project(xs[col + 1], ys[row]);
                item.P3 = w.Project(xs[col], ys[row]);
                item.U0 = us[col];
                item.V0 = us[row];
                item.U1 = us[col + 1];
                item.V1 = us[row + 1];
            }
    }
}
