using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Bench;

/// <summary>
/// A busy fight against the busy first-stage frame of <see cref="StageOneFrameBench"/>, measured in
/// the same run so the ratio column compares them: enemies at their cap chasing along the
/// navigation agent, forty boss shots in flight (fired again as they are spent), the shield out in
/// front of the player, and a chain of eight. Steady state should allocate nothing.
/// </summary>
public class CombatFrameBench : BesideStageOne
{
    private const int ShotsInFlight = 40;
    private static readonly Vector2 Centre = new(-7.5f, -0.5f);

    private readonly List<Bullet> _shots = new();
    private int _fired;

    [GlobalSetup(Target = nameof(Combat))]
    public void SetupCombat()
    {
        Host = NewMatch();
        Host.Step(2);
        // The boss stands idle: its skills are measured by the boss-fight frame.
        Game_Manager.Instance!.Boss.Enabled = false;
        var player = Game_Manager.Instance!.player;
        player.Max_Health = 1e9f;
        // Bites and shots land but take nothing: the frame is the fight, not the game over.
        player.Cur_UnHurt_time = 1e9f;
        player.Transform.Position = new Vector3(Centre.X + 1.2f, Centre.Y, 0);
        // The thrower is left out: its every strike writes a log line the headless host keeps.
        foreach (var kind in new[] { 2, 4, 5, 6, 7, 8, 9, 10 }) player.Get_Kelo((kelo_type)kind);
        foreach (var k in player.kelo_queue) k.Health_Max = 1e9f;
        var spawner = Spawn_Manager.Instance!;
        Pickups.Fill(spawner);
        for (int i = 0; i < 1500; i++) Combat();
    }

    [Benchmark]
    public void Combat()
    {
        var spawner = Spawn_Manager.Instance!;
        while (spawner.active_enemy.Count < spawner.Max_Enemy_Count) spawner.Spawn_Eenmy_on_Bound();
        _shots.RemoveAll(static s => !s.is_inite);
        var boss = Game_Manager.Instance!.Boss.Transform.Position;
        while (_shots.Count < ShotsInFlight)
        {
            float a = _fired++ * 2.39996f;
            _shots.Add(AttackStarter.Boss_Shot(boss, new Vector3(MathF.Cos(a), MathF.Sin(a), 0)));
        }
        // Round a circle with the shield held out in front.
        Steer.Round(Host, Centre, 1.2f);
        Host.Step();
    }
}
