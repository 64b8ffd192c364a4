using KeloRescue.Game.core;

namespace KeloRescue.Game.world;

/// <summary>A rectangular placement area centred on its object.</summary>
public class Spawn_area : Component
{
    /// <summary>Redraws before giving up on keeping 2 units from the player.</summary>
    public const int MaxDraws = 12;

    public Vector2 size;
    public int index;

    /// <summary>
    /// A point inside the area at least 2 units from the player. The redraw is bounded: after
    /// <see cref="MaxDraws"/> draws the candidate farthest from the player is used.
    /// </summary>
    public Vector3 Get_Random_pos()
    {
        var gm = Game_Manager.Instance;
        var center = Transform.Position;
        Vector3 best = center;
        float bestDistance = -1;
        for (int i = 0; i < MaxDraws; i++)
        {
            float x = Rng.Range(-size.X / 2, size.X / 2);
            float y = Rng.Range(-size.Y / 2, size.Y / 2);
            var candidate = new Vector3(center.X + x, center.Y + y, center.Z);
            if (gm is null) return candidate;
            float d = gm.Get_Player_distance(candidate);
            if (d >= 2f) return candidate;
            if (d > bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }
}
