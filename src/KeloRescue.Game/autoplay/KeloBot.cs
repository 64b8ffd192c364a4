using KeloRescue.Engine.Input;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Randomness;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// Plays a match through the player's own inputs: it reads the arena, then pushes the stick toward
/// doors and rescue items along grid paths and presses cards with the pointer. Fighting, it bends
/// its way round enemies and traps, prefers items with no enemy about, and hunts enemies while it
/// can eat them; ignoring enemies, it walks straight on. With <see cref="UsesKeys"/> it holds the
/// arrow keys instead of the stick and chooses cards with the arrows and Enter, as a keyboard player
/// does. Playing as a person (<see cref="BotLimits"/>), its steering reaches the stick late and a
/// little off, and now and then it walks on as if there were no enemies. All its chance comes from
/// its own generators, seeded from the match's seed, so the match's own draws are never touched.
/// The host calls <see cref="Drive"/> before every frame.
/// </summary>
public sealed class KeloBot
{
    private const float CornerReached = 0.35f;
    private const int ReplanFrames = 12;
    private const float GoalPatience = 8f;

    private readonly RandomSource _rng;
    private readonly BotStyle _style;
    private readonly ThreatSense _threats;
    private readonly InputDelay _delay;
    private readonly HeadingDrift _drift;
    private readonly Lapses _lapses;
    private readonly List<Vector2> _corners = new();
    private Vector3 _target;
    private bool _hasTarget;
    private int _framesSincePlan;
    private int _cornerIndex;
    private Vector3 _lastPosition;
    private float _stuckFor;
    private float _wiggleFor;
    private Vector2 _wiggle;
    private bool _pointerHeld;
    private Item_Base? _goal;
    private float _goalFor;
    private Kelo_Card? _wanted;

    public KeloBot(ulong seed, BotStyle style = BotStyle.Fights, bool usesKeys = false)
    {
        _rng = new RandomSource(seed ^ 0xB07B07UL);
        _style = style;
        UsesKeys = usesKeys;
        Limits = BotLimits.For(style);
        _threats = new ThreatSense(Limits.LookAheadFraction);
        _delay = new InputDelay(Limits.ReactionSeconds);
        // A generator apart from the cards' and the wiggles', so a person's slips leave those draws as they were.
        var slips = new RandomSource(seed ^ 0x5119_5EEDUL);
        _drift = new HeadingDrift(Limits, slips);
        _lapses = new Lapses(Limits, slips);
    }

    /// <summary>How far short of perfect its hands and eyes are.</summary>
    public BotLimits Limits { get; }

    /// <summary>Lapses begun so far.</summary>
    public int LapseCount => _lapses.Count;

    /// <summary>Steers with the arrow keys and picks cards with the arrows and Enter, never the stick or the pointer.</summary>
    public bool UsesKeys { get; }

    /// <summary>Leaves the card choice open (for a picture of it); the match waits until it is cleared.</summary>
    public bool HoldsCards { get; set; }

    /// <summary>Stands still and chooses nothing, so the meter fills and the match is lost (for a picture of the end).</summary>
    public bool GivesUp { get; set; }

    /// <summary>Once two companions are safe and two more follow it, walks to the right wall and stays there (for a picture of the safe room over it).</summary>
    public bool SeeksRightWall { get; set; }

    public BotStyle Style => _style;

    /// <summary>Cards pressed so far.</summary>
    public int CardsChosen { get; private set; }

    public void Drive(GameRuntime runtime)
    {
        GameContext.Bot_driving = true;
        var input = runtime.Input;
        if (_pointerHeld)
        {
            input.SetPointerButton(false);
            _pointerHeld = false;
            return;
        }
        var gm = Game_Manager.Instance;
        var panels = Panel_Manager.Instance;
        if (gm is null || panels is null || !gm.IsAlive) return;
        if (gm.is_end || GivesUp)
        {
            Push(input, Vector2.Zero);
            _delay.Clear();
            return;
        }
        if (panels.On_open_panel)
        {
            // The hand leaves the stick while a panel is up, and comes back a reaction time after it closes.
            Push(input, Vector2.Zero);
            _delay.Clear();
            if (panels.Panel_name == "Card_panel" && !HoldsCards) Choose_Card(runtime, panels.card_panel);
            return;
        }
        _wanted = null;
        if (SeeksRightWall && gm.player.kelo_queue.Count >= 2 && Safety_Room_Panel.Instance is { safety_kelo_list.Count: >= 2 })
        {
            // Along a lane the furniture leaves open.
            var at = gm.player.Transform.Position;
            Push(input, Vector2.Normalize(new Vector2(content.Tuning.BoundRight - at.X, 2f * (RightWallLane - at.Y))));
            return;
        }
        Steer(runtime, gm);
    }

