using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Navigation;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.world;

/// <summary>
/// Fills the arena on three timers (doors, rescue items, enemies) up to their caps, keeps the
/// lists of what is out, answers position queries, and hands out companions for the chain.
/// </summary>
public class Spawn_Manager : SigleManger_Mono<Spawn_Manager>
{
    public Vector2 Spwan_Center;
    public Vector2 Spawn_Size;
    public Vector2 Map_Cent_Size;
    public List<Kelo_Template> kelo_list = new();
    public Template<Door_Control> Door_prefab = null!;
    public Template<Save_Resource> Save_prefab = null!;
    public Template<Eenmy_Control>? Eenemy_prefab;
    public Template<Eenmy_Control>? Monster_prefab;
    /// <summary>The sword or book the throwing kind throws, stocked with the other pools.</summary>
    public Template? Thrown_prefab;
    public float Spawn_Door_CD;
    public float Last_Spawn_Door_Time;
    public float Spawn_Save_CD;
    public float Last_Spawn_Save_Time;
    public float Last_Spawn_Eenemy_Time;
    public float Spawn_enemy_CD;
    public List<Item_Base> active_door = new();
    public List<kelo_type> door_kelo = new();
    public List<Item_Base> active_save = new();
    public List<Eenmy_Control> active_enemy = new();
    public List<Spawn_area> Spawn_area_list = new();
    public List<Sprite> item_sprite = new();
    public int Max_Door_Count;
    public int Max_Save_Count;
    public int Max_Enemy_Count;
    public SceneObject? enemy_contain;
    public bool Had_Monster_Kelo;
    public bool Is_two_stage;

    private readonly List<Spawn_area> _freeAreas = new();
    private bool _started;

    public void inite_spawn_manager()
    {
        // Sized for the caps (a door holds two kinds; the monster joins the enemies), so a new most-out-at-once allocates nothing.
        active_door = new List<Item_Base>(Max_Door_Count);
        active_save = new List<Item_Base>(Max_Save_Count);
        active_enemy = new List<Eenmy_Control>(Max_Enemy_Count + 1);
        door_kelo = new List<kelo_type>(2 * Max_Door_Count);
        var gm = Game_Manager.Instance!;
        float right = gm.Bound_right.Position.X, left = gm.Bound_left.Position.X;
        float top = gm.Bound_top.Position.Y, down = gm.Bound_down.Position.Y;
        Spawn_Size = new Vector2(right - left - 1, top - down - 1);
        Spwan_Center = new Vector2(left + (Spawn_Size.X + 1) / 2, down + (Spawn_Size.Y + 1) / 2);
        float now = Clock.Time;
        Last_Spawn_Door_Time = now;
        Last_Spawn_Save_Time = now;
        Last_Spawn_Eenemy_Time = now;
        for (int i = 0; i < Spawn_area_list.Count; i++) Spawn_area_list[i].index = i;
        _started = true;
    }

    /// <summary>
    /// Fills every pool of the match with the most it can have out at once plus the spares a take
    /// keeps, readied, so that no spawn, companion, shot or safe-room walker of the match makes an
    /// object (and the garbage that comes with one) while it runs.
    /// </summary>
    public void Stock_Pools()
    {
        var pools = PoolManager.instatnce;
        int spares = Tuning.PoolSpares;
        pools.Stock_Door(Door_prefab, Max_Door_Count + spares);
        // Bug items are out of the active list but still out, so items may be out twice over.
        pools.Stock_Save(Save_prefab, 2 * Max_Save_Count + spares);
        // Live items and rings keep themselves in the scene's sets: room for all of them, so joining allocates nothing.
        Scene.Set<Save_Resource>().Reserve(2 * Max_Save_Count + spares);
        if (Eenemy_prefab is not null) pools.Stock(Eenemy_prefab, Max_Enemy_Count + spares);
        enemy_contain?.Transform.ReserveChildren(Max_Enemy_Count);
        if (Monster_prefab is not null) pools.Stock(Monster_prefab, 1 + spares);
        if (Thrown_prefab is not null) pools.Stock(Thrown_prefab, Tuning.ThrownStock + spares);
        foreach (var template in kelo_list) pools.Stock_Kelo(template, 1);
        if (Game_Manager.Instance?.player.Bullet_prefab is { } shot) pools.Stock_Bullet(shot, Tuning.PlayerShotStock + spares);
        if (Game_Manager.Instance?.Boss?.Bullet_prefab is { } bossShot) pools.Stock_Bullet(bossShot, Tuning.BossShotStock + spares);
        if (Game_Manager.Instance?.Boss?.circle_prefab is { } ring) pools.Stock(ring, Tuning.RingStock + spares);
        Scene.Set<Circle_Attack>().Reserve(Tuning.RingStock + spares);
        Safety_Room_Panel.Instance?.Stock_walkers(kelo_list.Count);
        if (Scene.Physics.ReserveContacts(Tuning.ContactStock) is { } why) Runtime.Log.Warning(why, "physics");
        Tweens.Stock(Tuning.TweenStock);
        // The scene's own clip machines too (the cards' panel, the player's glow): a first step would bind them mid-match.
        var machines = new List<ClipStateMachine>();
        Scene.FindAll(machines, includeInactive: true);
        foreach (var machine in machines) machine.BindAll();
        // The grid and its search buffers too, before the first enemy or bot asks for a path.
        NavigationGrid.For(Scene).Rebuild();
    }

