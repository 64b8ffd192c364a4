/*
 * Joining shows the player's shield and sets Had_Shiled, without which Shiled_Action returns
 * early; leaving undoes both.
 */
using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>Kind 2: the player holds a shield while it travels in the chain.</summary>
public class KeLo_Hat : Kelo_Control
{
    public override void Init_Kelo()
    {
        base.Init_Kelo();
        var player = Game_Manager.Instance!.player;
        if (player.Shiled_part is not null) player.Shiled_part.Owner.Active = true;
        player.Had_Shiled = true;
    }

    public override void Exit_Queue(bool good)
    {
        // Good or bad exit alike, the shield goes at once, before the base call starts the leaving
        // animation.
        var player = Game_Manager.Instance!.player;
        if (player.Shiled_part is not null) player.Shiled_part.Owner.Active = false;
        player.Had_Shiled = false;
        base.Exit_Queue(good);
    }
}
