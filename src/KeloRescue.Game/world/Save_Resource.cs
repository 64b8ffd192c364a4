/*
 * Drives a pooled pickup through two states, good and bug. Spawn_Manager readies it with
 * Inite_Item and lists it in active_save; in a frame the base class tests for a touch first, then
 * the item is pulled towards the player or counts down as a bug. Change_Bug takes it off that
 * list, so a bug goes back through PoolManager directly, a good item through Retrun_Save.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.world;

/// <summary>
/// A rescue item: fills the front companion's bar (or, in the second stage, the ammunition). The
/// two-code companion pulls items in; the ugly companion turns items into harmful bug items that
/// vanish after a while.
/// </summary>
public class Save_Resource : Item_Base
{
    public bool is_Bug;
    public bool is_Bullet;
    public float Save_value;
    public float bullet_value;
    public float damage_value;
    public bool on_return;
    public bool on_take;
    public float take_distance;
    public float spawn_enemy_time;
    private float spawn_enemy_cur_time;
    public SpriteView icon = null!;
    public DrawMaterial? Bug_mate;
    public DrawMaterial? nor_mate;

    // Live items keep themselves in the scene's set, so whoever looks for bug items need not search the scene.
    protected override void OnEnable() => Scene.Set<Save_Resource>().Add(this);

    protected override void OnDisable() => Scene.Set<Save_Resource>().Remove(this);

    /// <summary>
    /// Clears what an earlier use left on a pooled item. is_Bullet is not reset here: Spawn_Save
    /// sets it just before this call.
    /// </summary>
    public override void Inite_Item(Sprite? sprite)
    {
        on_return = false;
        on_take = false;
        is_Bug = false;
        icon.Sprite = sprite;
        icon.Material = nor_mate;
        icon.Color = Rgba.White;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The base step may have taken the item and returned it to the pool, which deactivates it.
        if (!Owner.ActiveInTree) return;
        if (is_Bug) Bug_Step();
        else Pull_Step();
    }

    private void Pull_Step()
    {
        if (on_take) return;
        var gm = Game_Manager.Instance!;
        var player = gm.player;
        // Once begun, the pull ignores take_distance and lasts until the player loses the two-code
        // companion. At 8 units a second, a 0.02 s frame moves the item 0.16 units.
        if (on_return)
        {
            if (player.Had_Two_Code)
            {
                var d = Vec.NormalizedOrZero(player.Transform.Position - Transform.Position);
                Transform.Position += d * (8f * Clock.Delta);
                return;
            }
            on_return = false;
        }
        else if (player.Had_Two_Code && gm.Get_Player_distance(Transform.Position) < take_distance)
        {
            on_return = true;
        }
    }

    private void Bug_Step()
    {
        spawn_enemy_cur_time -= Clock.Delta;
        if (spawn_enemy_cur_time <= 0) PoolManager.instatnce.PushSave(this, Owner.Name);
    }

    public void Change_Bug()
    {
        // An item being pulled in stays good.
        if (on_return) return;
        spawn_enemy_cur_time = spawn_enemy_time;
        is_Bug = true;
        // Off the list, a bug no longer counts towards Max_Save_Count, so a new item can spawn
        // meanwhile.
        Spawn_Manager.Instance!.active_save.Remove(this);
        icon.Material = Bug_mate;
        icon.Color = Rgba.Black;
    }

    public override void On_Take()
    {
        var player = Game_Manager.Instance!.player;
        if (is_Bug)
        {
            player.On_Hurt(damage_value, 0, combat.HitSource.Bug);
            PoolManager.instatnce.PushSave(this, Owner.Name);
            return;
        }
        Audio_Manager.Instance?.Play_sigle_audio("道具");
        on_return = false;
        on_take = true;
        if (is_Bullet) player.Add_Bullet_Percent(bullet_value);
        else player.Save_Fist_Kelo(Save_value);
        Spawn_Manager.Instance!.Retrun_Save(this);
    }
}
