using KeloRescue.Engine.Input;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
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
public partial class MatchHints : SigleManger_Mono<MatchHints>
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
}
