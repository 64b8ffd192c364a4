using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>Kind 5: every period the meter falls by 4 (the ammunition rises by 4 in the second stage); doors show their kinds from afar.</summary>
public class KeLo_short_hair : Kelo_Control
{
    /// <summary>What each period gives back.</summary>
    public const float Recover = 4f;

    public override void Init_Kelo()
    {
        base.Init_Kelo();
        Game_Manager.Instance!.player.Had_short_hair = true;
        last_skill_time = Clock.Time;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!ismove || Clock.Time <= last_skill_time + Skil_CD) return;
        last_skill_time = Clock.Time;
        Game_Manager.Instance!.player.Recover_Health(Recover);
    }

    public override void Exit_Queue(bool good)
    {
        Game_Manager.Instance!.player.Had_short_hair = false;
        base.Exit_Queue(good);
    }
}
