using KeloRescue.Engine.Navigation;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.world;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// How the fighting bot reads the danger around it: it tries sixteen headings, looks a moment
/// ahead along each, and takes the one that best keeps to its way while staying clear of enemies
/// and bug items and off the walls. With the shield up it lets enemies come at its front; with a
/// dash in hand or while it cannot be hurt it worries less; while eating it goes after them.
/// </summary>
internal sealed class ThreatSense
{
    private const int Headings = 16;
    /// <summary>Enemies nearer than this weigh on a heading; bug items nearer than the second.</summary>
    private const float EnemyReach = 2.6f, BugReach = 0.9f;
    /// <summary>How far ahead it looks (s); a bot playing as a person looks a fraction of that.</summary>
    private static readonly float[] Horizons = { 0.15f, 0.35f, 0.6f };
    /// <summary>An item within this of an enemy counts as this much farther away.</summary>
    private const float CrowdReach = 2.2f, CrowdCost = 6f;
    /// <summary>Eating: enemies within this are hunted.</summary>
    private const float HuntReach = 7f;
    /// <summary>How far around a point it looks for walls when judging open floor.</summary>
    private const float OpenReach = 1.1f;

    private static readonly Vector2[] Unit = BuildUnit();

    private readonly BossThreats _boss;
    private readonly float _lookAhead;

    /// <param name="lookAhead">How far ahead it looks, as a fraction of the full horizons.</param>
    public ThreatSense(float lookAhead = 1f)
    {
        _lookAhead = lookAhead;
        _boss = new BossThreats(lookAhead);
    }

    public Vector2 Steer(GameRuntime runtime, Player_Control player, Vector2 wanted)
    {
        var enemies = Spawn_Manager.Instance!.active_enemy;
        var pos = player.Transform.Position.XY();
        float worry = player.Cur_UnHurt_time > 0.3f ? 0f : player.Had_dash_skill ? 0.5f : 1f;
        bool bugs = Find_bugs(runtime);
        bool boss = Game_Manager.Instance is { } gm && _boss.Prepare(runtime, gm);
        if (worry == 0f && !bugs && !boss) return wanted;
        // A held dash takes the next hit away, so the boss's attacks weigh less with one in hand.
        float bossWorry = player.Had_dash_skill ? 0.5f : 1f;
        // In the second stage a hit with no companion to take it ends the match.
        if (player.is_two_stage && player.kelo_queue.Count == 0 && !player.Had_dash_skill)
        {
            worry *= 2.5f;
            bossWorry *= 2.5f;
        }
        float speed = player.speed * player.add_speed / 50f;
        var grid = NavigationGrid.For(runtime.Scenes.Active);

        bool pressed = false;
        for (int i = 0; i < enemies.Count && !pressed; i++)
            pressed = !enemies[i].isdead && Vector2.Distance(pos, enemies[i].Transform.Position.XY()) < EnemyReach * 1.5f;
        Vector2 best = wanted;
        float bestScore = float.MinValue;
        for (int h = -1; h < Headings; h++)
        {
            var dir = h < 0 ? wanted : Unit[h];
            float score = Vector2.Dot(dir, wanted) * 1.2f;
            if (h >= 0 && wanted == Vector2.Zero) score = 0;
            foreach (float horizon in Horizons)
            {
                float t = horizon * _lookAhead;
                var at = pos + dir * (speed * t);
                // Pushing into a wall is standing still, and standing still among enemies is the worst.
                if (!grid.IsWalkable(at) || (boss && _boss.Blocks(at))) score -= horizon < 0.2f ? 4f : 1.5f;
                // Chased, it keeps to open floor: a corner is where enemies pin it down.
                if (pressed && worry > 0) score -= Closeness(grid, at) * 0.25f;
                for (int i = 0; i < enemies.Count; i++)
                {
                    var e = enemies[i];
                    if (e.isdead || e.On_eat || (player.Eat_enemy && !e.is_monster_kelo)) continue;
                    var ep = e.Transform.Position.XY();
                    // It comes on toward where the player will be, unless it is still being pushed away.
                    if (!e.On_impact) ep += Vec.NormalizedOrZero(at - ep) * MathF.Min(e.agent.Speed * t, Vector2.Distance(at, ep));
                    float d = Vector2.Distance(at, ep);
                    if (d >= EnemyReach) continue;
                    float weight = worry;
                    // The shield, out in front, pushes away what it meets.
                    if (player.Had_Shiled && Vector2.Dot(dir, Vec.NormalizedOrZero(ep - pos)) > 0.75f) weight *= 0.35f;
                    float k = (EnemyReach - d) / EnemyReach;
                    score -= weight * k * k * 4f;
                }
            }
            if (bugs) score -= Bug_danger(pos + dir * (speed * (0.25f * _lookAhead)));
            if (boss) score -= bossWorry * _boss.Danger(pos, dir * speed, player.Cur_UnHurt_time);
            if (score > bestScore)
            {
                bestScore = score;
                best = dir;
            }
        }
        return best;
    }

