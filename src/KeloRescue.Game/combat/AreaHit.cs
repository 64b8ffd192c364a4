using KeloRescue.Engine.Physics;
using KeloRescue.Game.content;
using KeloRescue.Game.core;

namespace KeloRescue.Game.combat;

/// <summary>What the area attacks share: the player's hit and push, and the sideways push of the straight ones.</summary>
internal static class AreaHit
{
    /// <summary>The player takes the attack's damage with half a second of safety, then the push.</summary>
    public static void Player(Vector3 push, HitSource source)
    {
        var player = Game_Manager.Instance!.player;
        player.On_Hurt(Tuning.HitDamage, Tuning.ZoneSafeTime, source);
        player.Impact_back(push);
    }

    /// <summary>Left when the zone stands to the right of the target, else right.</summary>
    public static Vector3 Sideways(float zoneX, float targetX) => zoneX > targetX ? -Vector3.UnitX : Vector3.UnitX;

    public static Eenmy_Control? EnemyOf(Collider c) => c.Tag == GameTags.Enemy ? c.Owner.Get<Eenmy_Control>() : null;
}
