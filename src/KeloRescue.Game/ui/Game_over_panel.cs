using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Sequences;

namespace KeloRescue.Game.ui;

/// <summary>The game-over panel; its opening animation runs on real time because the game clock is stopped.</summary>
public class Game_over_panel : Component
{
    public ClipStateMachine an = null!;
    public bool anim_play;

    public void open_panel()
    {
        Owner.Active = true;
        anim_play = true;
        an.SwitchTo("open");
        Sequences.Run(this, an_update());
    }

    public IEnumerable<Wait> an_update()
    {
        while (anim_play)
        {
            float last_real_time = Clock.RealTime;
            yield return Wait.NextFrame;
            an.Advance(Clock.RealTime - last_real_time);
        }
    }

    /// <summary>Called by the opening animation when it ends.</summary>
    public void Complite_anim() => anim_play = false;
}