    /// <summary>
    /// With the boss chasing close by, a way round it rather than away from it: running straight off
    /// ends in a corner, and the player is the faster. Null when the boss is not hunting it.
    /// </summary>
    public Vector2? Kite(Player_Control player) => _boss.Kite(player.Transform.Position.XY());

    /// <summary>Whether walking from a point along a direction for a moment meets the boss's body.</summary>
    public bool Leads_into_boss(Vector2 from, Vector2 direction) =>
        _boss.Blocks(from + direction * 0.5f) || _boss.Blocks(from + direction * 1f);

    /// <summary>How many of eight points a short way around are blocked.</summary>
    private static int Closeness(NavigationGrid grid, Vector2 at)
    {
        int blocked = 0;
        for (int i = 0; i < Headings; i += 2)
            if (!grid.IsWalkable(at + Unit[i] * OpenReach)) blocked++;
        return blocked;
    }

    /// <summary>While eating, the nearest enemy that can be swallowed.</summary>
    public Vector3? Prey(Player_Control player)
    {
        if (!player.Eat_enemy) return null;
        var pos = player.Transform.Position;
        Vector3? best = null;
        float bestDistance = HuntReach;
        foreach (var e in Spawn_Manager.Instance!.active_enemy)
        {
            if (e.isdead || e.is_monster_kelo || e.On_eat) continue;
            float d = Vec.Distance2D(pos, e.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = e.Transform.Position;
            }
        }
        return best;
    }

    /// <summary>How much farther an item counts for the enemies standing about it.</summary>
    public float Crowding(Vector3 at)
    {
        float cost = 0;
        foreach (var e in Spawn_Manager.Instance!.active_enemy)
        {
            if (e.isdead) continue;
            float d = Vec.Distance2D(at, e.Transform.Position);
            if (d < CrowdReach) cost += CrowdCost * (CrowdReach - d) / CrowdReach;
        }
        return cost;
    }

    private readonly List<Save_Resource> _bugs = new();

    private bool Find_bugs(GameRuntime runtime)
    {
        runtime.Scenes.Active.Set<Save_Resource>().CopyInSceneOrder(_bugs);
        for (int i = _bugs.Count - 1; i >= 0; i--)
            if (!_bugs[i].is_Bug) _bugs.RemoveAt(i);
        return _bugs.Count > 0;
    }

    private float Bug_danger(Vector2 at)
    {
        float danger = 0;
        foreach (var bug in _bugs)
        {
            float d = Vector2.Distance(at, bug.Transform.Position.XY());
            if (d < BugReach) danger += 3f * (BugReach - d) / BugReach;
        }
        return danger;
    }

    private static Vector2[] BuildUnit()
    {
        var u = new Vector2[Headings];
        for (int i = 0; i < Headings; i++)
        {
            float a = i * MathF.PI * 2 / Headings;
            u[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return u;
    }
}