    private const float RightWallLane = 0.5f;

    private void Choose_Card(GameRuntime runtime, Kelo_Card_panel panel)
    {
        if (panel.click_card || panel.mask.Active)
        {
            _wanted = null;
            return;
        }
        _wanted ??= panel.Card_2.Owner.ActiveInTree && _rng.Range(0, 2) == 1 ? panel.Card_2 : panel.Card_1;
        var card = _wanted;
        if (!card.Owner.ActiveInTree) card = _wanted = panel.Card_1;
        if (card.Card_image.Canvas is null) return;
        if (UsesKeys)
        {
            // The arrows walk the focus to the wanted card, then Enter presses it.
            var focused = runtime.Widgets.ActiveFocusGroup?.Focused;
            if (focused is null) return;
            if (focused != card.Card_image)
            {
                Tap(runtime.Input, card.Card_image.CanvasCenter.X > focused.CanvasCenter.X ? Key.Right : Key.Left);
                return;
            }
            Tap(runtime.Input, Key.Enter);
            CardsChosen++;
            return;
        }
        var at = runtime.Widgets.CanvasToWindow(card.Card_image.CanvasCenter);
        runtime.Input.SetPointer(at);
        runtime.Input.SetPointerButton(true);
        _pointerHeld = true;
        CardsChosen++;
    }

    private static void Tap(InputState input, Key key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
    }

    /// <summary>The stick, or the arrow keys nearest that direction (eight ways) when the bot plays by keys.</summary>
    private void Push(InputState input, Vector2 direction)
    {
        if (!UsesKeys)
        {
            input.SetStick(direction);
            return;
        }
        // Within 22.5 degrees of an axis only that axis's key is held.
        const float Lean = 0.3827f;
        input.SetKey(Key.Right, direction.X > Lean);
        input.SetKey(Key.Left, direction.X < -Lean);
        input.SetKey(Key.Up, direction.Y > Lean);
        input.SetKey(Key.Down, direction.Y < -Lean);
    }

