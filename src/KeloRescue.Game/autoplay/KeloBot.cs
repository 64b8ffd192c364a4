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
/// can eat them; ignoring enemies, it walks straight on. The host calls <see cref="Drive"/> before every frame.
/// </summary>
public sealed class KeloBot
{
    private const float CornerReached = 0.35f;
    private const int ReplanFrames = 12;
    private const float GoalPatience = 8f;

    private readonly RandomSource _rng;
    private readonly BotStyle _style;
    private readonly ThreatSense _threats = new();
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

    public KeloBot(ulong seed, BotStyle style = BotStyle.Fights)
    {
        _rng = new RandomSource(seed ^ 0xB07B07UL);
        _style = style;
    }

    public BotStyle Style => _style;

    /// <summary>Cards pressed so far.</summary>
    public int CardsChosen { get; private set; }

    public void Drive(GameRuntime runtime)
    {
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
        if (gm.is_end)
        {
            input.SetStick(Vector2.Zero);
            return;
        }
        if (panels.On_open_panel)
        {
            input.SetStick(Vector2.Zero);
            if (panels.Panel_name == "Card_panel") Choose_Card(runtime, panels.card_panel);
            return;
        }
        Steer(runtime, gm);
    }

    private void Choose_Card(GameRuntime runtime, Kelo_Card_panel panel)
    {
        if (panel.click_card || panel.mask.Active) return;
        var card = panel.Card_2.Owner.ActiveInTree && _rng.Range(0, 2) == 1 ? panel.Card_2 : panel.Card_1;
        if (card.Card_image.Canvas is null) return;
        var at = runtime.Widgets.CanvasToWindow(card.Card_image.CanvasCenter);
        runtime.Input.SetPointer(at);
        runtime.Input.SetPointerButton(true);
        _pointerHeld = true;
        CardsChosen++;
    }

    private void Steer(GameRuntime runtime, Game_Manager gm)
    {
        var player = gm.player;
        var pos = player.Transform.Position;
        float dt = runtime.Clock.UnscaledDelta;

        if (Vec.Distance2D(pos, _lastPosition) < 0.01f) _stuckFor += dt;
        else _stuckFor = 0;
        _lastPosition = pos;
        if (_stuckFor > 0.6f && _wiggleFor <= 0)
        {
            float a = _rng.Range(0f, MathF.PI * 2);
            _wiggle = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _wiggleFor = 0.4f;
            _stuckFor = 0;
        }
        if (_wiggleFor > 0)
        {
            _wiggleFor -= dt;
            runtime.Input.SetStick(_wiggle);
            _framesSincePlan = ReplanFrames;
            return;
        }

        // Keep to one goal until it is taken or gone, so two goals at similar distances never make it dither.
        _goalFor += dt;
        if (_goal is null || !_goal.Owner.ActiveInTree || !Still_Wanted(gm, _goal) || _goalFor > GoalPatience)
        {
            _goal = Pick_Target(gm, pos, _style == BotStyle.Fights ? _threats : null);
            _goalFor = 0;
        }
        Vector3 target;
        if (_style == BotStyle.Fights && _threats.Prey(gm.player) is { } prey)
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
            var calm = _style == BotStyle.Fights ? _threats.Steer(runtime, gm.player, Vector2.Zero) : Vector2.Zero;
            runtime.Input.SetStick(calm);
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
        if (_style == BotStyle.Fights) wanted = _threats.Steer(runtime, gm.player, wanted);
        runtime.Input.SetStick(wanted);
    }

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
        if (gm.is_two_stage) return item ?? door;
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
