using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>The kinds that change the player's pace while they travel: a relative change, so several add up.</summary>
public abstract class KeloSpeedKind : Kelo_Control
{
    /// <summary>How much one companion of a pace kind changes the player's speed factor.</summary>
    public const float Step = 0.2f;

    protected abstract float Change { get; }

    public override void Init_Kelo()
    {
        base.Init_Kelo();
        Game_Manager.Instance!.player.add_speed += Change;
    }

    public override void Exit_Queue(bool good)
    {
        Game_Manager.Instance!.player.add_speed -= Change;
        base.Exit_Queue(good);
    }
}