    private void Steer(GameRuntime runtime, Game_Manager gm)
    {
        var player = gm.player;
        var pos = player.Transform.Position;
        float dt = runtime.Clock.UnscaledDelta;
        _lapses.Step(dt);
        // Lapsing, it heads on as if there were nothing about.
        bool looking = _style != BotStyle.IgnoresEnemies && !_lapses.Active;

        if (Vec.Distance2D(pos, _lastPosition) < 0.01f) _stuckFor += dt;
        else _stuckFor = 0;
        _lastPosition = pos;
        if (_stuckFor > 0.6f && _wiggleFor <= 0)
        {
            float a = _rng.Range(0f, MathF.PI * 2);
            _wiggle = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Pinned beside the boss, shaking loose toward it would only be another hit.
            if (looking && _threats.Leads_into_boss(pos.XY(), _wiggle)) _wiggle = -_wiggle;
            _wiggleFor = 0.4f;
            _stuckFor = 0;
        }
        if (_wiggleFor > 0)
        {
            _wiggleFor -= dt;
            // Shaking loose, the fighter still minds what is about: a random push may lead into the boss.
            Act(runtime.Input, dt, _wiggle);
            _framesSincePlan = ReplanFrames;
            return;
        }

        // Keep to one goal until it is taken or gone, so two goals at similar distances never make it dither.
        _goalFor += dt;
        if (_goal is null || !_goal.Owner.ActiveInTree || !Still_Wanted(gm, _goal) || _goalFor > GoalPatience)
        {
            _goal = Pick_Target(gm, pos, looking ? _threats : null);
            _goalFor = 0;
        }
        Vector3 target;
        if (looking && _threats.Prey(gm.player) is { } prey)
        {
            // Eating: the enemies are the goal.
            target = prey;
        }
        else if (_goal is not null)
        {
            target = _goal.Transform.Position;
        }
        else
        {
            // Nothing to fetch: keep moving, away from trouble.
            _hasTarget = false;
            var calm = looking ? _threats.Steer(runtime, gm.player, Vector2.Zero) : Vector2.Zero;
            Act(runtime.Input, dt, calm);
            return;
        }
        if (!_hasTarget || Vec.Distance2D(target, _target) > 0.5f || ++_framesSincePlan >= ReplanFrames)
        {
            _target = target;
            _hasTarget = true;
            _framesSincePlan = 0;
            _cornerIndex = 0;
            var grid = NavigationGrid.For(runtime.Scenes.Active);
            // Pressed against furniture the player may stand in a cell the grid calls blocked:
            // step out to the nearest open cell first.
            var from = pos.XY();
            var start = grid.IsWalkable(from) ? from : grid.NearestWalkable(from);
            if (!grid.FindPath(start, target.XY(), _corners))
            {
                _corners.Clear();
                _corners.Add(target.XY());
            }
            if (start != from) _corners.Insert(0, start);
        }
        while (_cornerIndex < _corners.Count - 1 && Vector2.Distance(_corners[_cornerIndex], pos.XY()) < CornerReached)
            _cornerIndex++;
        var aim = _corners.Count > 0 ? _corners[_cornerIndex] : target.XY();
        var wanted = Vec.NormalizedOrZero(aim - pos.XY());
        if (looking)
        {
            // Ran straight off, a chasing boss pins it in a corner: close by, it circles the boss instead.
            if (_threats.Kite(gm.player) is { } round) wanted = round;
            wanted = _threats.Steer(runtime, gm.player, wanted);
        }
        Act(runtime.Input, dt, wanted);
    }

    /// <summary>This frame's steering as the hand carries it out: turned by the drift, then late by the reaction time.</summary>
    private void Act(InputState input, float dt, Vector2 direction) => Push(input, _delay.Step(dt, _drift.Step(dt, direction)));

    // A rescue item is only worth walking to while a companion can take its progress.
    // An item that has turned into a trap is no longer worth anything.
    private static bool Still_Wanted(Game_Manager gm, Item_Base goal) =>
        goal is Door_Control || (goal is Save_Resource { is_Bug: false } && (gm.is_two_stage || gm.player.kelo_queue.Count > 0));

    /// <summary>With no companion, the nearest door; otherwise the nearest rescue item, or a door close by.</summary>
    private static Item_Base? Pick_Target(Game_Manager gm, Vector3 pos, ThreatSense? threats)
    {
        var spawner = Spawn_Manager.Instance!;
        var door = Nearest(spawner.active_door, pos, threats, out float doorDistance);
        var item = Nearest(spawner.active_save, pos, threats, out float itemDistance);
        int chain = gm.player.kelo_queue.Count;
        // In the second stage a hit with no companion loses the match: a door comes first then.
        if (gm.is_two_stage) return chain == 0 ? door ?? item : item ?? door;
        if (chain == 0) return door ?? item;
        if (door is not null && chain < 3 && doorDistance < itemDistance * 0.6f) return door;
        return item ?? door;
    }

    /// <summary>The nearest live item; a fighting bot counts an item with enemies about it as farther away.</summary>
    private static Item_Base? Nearest(List<Item_Base> items, Vector3 from, ThreatSense? threats, out float distance)
    {
        Item_Base? best = null;
        distance = float.MaxValue;
        foreach (var item in items)
        {
            if (!item.Owner.ActiveInTree) continue;
            float d = Vec.Distance2D(item.Transform.Position, from);
            if (threats is not null) d += threats.Crowding(item.Transform.Position);
            if (d < distance)
            {
                distance = d;
                best = item;
            }
        }
        return best;
    }
}
