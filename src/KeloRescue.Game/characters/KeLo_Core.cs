using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>
/// Kind 12, a bad kind: on joining the player glows, cannot be hurt and eats enemies for one
/// period; after that it only follows. Lost, it fades away quietly like a rescued one.
/// </summary>
public class KeLo_Core : Kelo_Control
{
    public override void Init_Kelo()
    {
        base.Init_Kelo();
        var player = Game_Manager.Instance!.player;
        player.Cur_UnHurt_time = Skil_CD;
        player.Show_shield_shader();
        player.Eat_enemy = true;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Clock.Time > last_skill_time + Skil_CD) Game_Manager.Instance!.player.Eat_enemy = false;
    }

    public override void Exit_Queue(bool good)
    {
        base.Exit_Queue(good);
        Game_Manager.Instance!.player.Eat_enemy = false;
    }

    public override void Bad_Anim() => good_Anim();
}
