using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>Kind 1: a while after joining it hands the player one dash, and again a while after each use.</summary>
public class KeLo_Goodness : Kelo_Control
{
    public bool Skill_Complte;

    private readonly Action _onRelease;

    public KeLo_Goodness() => _onRelease = skill_On_release;

    public override void Init_Kelo()
    {
        base.Init_Kelo();
        last_skill_time = Clock.Time;
        Skill_Complte = false;
        EventManager.instatnce.AddEvent(EventNames.SkillRelease, _onRelease);
    }

    // Only while following: one that has left must not hand over a dash as it fades.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!Skill_Complte && ismove && Clock.Time >= last_skill_time + Skil_CD) Skill_action();
    }

    public override void Skill_action()
    {
        Skill_Complte = true;
        Game_Manager.Instance!.player.Had_dash_skill = true;
    }

    /// <summary>The dash was spent: the next one comes a full period later.</summary>
    public void skill_On_release()
    {
        last_skill_time = Clock.Time;
        Skill_Complte = false;
    }

    public override void Exit_Queue(bool good)
    {
        Game_Manager.Instance!.player.Had_dash_skill = false;
        EventManager.instatnce.RemoveEvent(EventNames.SkillRelease, _onRelease);
        base.Exit_Queue(good);
    }

    protected override void OnDestroyed() => EventManager.instatnce.RemoveEvent(EventNames.SkillRelease, _onRelease);
}
