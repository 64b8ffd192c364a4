using KeloRescue.Game.world;

namespace KeloRescue.Bench;

internal static class Pickups
{
    /// <summary>
    /// Doors and rescue items up to their caps. A door needs kinds to offer, and a long chain leaves
    /// too few for every door: it stops at the first door that cannot be placed.
    /// </summary>
    public static void Fill(Spawn_Manager spawner)
    {
        while (spawner.active_door.Count < spawner.Max_Door_Count)
        {
            int before = spawner.active_door.Count;
            spawner.Spawn_Door();
            if (spawner.active_door.Count == before) break;
        }
        while (spawner.active_save.Count < spawner.Max_Save_Count) spawner.Spawn_Save();
    }
}
