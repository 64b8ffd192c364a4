using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.ui;

/// <summary>What each hint speaks of, and what it keeps clear of, as canvas boxes of this frame.</summary>
public partial class MatchHints
{
    /// <summary>
    /// Works out what the hint speaks of and what it keeps clear of, as they stand this frame;
    /// false when there is nothing on screen to speak of (the hint waits).
    /// </summary>
    private bool Anchor(HintKind kind, Game_Manager gm, Panel_Manager panels)
    {
        _clearCount = 0;
        foreach (var w in display)
            if (w.Owner.ActiveInTree) Keep_clear(Rect_of(w));
        var heroBox = Hero_box();
        Keep_clear(heroBox);
        // The chain walks with the hero: a hint over it would hide what the player steers.
        foreach (var kelo in gm.player.kelo_queue)
            if (kelo.Owner.ActiveInTree) Keep_clear(Figure_box(kelo.Transform.Position));
        switch (kind)
        {
            case HintKind.Cards:
                if (!Card_box(panels.card_panel.Card_1, out var first)) return false;
                _anchor = first;
                Keep_clear(first);
                if (Card_box(panels.card_panel.Card_2, out var second))
                {
                    Keep_clear(second);
                    _anchor = Union(first, second);
                }
                if (card_title is { } title && title.Owner.ActiveInTree) Keep_clear(Rect_of(title));
                return true;
            case HintKind.Door:
                return Item_anchor(Spawn_Manager.Instance!.active_door, good_only: false);
            case HintKind.Items:
                return Item_anchor(Spawn_Manager.Instance!.active_save, good_only: true);
            case HintKind.Safe_room:
                if (!rescue_bar.Owner.ActiveInTree) return false;
                _anchor = Rect_of(rescue_bar);
                return true;
            case HintKind.Meter:
                _anchor = Rect_of(meter);
                return true;
            case HintKind.Boss:
                _warned = Warnings(gm) > 0;
                Keep_clear(Boss_box(gm));
                _anchor = heroBox;
                return true;
            case HintKind.Stage_two:
                Keep_clear(Boss_box(gm));
                _anchor = heroBox;
                return true;
        }
        return false;
    }

    private bool Item_anchor(List<Item_Base> items, bool good_only)
    {
        if (Nearest_in_view(items, good_only) is not { } item) return false;
        _anchor = Box_of(item.Owner);
        Keep_clear(_anchor);
        return true;
    }

    /// <summary>The item of the list nearest the hero whose picture is wholly in the hint area.</summary>
    private Item_Base? Nearest_in_view(List<Item_Base> items, bool good_only)
    {
        Item_Base? best = null;
        float bestDistance = float.MaxValue;
        var at = hero.Position;
        foreach (var item in items)
        {
            if (!item.Owner.ActiveInTree || (good_only && item is Save_Resource { is_Bug: true })) continue;
            if (!Inside(Box_of(item.Owner), Tuning.HintArea)) continue;
            float d = Vec.Distance2D(item.Transform.Position, at);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = item;
        }
        return best;
    }

    /// <summary>
    /// Counts the boss's warnings in view (the laser's aim, the bomb's mark and blast, the rings,
    /// the landing mark and the chainsaw's reach) and keeps each clear.
    /// </summary>
    private int Warnings(Game_Manager gm)
    {
        var boss = gm.Boss;
        if (gm.is_end || boss.phase.is_dead) return 0;
        int n = 0;
        if (boss.laser is { } laser && (laser.laserOn || laser.red_line is { ActiveInTree: true }))
        {
            var from = laser.shoot_point.Position;
            var way = laser.laserOn && !laser.is_two_stage ? laser.laser_rotate_direct : laser.Laser_direct;
            way = new Vector3(Vec.NormalizedOrZero(way.XY()), 0);
            for (float along = 0; along <= Tuning.LaserReach * 0.5f; along += 1.2f)
                n += Warn(from + way * along, 0.6f);
        }
        if (boss.dxplode_bullet is { } bomb && (bomb.landing_mark is { Owner.Active: true } || bomb.attack.Owner.ActiveInTree))
            n += Warn(bomb.end_pos, Tuning.CrossArmLength);
        if (boss.Landing_point is { } landing) n += Warn(landing, Boss_KeLo_Control.JumpSecondReach);
        if (boss.Saw_due > Clock.Time) n += Warn(boss.Transform.Position, Boss_KeLo_Control.JumpSecondReach);
        // Rings live only while the circle attack runs (or just after): look for them only then.
        if (boss.phase.Running > 0)
        {
            var objects = Scene.Objects;
            for (int i = 0; i < objects.Count; i++)
                if (objects[i].ActiveInTree && objects[i].Get<Circle_Attack>() is { } ring)
                    n += Warn(ring.Transform.Position, Tuning.RingRadius * ring.Transform.LocalScale.X);
        }
        return n;
    }

