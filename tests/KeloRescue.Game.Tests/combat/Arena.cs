using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Physics;
using KeloRescue.Game.combat;
using KeloRescue.Game.scenes;

namespace KeloRescue.Game.Tests.combat;

/// <summary>Enemies placed by hand in a quiet match, and what tests ask of the arena.</summary>
internal static class Arena
{
    /// <summary>An ordinary enemy (or the monster) taken from the pool as the spawner does, then put at a point.</summary>
    public static Eenmy_Control Enemy(HeadlessHost host, Vector2 at, bool monster = false)
    {
        var spawner = Match.Spawner;
        if (monster) spawner.Spawn_Monster_on_point(new Vector3(at, 0));
        else spawner.Spawn_Eenmy_on_Bound();
        var enemy = spawner.active_enemy[^1];
        enemy.Transform.Position = new Vector3(at, 0);
        enemy.last_direct = enemy.Transform.Position;
        host.Step();
        return enemy;
    }

    /// <summary>Whether a point lies inside a wall or a prop.</summary>
    public static bool InSolid(HeadlessHost host, Vector2 at)
    {
        var physics = host.Runtime.Scenes.Active.Physics;
        return physics.FirstInCircle(at, 0.001f, Layers.Bit(GameLayers.Bound), includeTriggers: false) is not null;
    }
}
