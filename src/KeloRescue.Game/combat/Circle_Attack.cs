using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>One ring of the boss's circle attack: made for one use, ended by its own animation.</summary>
public class Circle_Attack : Component
{
    public const string State = "Circal_attack";

    public ClipStateMachine an = null!;

    /// <summary>The ring's zone; colliders do not scale with their object, so the ring sizes it.</summary>
    public DiscCollider hit = null!;

    protected override void OnWake()
    {
        an.RegisterEvent(nameof(play_audio), play_audio);
        an.RegisterEvent(nameof(complite_anim), complite_anim);
    }

    public void inite_circle(float anim_speed, float circle_scale)
    {
        an.Speed = anim_speed;
        Transform.LocalScale = new Vector3(circle_scale, circle_scale, circle_scale);
        hit.Radius = Tuning.RingRadius * circle_scale;
        Owner.Active = true;
        an.SwitchTo(State);
    }

    public void play_audio()
    {
        Game_Manager.Instance?.Boss.audio_play?.Play_sigle_audio(SoundNames.RoundExplosion);
        Camera_Manager.Instance?.Shack_Camera();
    }

    public void complite_anim() => Scene.Destroy(Owner);

    protected override void OnTriggerBegin(Collider other)
    {
        var at = Transform.Position;
        if (other.Tag == GameTags.Player) AreaHit.Player(AreaHit.Sideways(at.X, Game_Manager.Instance!.player.Transform.Position.X));
        if (AreaHit.EnemyOf(other) is { } enemy) enemy.On_Hurt(Vec.Direction(at, enemy.Transform.Position));
    }
}
