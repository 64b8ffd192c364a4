using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.ui;

/// <summary>
/// Fades the safe room (its panel, its walkers and its header) while anything that matters in
/// play is under it: the hero, a companion, an enemy, the boss, a door, a rescue item or a shot.
/// It fades as soon as one of them reaches the panel and comes back only once all are clear of it
/// by a margin, so a hero standing at its edge does not make it blink. Runs on real time, as the
/// HUD's fade does, so it settles while a panel holds the match.
/// </summary>
public class SafeRoomFade : Component
{
    /// <summary>The panel's centre; it rides with the view.</summary>
    public Transform room = null!;
    public Vector2 size;
    public SpriteView panel = null!;
    /// <summary>What holds the walkers; their figures fade with the panel.</summary>
    public Transform walkers = null!;
    /// <summary>The header on the HUD (title and counters): it fades with the panel.</summary>
    public Widget header = null!;
    /// <summary>The title ribbon, which stands above the panel's top edge: covered play under it counts too.</summary>
    public Widget? title;
    public ViewCamera view = null!;

    /// <summary>Whether something that matters is under the panel now (with the margin once it is).</summary>
    public bool Covering { get; private set; }

    public float Opacity { get; private set; } = 1f;

    private readonly List<SpriteView> _figures = new();
    private int _walkerCount = -1;
    private float _lastRealTime;
    private float _shown = -1f;

    protected override void OnLateFrame()
    {
        float now = Clock.RealTime, dt = MathF.Min(now - _lastRealTime, 0.1f);
        _lastRealTime = now;
        var area = Area();
        // Once faded, it waits for everything to be clear of the grown area: no blinking at the edge.
        Covering = Anything_under(Covering ? area.Grown(Tuning.SafeRoomClearMargin) : area);
        Opacity = HudFade.Step(Opacity, Covering ? Tuning.SafeRoomFaded : 1f, Tuning.SafeRoomFadeRate * dt);
        Show(Opacity);
    }

    /// <summary>The world area the safe room covers: the panel, and the title ribbon above it.</summary>
    public RectF Area()
    {
        var at = room.Position;
        var scale = room.LossyScale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) / 2;
        var area = new RectF(at.X - half.X, at.Y - half.Y, 2 * half.X, 2 * half.Y);
        if (title is { } ribbon && ribbon.Owner.ActiveInTree) area = area.Union(WidgetArea.InWorld(ribbon, view));
        return area;
    }

    private static bool Anything_under(RectF area)
    {
        var gm = Game_Manager.Instance;
        if (gm is null) return false;
        var hero = gm.player;
        if (hero.Owner.ActiveInTree && Under(area, hero.Transform, Tuning.HeroBox)) return true;
        foreach (var kelo in hero.kelo_queue)
            if (kelo.Owner.ActiveInTree && Under(area, kelo.Transform, Tuning.CompanionBox)) return true;
        if (gm.Boss is { } boss && boss.Owner.ActiveInTree && !boss.is_dead && Under(area, boss.Transform, Tuning.BossBox)) return true;
        if (Spawn_Manager.Instance is { } spawner)
        {
            foreach (var enemy in spawner.active_enemy)
                if (!enemy.isdead && enemy.Owner.ActiveInTree && Under(area, enemy.Transform, enemy.is_monster_kelo ? Tuning.MonsterBox : Tuning.EnemyBox)) return true;
            foreach (var door in spawner.active_door)
                if (door.Owner.ActiveInTree && Under(area, door.Transform, Tuning.DoorBox)) return true;
            foreach (var item in spawner.active_save)
                if (item.Owner.ActiveInTree && Under(area, item.Transform, Tuning.ItemBox)) return true;
        }
        foreach (var shot in gm.Scene.Set<Bullet>())
            if (shot.is_inite && Under(area, shot.Transform, Tuning.ShotBox)) return true;
        return false;
    }

    private static bool Under(RectF area, Transform thing, SightBox box) => box.At(thing.Position).Overlaps(area);

    private void Show(float opacity)
    {
        // Walkers come in as companions are rescued: their figures are gathered when their number changes.
        if (walkers.ChildCount != _walkerCount)
        {
            _walkerCount = walkers.ChildCount;
            _figures.Clear();
            walkers.Owner.GetAllInChildren(_figures, includeInactive: true);
            _figures.Add(panel);
            _shown = -1f;
        }
        if (opacity == _shown) return;
        _shown = opacity;
        foreach (var figure in _figures) figure.Opacity = opacity;
        header.Opacity = opacity;
    }
}
