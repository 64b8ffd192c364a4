using KeloRescue.Engine.Hosting;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.core;

/// <summary>The real match scene, started and stepped once so every start hook has run.</summary>
internal static class Match
{
    public static HeadlessHost Start(ulong seed = 1, int width = 1920, int height = 1080)
    {
        var host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height });
        host.Step();
        return host;
    }

    public static Game_Manager Gm => Game_Manager.Instance!;
    public static Camera_Manager Camera => Camera_Manager.Instance!;
    public static Panel_Manager Panels => Panel_Manager.Instance!;
    public static Spawn_Manager Spawner => Spawn_Manager.Instance!;

    /// <summary>Stands the player somewhere and lets the physics take it there.</summary>
    public static void Teleport(HeadlessHost host, Vector3 at)
    {
        Gm.player.Transform.Position = at;
        host.Step();
    }

    /// <summary>A key pressed in one frame and released in the next, as a person taps it.</summary>
    public static void Tap(HeadlessHost host, KeloRescue.Engine.Input.Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }
}
