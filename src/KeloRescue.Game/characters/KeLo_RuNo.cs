using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.characters;

/// <summary>Kind 3: every period it throws a sword or a book at the nearest enemy (or the boss in the second stage).</summary>
public class KeLo_RuNo : Kelo_Control
{
    public Template? bullet;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!ismove || Clock.Time <= last_skill_time + Skil_CD) return;
        last_skill_time = Clock.Time;
        Skill_action();
    }

    public override void Skill_action()
    {
        if (bullet is not null) AttackStarter.Throw(bullet, Transform.Position, Find_Eenmy_pos());
    }

    /// <summary>
    /// First stage: toward the nearest enemy, or any way at all when there is none; second stage:
    /// toward the boss unless an enemy is strictly nearer.
    /// </summary>
    public Vector3 Find_Eenmy_pos()
    {
        var gm = Game_Manager.Instance!;
        var enemies = Spawn_Manager.Instance!.active_enemy;
        var pos = Transform.Position;
        Vector3 target;
        float best;
        if (!gm.is_two_stage)
        {
            if (enemies.Count == 0)
            {
                float a = Rng.Range(0, 360) * Vec.DegToRad;
                return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            }
            target = enemies[0].Transform.Position;
            best = float.MaxValue;
        }
        else
        {
            target = gm.Boss.Transform.Position;
            best = gm.Get_Boss_distance(pos);
        }
        foreach (var enemy in enemies)
        {
            float d = Vec.Distance2D(pos, enemy.Transform.Position);
            if (d < best)
            {
                best = d;
                target = enemy.Transform.Position;
            }
        }
        return Vec.Direction(pos, target);
    }
}
