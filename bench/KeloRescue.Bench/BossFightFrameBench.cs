using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Core;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Bench;

/// <summary>
/// The boss fight's busiest frame against the first-stage frame of <see cref="StageOneFrameBench"/>,
/// measured in the same run so the ratio column compares them: the second stage, the boss chasing
/// the player with its laser burning on its line, its fans of three shots coming every few seconds,
/// forty of the player's shots in flight (fired again as they are spent), and enemies at their cap.
/// The boss tries no other skill. Steady state should allocate nothing.
/// </summary>
public class BossFightFrameBench : BesideStageOne
{
    private const int ShotsInFlight = 40;
    private static readonly Vector2 Centre = new(-6f, -1.5f);

    private readonly List<Bullet> _shots = new();

    [GlobalSetup(Target = nameof(BossFight))]
    public void SetupBossFight() => Setup();

    /// <summary>The fight set up and warmed, so its pools are full; public for allocation probes.</summary>
    public void Setup()
    {
        Host = NewMatch();
        Host.Step(2);
        var gm = Game_Manager.Instance!;
        var player = gm.player;
        player.Max_Health = 1e9f;
        // Shots, bites and the beam land but take nothing: the frame is the fight, not the game over.
        player.Cur_UnHurt_time = 1e9f;
        player.Transform.Position = new Vector3(Centre.X + 3f, Centre.Y, 0);
        player.Cur_Bullet_Percent = 100;
        // Its forty shots fly beside the player's own: the pool is readied for both, as a match readies its own.
        PoolManager.instatnce.Stock_Bullet(player.Bullet_prefab!, ShotsInFlight + Tuning.PlayerShotStock + Tuning.PoolSpares);
        Spawn_Manager.Instance!.Collect_all_kelo();
        Host.StepSeconds(4);

        var boss = gm.Boss;
        boss.Max_Health = boss.Cur_Health = 1e9f;
        boss.last_Skill_time = boss.last_Dash_Time = 1e9f;
        var laser = boss.laser!;
        laser.rayDuration = 1e9f;
        laser.FireLaser(1, Vec.Direction(boss.Transform.Position, player.Transform.Position), LaserBeam.StartState);
        for (int i = 0; i < 3000; i++) BossFight();
    }

    [Benchmark]
    public void BossFight()
    {
        var gm = Game_Manager.Instance!;
        var spawner = Spawn_Manager.Instance!;
        while (spawner.active_enemy.Count < spawner.Max_Enemy_Count) spawner.Spawn_Eenmy_on_Bound();
        for (int i = _shots.Count - 1; i >= 0; i--)
            if (!_shots[i].is_inite) _shots.RemoveAt(i);
        var player = gm.player;
        while (_shots.Count < ShotsInFlight) _shots.Add(AttackStarter.Player_Shot(player.Transform.Position));
        player.Cur_Bullet_Percent = 100;
        // Round a circle with the boss on its heels.
        Steer.Round(Host, Centre, 3f);
        Host.Step();
    }
}
