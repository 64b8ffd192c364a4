using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// A fingerprint of where a match stands, for telling whether two runs ended the same: 64-bit
/// FNV-1a over the exact bits of the match time and stage, the player's position, meter,
/// ammunition and hits, every chain member's kind, position and rescue progress in chain order,
/// the safe room's kinds in order of arrival, the doors', items' and enemies' positions, and the
/// boss's position and health. Nothing in it depends on the machine's clock or on hash seeds, so
/// the same seed and inputs give the same text on every run.
/// </summary>
public static class MatchChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The running match's fingerprint as 16 hex digits.</summary>
    public static string Of(Game_Manager gm) => Of(gm, Spawn_Manager.Instance, Safety_Room_Panel.Instance).ToString("x16");

    internal static ulong Of(Game_Manager gm, Spawn_Manager? spawner, Safety_Room_Panel? room)
    {
        ulong h = Offset;
        Add(ref h, gm.Game_Time);
        Add(ref h, gm.is_two_stage ? 2 : 1);
        Add(ref h, gm.is_end ? 1 : 0);

        var player = gm.player;
        Add(ref h, player.Transform.Position);
        Add(ref h, player.Cur_Health);
        Add(ref h, player.Cur_Bullet_Percent);
        Add(ref h, player.hits_taken);
        Add(ref h, player.kelo_queue.Count);
        foreach (var kelo in player.kelo_queue)
        {
            Add(ref h, (int)kelo.Type);
            Add(ref h, kelo.Transform.Position);
            Add(ref h, kelo.Health_Cur);
        }

        if (room is not null)
        {
            Add(ref h, room.safety_kelo_list.Count);
            foreach (var kind in room.safety_kelo_list) Add(ref h, (int)kind);
        }
        if (spawner is not null)
        {
            Add(ref h, spawner.active_door);
            Add(ref h, spawner.active_save);
            Add(ref h, spawner.active_enemy);
        }

        Add(ref h, gm.Boss.Transform.Position);
        Add(ref h, gm.Boss.Cur_Health);
        return h;
    }

    private static void Add<T>(ref ulong h, List<T> things) where T : Component
    {
        Add(ref h, things.Count);
        foreach (var thing in things) Add(ref h, thing.Transform.Position);
    }

    private static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, v.X);
        Add(ref h, v.Y);
    }

    private static void Add(ref ulong h, float f) => Add(ref h, BitConverter.SingleToInt32Bits(f));

    private static void Add(ref ulong h, int n)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(n >> (8 * i));
            h *= Prime;
        }
    }
}
