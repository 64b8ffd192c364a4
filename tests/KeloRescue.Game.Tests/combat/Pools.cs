using KeloRescue.Engine.Hosting;
using KeloRescue.Game.combat;
using KeloRescue.Game.scenes;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.combat;

/// <summary>What "nothing in the pools out of place" means, checked over the running scene.</summary>
internal static class Pools
{
    private static readonly string[] Pooled =
        { AttackTemplates.PlayerShotName, AttackTemplates.BossShotName, AttackTemplates.SwordName, EnemyTemplates.EnemyName, EnemyTemplates.MonsterName };

    /// <summary>
    /// Every idle entry is alive, inactive and held once; every inactive shot, sword or enemy is held
    /// idle (none lost); no shot still flies while put away.
    /// </summary>
    public static void Check_in_place(HeadlessHost host)
    {
        var pm = PoolManager.instatnce;
        var idle = new HashSet<SceneObject>();
        void Held(SceneObject o, string pool)
        {
            Assert.True(o.IsAlive, $"a destroyed {o.Name} is held in {pool}");
            Assert.False(o.Active, $"{o.Name} is held idle in {pool} while out");
            Assert.True(idle.Add(o), $"{o.Name} is held twice");
        }
        foreach (var (key, r) in pm.PoolDic) foreach (var o in r.PoolQueue) Held(o, key);
        foreach (var (key, r) in pm.Pool_Bullet_Dic) foreach (var b in r.PoolQueue) Held(b.Owner, key);
        foreach (var (key, r) in pm.Pool_Door_Dic) foreach (var d in r.PoolQueue) Held(d.Owner, key);
        foreach (var (key, r) in pm.Pool_Save_Dic) foreach (var i in r.PoolQueue) Held(i.Owner, key);
        foreach (var (key, r) in pm.Pool_Kelo_Dic) foreach (var k in r.PoolQueue) Held(k.Owner, key);

        foreach (var o in host.Runtime.Scenes.Active.Objects)
        {
            if (!o.IsAlive || Array.IndexOf(Pooled, o.Name) < 0) continue;
            if (!o.Active) Assert.True(idle.Contains(o), $"an idle {o.Name} is in no pool");
            if (o.Get<Bullet>() is { } shot) Assert.Equal(o.Active, shot.is_inite);
        }
    }
}
