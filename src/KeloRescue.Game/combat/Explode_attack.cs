/*
 * Runs the blast that Explode_Bullet sets off: the bullet moves this object to its end point,
 * activates it, then calls Inite_attack, and from there the clip's events lead to
 * Complite_Explode, which only deactivates the object, so the next throw can use it again.
 */
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>The cross-shaped explosion: a trigger zone whose own animation opens its hit window, plays its sound and ends it.</summary>
public class Explode_attack : Component
{
    public const string State = "Ten_explode";

    public ClipStateMachine an = null!;

    protected override void OnWake()
    {
        // Events are registered under the method names, so renaming a handler also changes the
        // name the clip must raise.
        an.RegisterEvent(nameof(play_audio), play_audio);
        an.RegisterEvent(nameof(Complite_Explode), Complite_Explode);
        an.RegisterEvent(nameof(Triiger_attack), Triiger_attack);
    }

    public void Inite_attack() => an.SwitchTo(State);

    public void play_audio() => Game_Manager.Instance?.Boss.audio_play?.Play_sigle_audio(SoundNames.CrossExplosion);

    public void Complite_Explode() => Owner.Active = false;

    public void Triiger_attack() { }

    protected override void OnTriggerBegin(Collider other)
    {
        var at = Transform.Position;
        if (other.Tag == GameTags.Player) AreaHit.Player(Vec.Direction(at, Game_Manager.Instance!.player.Transform.Position), HitSource.Cross);
        // Enemies are pushed straight out from the centre; one standing exactly on it gets a
        // random direction in Impact_back.
        if (AreaHit.EnemyOf(other) is { } enemy) enemy.On_Hurt(Vec.Direction(at, enemy.Transform.Position));
    }
}
