using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.world;

namespace KeloRescue.Game.ui;

/// <summary>
/// Short hints for a player's first matches, each at the moment its thing first matters: a door
/// in view, the cards, rescue items once a companion follows, its bar filling, the meter, the
/// boss's first warning, the second stage's shots. One at a time, next to what it speaks of but
/// never over it, nor over the display, the stick, the hero or the cards. It never freezes play
/// and only reads the match: a match plays the same with hints as without. A click on a hint puts
/// it away; H (or the gamepad's Y), or a click on the line under it, turns every hint off. A hint
/// counts as seen once it has had its time, what it speaks of was done, or it was put away; seen
/// hints are kept in the hints file and never show again. Runs on real time, since the card hint
/// shows while the match is frozen. Replays show none.
/// </summary>
public class MatchHints : SigleManger_Mono<MatchHints>
{
    /// <summary>The hint on screen: the plate with its line, and the line that turns hints off under it.</summary>
    public Widget hint = null!;
    public ImageWidget plate = null!;
    public TextWidget line = null!;
    public ImageWidget off = null!;
    /// <summary>The plate's rounded ends, its stretching middle and its close mark, laid out to the line's width; the same pieces for the line under it.</summary>
    public ImageWidget plate_left = null!, plate_middle = null!, plate_right = null!, close_mark = null!;
    public ImageWidget off_left = null!, off_middle = null!, off_right = null!;
    /// <summary>The plate's point toward what the hint speaks of.</summary>
    public ImageWidget tail = null!;
    public float line_size = 34, off_size = 22, plate_height = 72, off_height = 38, off_gap = 6, padding = 30, close_size = 26;

    public Transform hero = null!;
    public ViewCamera view = null!;
    /// <summary>Pieces of the display a hint keeps clear of (hidden ones are skipped): the meter, the bars, the clock, the gear, the stick, the stage banner.</summary>
    public readonly List<Widget> display = new();
    public Widget meter = null!;
    public Widget rescue_bar = null!;
    public Widget? card_title;

    /// <summary>The hero's box around its feet, world units, as the display's fading uses it.</summary>
    public float hero_half_width = 0.45f, hero_below = 0.15f, hero_above = 1.25f;

    /// <summary>The boss's box around its feet, world units: the hints that speak of it keep clear of it too.</summary>
    public float boss_half_width = 1.4f, boss_below = 0.2f, boss_above = 2.6f;

    private const int ClearRoom = 64;
    private readonly RectF[] _clear = new RectF[ClearRoom];
    private int _clearCount;
    private RectF _anchor;

    private HintKind? _current;
    private bool _leaving;
    private float _shown;
    private float _opacity;
    private float _gap;
    private float _lastRealTime;
    private bool _placed;
    private Vector2 _offset;
    private bool _wide;
    private float _plate_width, _off_width;
    private float _progress_at_show;
    private int _rescued_at_show;
    private float _stage_two_at = -1;
    private float _missing;
    private bool _warned;

    /// <summary>The hint on screen, or none (while it fades out it is no longer the current one).</summary>
    public HintKind? Current => _leaving ? null : _current;

    /// <summary>Whether the current hint is fully shown.</summary>
    public bool Fully_shown => Current is not null && _opacity >= 1f;

    /// <summary>Whether a warning of the boss was in view as the boss's hint was last laid out.</summary>
    public bool Warned_in_view => _current == HintKind.Boss && _warned;

    /// <summary>Where the hint stands on the canvas, as last laid out.</summary>
    public RectF Shown_at => HintPlacement.At(hint.AnchoredPosition, Size(_wide));

    protected override void OnStart()
    {
        plate.PointerPressed += Put_away;
        off.PointerPressed += Turn_off;
        hint.Opacity = 0;
        hint.Owner.Active = false;
        _lastRealTime = Clock.RealTime;
        if (!GameContext.Watching_replay) HintStore.Prepare();
    }

    /// <summary>The click on the plate: this hint goes and counts as seen.</summary>
    public void Put_away()
    {
        if (Current is not { } kind) return;
        HintStore.Mark_seen(HintTexts.Name(kind));
        Leave();
    }

    /// <summary>H, the gamepad's Y or the line under the hint: no hint shows again.</summary>
    public void Turn_off()
    {
        HintStore.Turn_off();
        if (Current is not null) Leave();
    }

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime, dt = MathF.Min(now - _lastRealTime, 0.1f);
        _lastRealTime = now;
        var gm = Game_Manager.Instance;
        var panels = Panel_Manager.Instance;
        if (GameContext.Watching_replay || gm is null || panels is null)
        {
            Hide_now();
            return;
        }
        if (gm.is_two_stage && _stage_two_at < 0) _stage_two_at = gm.Game_Time;
        if (Current is not null && _opacity > 0f && (Input.WasPressed(Key.H) || Input.WasPressed(Key.PadY))) Turn_off();

        // A panel, or the end of the match, holds a hint back without using up its time; the
        // card hint alone belongs over its panel.
        bool ended = gm.is_end || panels.error_panel.Active;
        bool frozen = ended || panels.On_open_panel;
        bool showing = false;
        if (Current is { } kind)
        {
            bool held = ended || (frozen && !(kind == HintKind.Cards && panels.Panel_name == "Card_panel"));
            if (HintStore.Is_seen(HintTexts.Name(kind))) Leave();
            else if (Done(kind, gm, panels)) Seen_and_leave(kind);
            else if (!held) showing = Keep_showing(kind, gm, panels, dt);
        }

        if (_current is null && !ended)
        {
            _gap -= dt;
            if (_gap <= 0f && Next_due(gm, panels, before: null) is { } next && Anchor(next, gm, panels))
            {
                Begin(next, gm);
                showing = true;
            }
        }

