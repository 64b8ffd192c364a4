using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss's tells, so every attack can be read before it lands: the mark where a jump comes down
/// and the dust it raises, the mark where a dash will put it, the chainsaw's reach while its hit is
/// coming, and the glow of the fan about to be fired.
/// </summary>
public class Boss_Marks : Component
{
    /// <summary>The fan's glow shows for this long before it fires (s); the landing dust lasts the second.</summary>
    public const float ChargeLead = 0.45f, DustTime = 0.5f;

    public Boss_KeLo_Control boss = null!;
    public SpriteView landing_mark = null!;
    public SpriteView dash_mark = null!;
    public SpriteView saw_warning = null!;
    public SpriteView shot_charge = null!;
    public SpriteView dust = null!;
    /// <summary>The boss's own shadow: it shrinks and pales while the body is up in a jump.</summary>
    public SpriteView? shadow;
    private Vector3 _shadowSize;

    private bool _was_flying;
    private float _dust_left;

    protected override void OnStart()
    {
        if (shadow is not null) _shadowSize = shadow.Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        var phase = boss.phase;
        if (shadow is not null)
        {
            float up = phase.is_fly ? Vec.Clamp(boss.Move_modle.LocalPosition.Y / 4f, 0, 1) : 0;
            shadow.Transform.LocalScale = _shadowSize * (1 - 0.45f * up);
            shadow.Color = new Rgba(1, 1, 1, 1 - 0.5f * up);
        }
        float now = Clock.Time;
        bool alive = !phase.is_dead;

        Show(landing_mark, alive && boss.Landing_point is not null, boss.Landing_point);
        if (landing_mark.Owner.Active)
        {
            // It closes in as the boss comes down.
            float pulse = 0.85f + 0.15f * MathF.Sin(now * 18f);
            landing_mark.Transform.LocalScale = new Vector3(pulse, pulse, 1);
        }
        Show(dash_mark, alive && boss.Dash_point is not null, boss.Dash_point);

        bool saw = alive && boss.Saw_due > now;
        if (saw != saw_warning.Owner.Active) saw_warning.Owner.Active = saw;
        if (saw)
        {
            float left = (boss.Saw_due - now) / Boss_KeLo_Control.JumpSecondHitAfter;
            // It flickers faster and fills in as the hit comes.
            float flicker = 0.5f + 0.5f * MathF.Sin(now * (14f + 26f * (1 - left)));
            saw_warning.Color = new Rgba(1, 1, 1, 0.45f + 0.55f * (1 - left) * (0.6f + 0.4f * flicker));
        }

        float due = boss.last_Shoot_bullet_time + boss.Shoot_bullet_Skill_CD - now;
        bool charging = alive && phase.two_stage && phase.Can_Move && !phase.is_dash && !phase.is_fly && due < ChargeLead;
        if (charging != shot_charge.Owner.Active) shot_charge.Owner.Active = charging;
        if (charging)
        {
            float grow = 0.4f + 0.6f * (1 - MathF.Max(0, due) / ChargeLead);
            shot_charge.Transform.LocalScale = new Vector3(grow, grow, 1);
        }

        if (_was_flying && !phase.is_fly && alive)
        {
            var at = boss.Transform.Position;
            dust.Transform.Position = new Vector3(at.X, at.Y - 0.15f, 0);
            dust.Owner.Active = true;
            _dust_left = DustTime;
        }
        _was_flying = phase.is_fly;
        if (_dust_left > 0)
        {
            _dust_left -= Clock.Delta;
            float t = 1 - MathF.Max(0, _dust_left) / DustTime;
            dust.Transform.LocalScale = new Vector3(0.7f + 0.5f * t, 0.7f + 0.5f * t, 1);
            dust.Color = new Rgba(1, 1, 1, 1 - t);
            if (_dust_left <= 0) dust.Owner.Active = false;
        }
    }

    private static void Show(SpriteView mark, bool on, Vector3? at)
    {
        if (on != mark.Owner.Active) mark.Owner.Active = on;
        if (on && at is { } p) mark.Transform.Position = new Vector3(p.X, p.Y, mark.Transform.Position.Z);
    }
}
