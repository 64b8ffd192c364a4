using KeloRescue.Engine.Audio;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Bench;

/// <summary>
/// A busy first-stage frame: doors and rescue items at their caps, a chain of six following the
/// player as it circles in a corner clear of pick-ups, the display and panels live. No enemies:
/// the fight is <see cref="CombatFrameBench"/>'s, which measures itself against this frame.
/// </summary>
[MemoryDiagnoser]
public class StageOneFrameBench
{
    /// <summary>Real seconds per frame: the window's, at 150 frames a second.</summary>
    public const float FrameTime = 1f / 150f;

    private static readonly Vector2 Centre = new(-12.5f, 5.5f);
    private HeadlessHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { NoDataDirectory = true, FrameTime = FrameTime, AudioBackend = new SilentAudioBackend(chosen: true) });
        _host.Step(2);
        // The boss stands idle: its skills are measured by the boss-fight frame.
        Game_Manager.Instance!.Boss.Enabled = false;
        var player = Game_Manager.Instance!.player;
        player.Max_Health = 1e9f;
        player.Transform.Position = new Vector3(Centre.X + 0.8f, Centre.Y, 0);
        foreach (var kind in new[] { 1, 2, 3, 5, 6, 9 }) player.Get_Kelo((kelo_type)kind);
        foreach (var k in player.kelo_queue) k.Health_Max = 1e9f;
        var spawner = Spawn_Manager.Instance!;
        spawner.Max_Enemy_Count = 0;
        Pickups.Fill(spawner);
        for (int i = 0; i < 1200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        Steer.Round(_host, Centre, 0.8f);
        _host.Step();
        _frame++;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