    protected override void OnFrame()
    {
        if (!_started) return;
        float now = Clock.Time;
        if (now > Last_Spawn_Door_Time + Spawn_Door_CD)
        {
            if (active_door.Count < Max_Door_Count) Spawn_Door();
            Last_Spawn_Door_Time = now;
        }
        if (now > Last_Spawn_Save_Time + Spawn_Save_CD)
        {
            if (active_save.Count < Max_Save_Count) Spawn_Save();
            Last_Spawn_Save_Time = now;
        }
        if (now > Last_Spawn_Eenemy_Time + Spawn_enemy_CD)
        {
            if (active_enemy.Count < Max_Enemy_Count) Spawn_Eenmy_on_Bound();
            Last_Spawn_Eenemy_Time = now;
        }
    }

    public void Spawn_Door()
    {
        var gm = Game_Manager.Instance!;
        if (Is_two_stage)
        {
            if (gm.player.kelo_queue.Count >= Safety_Room_Panel.Instance!.safety_kelo_list.Count) return;
            var stageTwoDoor = PoolManager.instatnce.spwnObj_Door(Door_prefab, Door_prefab.Name, null);
            stageTwoDoor.is_two_stage = true;
            stageTwoDoor.Inite_Door(kelo_type.Null, kelo_type.Null);
            Place(stageTwoDoor, active_door);
            return;
        }

        gm.Get_Random_kelo(out var first, out var second);
        if (KeloNames.IsBad(first) || KeloNames.IsBad(second)) Log.Info("other_kelo");
        if (first == kelo_type.Null) return;
        if (second != kelo_type.Null)
        {
            door_kelo.Add(second);
        }
        else if (gm.player.Good_Kelo_Count + Safety_Room_Panel.Instance!.safety_kelo_list.Count <= 10)
        {
            return;
        }
        door_kelo.Add(first);
        var door = PoolManager.instatnce.spwnObj_Door(Door_prefab, Door_prefab.Name, null);
        door.Inite_Door(first, second);
        Place(door, active_door);
    }

    public void Spawn_Save()
    {
        var item = PoolManager.instatnce.spwnObj_Save(Save_prefab, Save_prefab.Name, null);
        if (Is_two_stage) item.is_Bullet = true;
        var sprite = item_sprite.Count > 0 ? item_sprite[Rng.Range(0, item_sprite.Count)] : null;
        item.Inite_Item(sprite);
        Place(item, active_save);
    }

    /// <summary>An ordinary enemy at an arena edge; a scene without an enemy template has none.</summary>
    public void Spawn_Eenmy_on_Bound()
    {
        if (Eenemy_prefab is null) return;
        var enemy = Take_Enemy(Eenemy_prefab, enemy_contain);
        enemy.Init_Enemy(Tuning.EnemyHitPoints);
        var p = Get_Random_Bound_pos();
        enemy.Transform.Position = Free_Ground(new Vector3(p.X, p.Y, 0));
        active_enemy.Add(enemy);
    }

    /// <summary>The monster the ugly kind turns into, where it stood; the caller sets <see cref="Had_Monster_Kelo"/>.</summary>
    public void Spawn_Monster_on_point(Vector3 point)
    {
        if (Monster_prefab is null) return;
        var monster = Take_Enemy(Monster_prefab, null);
        monster.Init_Enemy(Tuning.MonsterHitPoints);
        monster.Transform.Position = Free_Ground(point);
        monster.add_speed = Tuning.MonsterImpactFactor;
        active_enemy.Add(monster);
    }

    public void Retrun_Enemy(Eenmy_Control enemy)
    {
        active_enemy.Remove(enemy);
        PoolManager.instatnce.PushObj(enemy.Owner, enemy.Owner.Name);
    }

    private static Eenmy_Control Take_Enemy(Template<Eenmy_Control> template, SceneObject? parent)
    {
        var obj = PoolManager.instatnce.spwnObj(template, template.Name, parent);
        return obj.Get<Eenmy_Control>() ?? throw new InvalidOperationException($"'{obj.Name}' has no {nameof(Eenmy_Control)}.");
    }

