using KeloRescue.Engine.Hosting;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests;

/// <summary>The real match scene, started and stepped once so every start hook has run, and the handles tests reach for.</summary>
internal static class Match
{
    public static HeadlessHost Start(ulong seed = 1, int width = 1920, int height = 1080, string? dataDir = null)
    {
        var host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height, DataDirectory = dataDir });
        host.Step();
        return host;
    }

    /// <summary>A started match whose spawner places no doors, rescue items or enemies on its own, and whose boss stands idle.</summary>
    public static HeadlessHost Quiet(ulong seed = 1, string? dataDir = null)
    {
        var host = Start(seed, dataDir: dataDir);
        Spawner.Max_Door_Count = 0;
        Spawner.Max_Save_Count = 0;
        Spawner.Max_Enemy_Count = 0;
        Idle_boss();
        return host;
    }

    /// <summary>The boss stays a target but tries no skill, shot, dash or chase of its own.</summary>
    public static void Idle_boss() => Gm.Boss.Enabled = false;
    /// <summary>
    /// Lets go of the idle copies the match stocked its pools with, so the next take from a pool
    /// is the object returned to it last (for tests of what a reused object carries over).
    /// </summary>
    public static void Drop_pool_stock()
    {
        var pools = KeloRescue.Game.world.PoolManager.instatnce;
        foreach (var record in pools.PoolDic.Values) record.PoolQueue.Clear();
        foreach (var record in pools.Pool_Door_Dic.Values) record.PoolQueue.Clear();
        foreach (var record in pools.Pool_Save_Dic.Values) record.PoolQueue.Clear();
    }

    /// <summary>A first-stage door with the given kinds, standing at an offset from the player.</summary>
    public static Door_Control DoorAt(Vector2 offset, kelo_type first = kelo_type.善良柯洛, kelo_type second = kelo_type.帽子柯洛)
    {
        var door = PoolManager.instatnce.spwnObj_Door(Spawner.Door_prefab, Spawner.Door_prefab.Name, null);
        door.Inite_Door(first, second);
        door.Transform.Position = Player.Transform.Position + new Vector3(offset.X, offset.Y, 0);
        Spawner.active_door.Add(door);
        if (first != kelo_type.Null) Spawner.door_kelo.Add(first);
        if (second != kelo_type.Null) Spawner.door_kelo.Add(second);
        return door;
    }

    /// <summary>A good item out in the arena, put where asked relative to the player.</summary>
    public static Save_Resource ItemAt(Vector2 offset)
    {
        Spawner.Spawn_Save();
        var item = (Save_Resource)Spawner.active_save[^1];
        item.Transform.Position = Player.Transform.Position + new Vector3(offset.X, offset.Y, 0);
        return item;
    }

    public static Game_Manager Gm => Game_Manager.Instance!;
    public static Game_Manager Manager => Game_Manager.Instance!;
    public static Player_Control Player => Game_Manager.Instance!.player;
    public static Camera_Manager Camera => Camera_Manager.Instance!;
    public static Panel_Manager Panels => Panel_Manager.Instance!;
    public static Spawn_Manager Spawner => Spawn_Manager.Instance!;
    public static Safety_Room_Panel Room => Safety_Room_Panel.Instance!;

    public static float Time(HeadlessHost host) => host.Runtime.Clock.Time;

    /// <summary>
    /// Steps whole frames until game time has reached the given time (within a hair). A match that
    /// froze on the way (a panel opened) fails the test instead of waiting for ever.
    /// </summary>
    public static void StepTo(HeadlessHost host, float time)
    {
        float deadline = host.Runtime.Clock.RealTime + (time - Time(host)) + 5f;
        while (Time(host) < time - 1e-4f)
        {
            if (host.Runtime.Clock.RealTime > deadline)
                throw new Xunit.Sdk.XunitException($"game time stood at {Time(host)} on the way to {time}: the match froze"
                    + $" (panel '{Panel_Manager.Instance?.Panel_name}')\n{GameHost.Problems(host)}");
            host.Step();
        }
    }

    /// <summary>Stands the player somewhere and lets the physics take it there.</summary>
    public static void Teleport(HeadlessHost host, Vector3 at)
    {
        Gm.player.Transform.Position = at;
        host.Step();
    }

    /// <summary>Puts the player somewhere at once, body and trail included, and lets a frame pass.</summary>
    public static void PutPlayer(HeadlessHost host, Vector2 at)
    {
        Player.Transform.Position = new Vector3(at.X, at.Y, 0);
        Player.Path_list.Clear();
        host.Step();
        Player.Transform.Position = new Vector3(at.X, at.Y, 0);
    }

    /// <summary>A key pressed in one frame and released in the next, as a person taps it.</summary>
    public static void Tap(HeadlessHost host, KeloRescue.Engine.Input.Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>Names of the clips played since the given position in the audio history.</summary>
    public static List<string> SoundsSince(HeadlessHost host, int from) =>
        host.Audio.History.Skip(from).Select(p => p.Clip).ToList();
}