        // Over a panel a hint goes at once, not in a fade: it would stand over the panel's buttons
        // and take their presses while it faded.
        if (frozen && !(_current == HintKind.Cards && !_leaving && panels.Panel_name == "Card_panel")) _opacity = 0f;
        Fade(showing, dt);
        if (showing) Lay_out();
    }

    /// <summary>A frame of the hint on screen; false when it gives way (to a more pressing one, or for lack of what it speaks of) or has had its time.</summary>
    private bool Keep_showing(HintKind kind, Game_Manager gm, Panel_Manager panels, float dt)
    {
        if (Next_due(gm, panels, before: kind) is not null)
        {
            Cut_short(kind);
            return false;
        }
        if (!Anchor(kind, gm, panels))
        {
            // What it speaks of has gone from view: it waits a moment for it, then gives way.
            _missing += dt;
            if (_missing >= Tuning.HintGap) Cut_short(kind);
            return false;
        }
        _missing = 0f;
        _shown += dt;
        if (_shown < Tuning.HintShowFor) return true;
        Seen_and_leave(kind);
        return false;
    }

    private void Seen_and_leave(HintKind kind)
    {
        HintStore.Mark_seen(HintTexts.Name(kind));
        Leave();
    }

    /// <summary>Something cut the hint short: it comes back another time unless it had been up long enough to be read.</summary>
    private void Cut_short(HintKind kind)
    {
        if (_shown >= Tuning.HintSeenAfter) HintStore.Mark_seen(HintTexts.Name(kind));
        Leave();
    }

    private void Begin(HintKind kind, Game_Manager gm)
    {
        _current = kind;
        _leaving = false;
        _shown = 0f;
        _missing = 0f;
        _placed = false;
        _progress_at_show = gm.Cur_save_percent;
        _rescued_at_show = Safety_Room_Panel.Instance?.safety_kelo_list.Count ?? 0;
        Size_for(HintTexts.Line(kind));
        Log.Info(ShownLines[(int)kind]);
    }

    private static readonly string[] ShownLines = Array.ConvertAll(HintTexts.All, k => $"hint '{HintTexts.Name(k)}' shown");

    private void Leave()
    {
        if (_current is null) return;
        _leaving = true;
        _gap = Tuning.HintGap;
    }

    private void Hide_now()
    {
        _current = null;
        _leaving = false;
        _opacity = 0f;
        if (hint.Owner.Active) hint.Owner.Active = false;
    }

    private void Fade(bool visible, float dt)
    {
        float step = dt / (visible ? Tuning.HintFadeIn : Tuning.HintFadeOut);
        _opacity = visible ? MathF.Min(1f, _opacity + step) : MathF.Max(0f, _opacity - step);
        if (_opacity <= 0f && _leaving)
        {
            _current = null;
            _leaving = false;
        }
        bool active = _opacity > 0f;
        if (hint.Owner.Active != active) hint.Owner.Active = active;
        hint.Opacity = _opacity;
        // Only the hint at hand takes a click: one on its way out lets it through to what is under it.
        plate.AcceptsPointer = off.AcceptsPointer = visible;
    }

    /// <summary>The first hint not yet seen that is due now, among those that go before <paramref name="before"/> (all when none).</summary>
    private HintKind? Next_due(Game_Manager gm, Panel_Manager panels, HintKind? before)
    {
        foreach (var kind in HintTexts.All)
        {
            if (before is { } b && kind >= b) break;
            // Only the cards and the boss cut in; the others wait their turn.
            if (before is not null && kind is not (HintKind.Cards or HintKind.Boss)) break;
            if (!HintStore.Is_seen(HintTexts.Name(kind)) && Due(kind, gm, panels)) return kind;
        }
        return null;
    }

    private bool Due(HintKind kind, Game_Manager gm, Panel_Manager panels)
    {
        bool cards_open = panels.Panel_name == "Card_panel";
        if (kind == HintKind.Cards) return cards_open && !panels.card_panel.mask.Active && !panels.card_panel.click_card;
        if (cards_open || panels.On_open_panel) return false;
        var player = gm.player;
        return kind switch
        {
            HintKind.Boss => Warnings(gm) > 0,
            HintKind.Door => !gm.is_two_stage && Nearest_in_view(Spawn_Manager.Instance!.active_door, good_only: false) is not null,
            HintKind.Items => !gm.is_two_stage && player.kelo_queue.Count > 0 && Nearest_in_view(Spawn_Manager.Instance!.active_save, good_only: true) is not null,
            HintKind.Safe_room => !gm.is_two_stage && gm.save_percent_part.Active && gm.Cur_save_percent > 0f,
            HintKind.Meter => !gm.is_two_stage && player.Cur_Health >= Tuning.HintMeterAt,
            HintKind.Stage_two => gm.is_two_stage && _stage_two_at >= 0 && gm.Game_Time - _stage_two_at >= Tuning.HintStageTwoAfter,
            _ => false,
        };
    }

    /// <summary>What each hint waits for: once it is done the hint has served.</summary>
    private bool Done(HintKind kind, Game_Manager gm, Panel_Manager panels) => kind switch
    {
        HintKind.Door => panels.Panel_name == "Card_panel",
        HintKind.Cards => panels.Panel_name != "Card_panel" || panels.card_panel.click_card,
        HintKind.Items => gm.Cur_save_percent > _progress_at_show,
        HintKind.Safe_room => (Safety_Room_Panel.Instance?.safety_kelo_list.Count ?? 0) > _rescued_at_show,
        _ => false,
    };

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