    // An entry point or a companion's spot may lie in a prop's footprint: an enemy starts on free ground beside it.
    private Vector3 Free_Ground(Vector3 point)
    {
        var free = NavigationGrid.For(Scene).NearestWalkable(point.XY());
        return new Vector3(free.X, free.Y, 0);
    }

    private void Place(Item_Base item, List<Item_Base> against)
    {
        var p = Get_Random_area_pos(against, out int index);
        item.Transform.Position = new Vector3(p.X, p.Y, 0);
        item.at_area_index = index;
        against.Add(item);
    }

    public Kelo_Control? Spawn_Kelo(int kind) =>
        Template_Of((kelo_type)kind) is { } template ? PoolManager.instatnce.spwnObj_Kelo(template, template.Name, null) : null;

    /// <summary>The head icon of the first template of that kind.</summary>
    public Sprite? Head_Icon_Of(kelo_type kind) => Template_Of(kind)?.Head_Icon;

    private Kelo_Template? Template_Of(kelo_type kind)
    {
        foreach (var template in kelo_list)
            if (template.Type == kind) return template;
        return null;
    }

    public void Retrun_Door(Door_Control door)
    {
        door_kelo.Remove(door.fist_kelo);
        door_kelo.Remove(door.second_kelo);
        active_door.Remove(door);
        PoolManager.instatnce.PushDoor(door, door.Owner.Name);
    }

    public void Retrun_Save(Save_Resource item)
    {
        active_save.Remove(item);
        PoolManager.instatnce.PushSave(item, item.Owner.Name);
    }

    /// <summary>
    /// A random point of a free area (areas used by the given items are skipped). The draw leaves
    /// out the last free area unless it is the only one.
    /// </summary>
    public Vector2 Get_Random_area_pos(List<Item_Base>? list, out int index)
    {
        index = 0;
        _freeAreas.Clear();
        _freeAreas.AddRange(Spawn_area_list);
        if (list is { Count: > 0 })
        {
            // A plain loop: a lambda here would capture the item and allocate at every spawn.
            foreach (var item in list)
            {
                for (int at = 0; at < _freeAreas.Count; at++)
                {
                    if (_freeAreas[at].index != item.at_area_index) continue;
                    _freeAreas.RemoveAt(at);
                    break;
                }
            }
        }
        if (_freeAreas.Count == 0) return Vector2.Zero;
        var area = _freeAreas[Rng.Range(0, Math.Max(1, _freeAreas.Count - 1))];
        index = area.index;
        return area.Get_Random_pos().XY();
    }

    public Vector2 Get_Random_Bound_pos() => Bound_Point(Rng.Range(1, 5));

    public Vector2 Get_Top_Random_pos() => Bound_Point(3);

    public Vector2 Get_Left_Random_pos() => Bound_Point(2);

    private Vector2 Bound_Point(int side)
    {
        var c = Spwan_Center;
        var s = Spawn_Size;
        var m = Map_Cent_Size;
        return side switch
        {
            1 => new Vector2(c.X + s.X / 2 - 1, c.Y + Rng.Range(-m.Y / 2, m.Y / 2)),
            2 => new Vector2(c.X - s.X / 2 + 1, c.Y + Rng.Range(-m.Y / 2, m.Y / 2)),
            3 => new Vector2(c.X + Rng.Range(-m.X / 2, m.X / 2), c.Y + s.Y / 2 - 1),
            _ => new Vector2(c.X + Rng.Range(-m.X / 2, m.X / 2), c.Y - s.Y / 2 + 1),
        };
    }

    public Vector3 Get_near_Save_pos()
    {
        var gm = Game_Manager.Instance!;
        if (active_save.Count == 0) return gm.player.Transform.Position;
        float best = float.MaxValue;
        Item_Base kept = active_save[0];
        foreach (var item in active_save)
        {
            float d = gm.Get_Player_distance(item.Transform.Position);
            if (d < best)
            {
                best = d;
                kept = item;
            }
        }
        return kept.Transform.Position;
    }

    /// <summary>Turns up to count good items into bug items; the list shrinks as items turn.</summary>
    public void Change_Bug(int count)
    {
        int k = Math.Min(count, active_save.Count);
        for (int i = 0; i < k; i++)
            if (i < active_save.Count) ((Save_Resource)active_save[i]).Change_Bug();
    }

    public void Change_two_stage()
    {
        Is_two_stage = true;
        foreach (var item in active_save) ((Save_Resource)item).is_Bullet = true;
        foreach (var door in active_door) ((Door_Control)door).is_two_stage = true;
    }

    public void Collect_all_kelo()
    {
        foreach (var door in active_door.ToArray()) Retrun_Door((Door_Control)door);
        foreach (var template in kelo_list)
            Safety_Room_Panel.Instance!.Eenter_kelo(template.Type, template.Small_Face);
    }
}