    /// <summary>Keeps a warned circle of the floor clear; 1 when its middle is in view (a mark at the screen's edge, or under the safe room, is not yet seen).</summary>
    private int Warn(Vector3 centre, float radius)
    {
        var box = Canvas_box(centre - new Vector3(radius, radius, 0), centre + new Vector3(radius, radius, 0));
        if (!box.Overlaps(Tuning.HintArea)) return 0;
        Keep_clear(box);
        var middle = Centre(box);
        return Tuning.HintArea.Contains(middle.X, middle.Y) ? 1 : 0;
    }

    private void Keep_clear(RectF r)
    {
        if (_clearCount == ClearRoom) return;
        float m = Tuning.HintMargin;
        _clear[_clearCount++] = new RectF(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
    }

    private bool Card_box(Kelo_Card card, out RectF box)
    {
        box = default;
        if (!card.Owner.ActiveInTree) return false;
        // A card grows by up to 15 % under the pointer and bobs; its room is kept for it.
        var r = Rect_of(card.Card_image);
        float grow = 0.08f;
        box = new RectF(r.X - r.Width * grow, r.Y - r.Height * grow - 20, r.Width * (1 + 2 * grow), r.Height * (1 + 2 * grow) + 40);
        return true;
    }

    private RectF Hero_box() => Figure_box(hero.Position);

    /// <summary>The box of a figure the hero's size standing at <paramref name="feet"/>.</summary>
    private RectF Figure_box(Vector3 feet) =>
        Canvas_box(feet + new Vector3(-hero_half_width, -hero_below, 0), feet + new Vector3(hero_half_width, hero_above, 0));

    private RectF Boss_box(Game_Manager gm)
    {
        var feet = gm.Boss.Transform.Position;
        return Canvas_box(feet + new Vector3(-boss_half_width, -boss_below, 0), feet + new Vector3(boss_half_width, boss_above, 0));
    }

    /// <summary>The canvas box round every picture shown under an object.</summary>
    private RectF Box_of(SceneObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Add_pictures(root.Transform, ref min, ref max);
        if (min.X > max.X) return Canvas_box(root.Transform.Position, root.Transform.Position);
        return Canvas_box(new Vector3(min, 0), new Vector3(max, 0));
    }

    private static void Add_pictures(Transform t, ref Vector2 min, ref Vector2 max)
    {
        if (!t.Owner.ActiveInTree) return;
        if (t.Owner.Get<SpriteView>() is { Sprite: { } sprite } view)
        {
            var size = view.SizeOverride ?? sprite.Size;
            float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
            var a = t.TransformPoint(new Vector3(x0, y0, 0)).XY();
            var b = t.TransformPoint(new Vector3(x0 + size.X, y0 + size.Y, 0)).XY();
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Add_pictures(children[i], ref min, ref max);
    }

    private RectF Canvas_box(Vector3 worldA, Vector3 worldB)
    {
        var widgets = Runtime.Widgets;
        var a = widgets.WindowToCanvas(view.WorldToScreen(worldA));
        var b = widgets.WindowToCanvas(view.WorldToScreen(worldB));
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static RectF Rect_of(Widget w)
    {
        var a = w.LocalToCanvas(w.RectPosition);
        var b = w.LocalToCanvas(w.RectPosition + w.RectSize);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Top, b.Top) - y);
    }

    private static bool Inside(RectF r, RectF area) => r.X >= area.X && r.Y >= area.Y && r.Right <= area.Right && r.Top <= area.Top;

    private static Vector2 Centre(RectF r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
