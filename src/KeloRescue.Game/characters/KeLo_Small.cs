using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>The small kind: while it travels in the chain it is always kept at the tail.</summary>
public class KeLo_Small : Kelo_Control
{
    public override void Init_Kelo()
    {
        base.Init_Kelo();
        Game_Manager.Instance!.player.Had_small_kelo = true;
    }

    public override void Exit_Queue(bool good)
    {
        Game_Manager.Instance!.player.Had_small_kelo = false;
        base.Exit_Queue(good);
    }
}
