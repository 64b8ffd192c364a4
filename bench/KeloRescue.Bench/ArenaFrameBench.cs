using KeloRescue.Engine.Audio;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Physics;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game;
using KeloRescue.Game.content;
using KeloRescue.Game.content.art;

namespace KeloRescue.Bench;

/// <summary>
/// One whole frame (fixed steps, hooks, tweens, animation, draw list) of the match arena with 200
/// extra bodies wandering about, drawn as companions. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ArenaFrameBench
{
    private const int Wanderers = 200, ContactsPerWanderer = 2;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { NoDataDirectory = true, FrameTime = 1f / 150f, AudioBackend = new SilentAudioBackend(chosen: true) });
        var scene = _host.Runtime.Scenes.Active;
        var game = KeloRescue.Game.core.Game_Manager.Instance!;
        game.player.Max_Health = 1e9f;
        scene.Build(() =>
        {
            for (int i = 0; i < Wanderers; i++)
            {
                var o = scene.CreateObject("wanderer");
                o.Transform.Position = new Vector3(-12f + (i % 20) * 1.2f, -5f + (i / 20) * 1.1f, 0);
                var body = o.Add<PhysicalBody>();
                o.Add<DiscCollider>().Radius = 0.25f;
                var look = o.Add<SpriteView>();
                look.Sprite = GameContent.Atlas.Get(SpriteNames.KeloBody(1 + i % 12));
                var w = o.Add<Wanderer>();
                w.Body = body;
            }
        });
        // Room for the crowd's contacts, as the match's stock has for its own bodies.
        scene.Physics.ReserveContacts(Tuning.ContactStock + ContactsPerWanderer * Wanderers);
        _host.Input.SetStick(new Vector2(1, 0.3f));
        _host.Step(600);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
