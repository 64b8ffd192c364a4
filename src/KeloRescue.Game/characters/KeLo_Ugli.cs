using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>
/// Kind 11, a bad kind: every period it turns one to three rescue items into traps; lost from the
/// chain, it turns monstrous and a monster enemy takes its place.
/// </summary>
public class KeLo_Ugli : Kelo_Control
{
    /// <summary>How long it shakes before the monster breaks out (s).</summary>
    public const float TurnTime = 1f;

    public SceneObject? Good_Bear;
    public SceneObject? Bad_Bear;

    public override void Init_Kelo()
    {
        base.Init_Kelo();
        if (Good_Bear is not null) Good_Bear.Active = true;
        if (Bad_Bear is not null) Bad_Bear.Active = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!ismove || Clock.Time <= last_skill_time + Skil_CD) return;
        last_skill_time = Clock.Time;
        Spawn_Manager.Instance!.Change_Bug(Rng.Range(1, 4));
    }

    public override void Bad_Anim()
    {
        if (Good_Bear is not null) Good_Bear.Active = false;
        if (Bad_Bear is not null) Bad_Bear.Active = true;
        an?.BlendTo("normal", 0.25f);
        Tweens.Shake(Modle_Move, TurnTime, 0.2f, 10, 90, fadeOut: true).WhenDone(() =>
        {
            var spawner = Spawn_Manager.Instance!;
            spawner.Had_Monster_Kelo = true;
            spawner.Spawn_Monster_on_point(Transform.Position);
            Back_To_Pool();
        });
    }

    public override void Skill_action() => Game_Manager.Instance!.player.Remove_Index_kelo(Type);
}
