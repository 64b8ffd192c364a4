using KeloRescue.Engine.Hosting;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.scenes;
using KeloRescue.Game.Tests.combat;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>Rules that must hold on every tick of whole matches played by the bot.</summary>
public class CombatInvariantTests
{
    [Theory]
    [InlineData(3UL, BotStyle.Fights, false)]
    [InlineData(8UL, BotStyle.Fights, true)]
    [InlineData(21UL, BotStyle.IgnoresEnemies, false)]
    [InlineData(24UL, BotStyle.IgnoresEnemies, false)]
    public void Hold_on_every_tick(ulong seed, BotStyle style, bool wholeMatch)
    {
        var watch = new Watch();
        var result = MatchRunner.Play(seed, untilStage2: !wholeMatch, style: style, afterFrame: host =>
        {
            watch.Check(host);
            // A whole match goes on into the second stage whatever the first one brought: the
            // safe room is filled at a minute and a half, so its shots are watched too.
            if (wholeMatch && Game_Manager.Instance is { is_two_stage: false, is_end: false, Game_Time: > 90 })
                Spawn_Manager.Instance!.Collect_all_kelo();
        });

        Assert.True(result.Frames > 2000, result.Summary());
        // The walker is bitten all the time, so the bite rule is surely tried; a good fighter may never be.
        if (style == BotStyle.IgnoresEnemies) Assert.True(watch.Bites > 0, result.Summary());
        Assert.True(watch.EnemiesSeen > 0);
        if (wholeMatch) Assert.True(watch.ShotsSeen > 0 && result.Stage == 2, result.Summary());
    }

    private sealed class Watch
    {
        private readonly Dictionary<Eenmy_Control, (int Count, float At)> _bites = new();
        private readonly Dictionary<string, int> _peakOut = new();
        private readonly Dictionary<string, int> _total = new();
        private readonly Dictionary<string, int> _out = new();

        public int Bites { get; private set; }
        public int EnemiesSeen { get; private set; }
        public int ShotsSeen { get; private set; }

        public void Check(HeadlessHost host)
        {
            var gm = Game_Manager.Instance!;
            var spawner = Spawn_Manager.Instance!;
            float now = host.Runtime.Clock.Time;
            foreach (var enemy in spawner.active_enemy)
            {
                EnemiesSeen++;
                var p = enemy.Transform.Position;
                // A swallowed one slides into the player, wherever that takes it.
                if (!enemy.On_eat)
                {
                    Assert.False(Arena.InSolid(host, p.XY()), $"an enemy stands inside a prop at {p} ({now:0.00} s)");
                    Assert.InRange(p.X, Tuning.BoundLeft, Tuning.BoundRight);
                    Assert.InRange(p.Y, Tuning.BoundDown, Tuning.BoundTop);
                }
                var seen = _bites.TryGetValue(enemy, out var s) && s.Count <= enemy.bite_count ? s : (0, float.NegativeInfinity);
                if (enemy.bite_count > seen.Item1)
                {
                    Assert.Equal(seen.Item1 + 1, enemy.bite_count);
                    Assert.True(enemy.On_impact, "a bite starts the biter's knock-back");
                    Assert.True(now - seen.Item2 >= enemy.impact_time - 1e-3f, $"two bites {now - seen.Item2:0.000} s apart");
                    Bites++;
                    seen = (enemy.bite_count, now);
                }
                _bites[enemy] = seen;
            }

            var player = gm.player;
            var chain = player.kelo_queue;
            bool Has(kelo_type k) => chain.Exists(c => c.Type == k);
            if (!Has(kelo_type.善良柯洛)) Assert.False(player.Had_dash_skill);
            if (!Has(kelo_type.帽子柯洛)) Assert.False(player.Had_Shiled || player.Shiled_part!.Owner.Active);
            if (!Has(kelo_type.小柯洛)) Assert.False(player.Had_small_kelo);
            if (!Has(kelo_type.短发柯洛)) Assert.False(player.Had_short_hair);
            if (!Has(kelo_type.二维柯洛)) Assert.False(player.Had_Two_Code);
            if (!Has(kelo_type.柯洛核心)) Assert.False(player.Eat_enemy);
            int pace = chain.Count(c => c.Type is kelo_type.袖珍柯洛 or kelo_type.短发袖珍柯洛) - chain.Count(c => c.Type == kelo_type.瞌睡柯洛);
            Assert.Equal(1 + KeloSpeedKind.Step * pace, player.add_speed, 3);

            Check_Pools(host);
        }

        // Every pooled name: never more copies than the most ever out at once, plus the two spares a
        // take from low stock makes and the one it took. A shot can be taken and spent within one
        // frame, out of sight of a check at the frame's end: shots get one more.
        private static int Stocked(string name) => name switch
        {
            EnemyTemplates.EnemyName => Tuning.EnemyCap + Tuning.PoolSpares,
            EnemyTemplates.MonsterName => 1 + Tuning.PoolSpares,
            AttackTemplates.SwordName => Tuning.ThrownStock + Tuning.PoolSpares,
            AttackTemplates.PlayerShotName => Tuning.PlayerShotStock + Tuning.PoolSpares,
            AttackTemplates.BossShotName => Tuning.BossShotStock + Tuning.PoolSpares,
            _ => 0,
        };

        private void Check_Pools(HeadlessHost host)
        {
            _total.Clear();
            _out.Clear();
            foreach (var o in host.Runtime.Scenes.Active.Objects)
            {
                if (!o.IsAlive || o.Name is not (EnemyTemplates.EnemyName or EnemyTemplates.MonsterName
                        or AttackTemplates.PlayerShotName or AttackTemplates.BossShotName or AttackTemplates.SwordName)) continue;
                _total[o.Name] = _total.GetValueOrDefault(o.Name) + 1;
                if (o.ActiveInTree) _out[o.Name] = _out.GetValueOrDefault(o.Name) + 1;
            }
            foreach (var (name, total) in _total)
            {
                int peak = Math.Max(_peakOut.GetValueOrDefault(name), _out.GetValueOrDefault(name));
                _peakOut[name] = peak;
                int unseen = name is AttackTemplates.PlayerShotName or AttackTemplates.BossShotName ? 1 : 0;
                // The pool's holder is named as its objects; the start's stock counts as made once.
                Assert.True(total <= Math.Max(Stocked(name) + 1, peak + 3) + unseen, $"{total} copies of {name} with at most {peak} ever out");
                if (name == AttackTemplates.PlayerShotName) ShotsSeen = Math.Max(ShotsSeen, peak);
            }
        }
    }
}
