using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests;

/// <summary>The real match scene, started and optionally quietened, and the handles tests reach for.</summary>
internal static class Match
{
    /// <summary>A started match; with quiet set the spawner places no doors or rescue items on its own.</summary>
    public static HeadlessHost Start(bool quiet = true, ulong seed = 1)
    {
        var host = GameHost.Start("SampleScene", seed);
        host.Step();
        if (quiet)
        {
            Spawner.Max_Door_Count = 0;
            Spawner.Max_Save_Count = 0;
        }
        return host;
    }

    public static Player_Control Player => Game_Manager.Instance!.player;
    public static Spawn_Manager Spawner => Spawn_Manager.Instance!;
    public static Game_Manager Manager => Game_Manager.Instance!;
    public static Safety_Room_Panel Room => Safety_Room_Panel.Instance!;

    public static float Time(HeadlessHost host) => host.Runtime.Clock.Time;

    /// <summary>Steps whole frames until game time has reached the given time (within a hair).</summary>
    public static void StepTo(HeadlessHost host, float time)
    {
        while (Time(host) < time - 1e-4f) host.Step();
    }

    /// <summary>Puts the player somewhere at once, body included, and lets a frame pass.</summary>
    public static void PutPlayer(HeadlessHost host, Vector2 at)
    {
        Player.Transform.Position = new Vector3(at.X, at.Y, 0);
        Player.Path_list.Clear();
        host.Step();
        Player.Transform.Position = new Vector3(at.X, at.Y, 0);
    }

    /// <summary>Names of the clips played since the given position in the audio history.</summary>
    public static List<string> SoundsSince(HeadlessHost host, int from) =>
        host.Audio.History.Skip(from).Select(p => p.Clip).ToList();
}
