using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>
/// A straight zone that burns the player and enemies and throws them sideways. Whatever switches
/// it on starts its animation, which opens the hit window and switches it off again.
/// </summary>
public class Line_Laser : Component
{
    public const string State = "Line_laser";

    public ClipStateMachine? an;

    protected override void OnWake() => an?.RegisterEvent(nameof(Complite_anim), Complite_anim);

    protected override void OnEnable() => an?.SwitchTo(State);

    public void Complite_anim() => Owner.Active = false;

    protected override void OnTriggerBegin(Collider other)
    {
        float x = Transform.Position.X;
        if (other.Tag == GameTags.Player) AreaHit.Player(AreaHit.Sideways(x, Game_Manager.Instance!.player.Transform.Position.X), HitSource.Line);
        if (AreaHit.EnemyOf(other) is { } enemy) enemy.On_Hurt(AreaHit.Sideways(x, enemy.Transform.Position.X));
    }
}
