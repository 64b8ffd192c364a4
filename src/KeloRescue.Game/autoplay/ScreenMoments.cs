/*
 * Tells whether the running match currently shows one of a fixed set of named situations. A caller
 * passes a name to Holds, which reads the live managers and answers for the present frame only, so
 * the question has to be put again as frames go by. One switch arm decides each name, leaning on
 * small helpers that test the camera's view, distances and the objects in the scene. Nothing is
 * remembered between calls and the match is only read, so asking does not alter how it plays.
 */
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.autoplay;

/// <summary>Named moments of a match worth a picture, for screenshot runs.</summary>
public static class ScreenMoments
{
    /// <summary>
    /// Kept in step with the switch in Holds by hand: a name added here without an arm there falls
    /// to the default and never holds. One that passes quickly also belongs in Is_fleeting.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "chain3", "cards", "saferoom", "gameover", "stage2", "fight", "shield", "swords", "core", "monster", "shots",
        "laser", "cross", "rings", "landing", "chase", "victory", "win", "rightwall", "hint", "bosshint",
    };

    /// <summary>
    /// Moments over in a blink (a blast, a landing): a screenshot run runs no more frames once one
    /// comes, so it holds while the picture is taken.
    /// </summary>
    public static bool Is_fleeting(string name) => name is "laser" or "cross" or "rings" or "landing" or "victory" or "bosshint";

    /// <summary>Whether the moment holds in the running match.</summary>
    public static bool Holds(string name)
    {
        var gm = Game_Manager.Instance;
        var panels = Panel_Manager.Instance;
        var room = Safety_Room_Panel.Instance;
        // The arms below use these three without further null checks, so this has to come first.
        // Before a match is up, or once its manager is no longer alive, every name answers false.
        if (gm is null || panels is null || room is null || !gm.IsAlive) return false;
        // Conditions run left to right, so an open panel ends most arms before they scan enemies
        // or scene objects. "victory" and "win" cannot hold together: the first needs the win
        // panel not yet shown, the second needs it showing.
        return name switch
        {
            "chain3" => gm.player.kelo_queue.Count >= 3 && gm.player.real_speed != Vector3.Zero && !panels.On_open_panel,
            "cards" => panels.Panel_name == "Card_panel" && !panels.card_panel.mask.Active && !panels.card_panel.click_card,
            "saferoom" => room.safety_kelo_list.Count >= 6 && gm.player.kelo_queue.Count >= 2 && !panels.On_open_panel,
            "gameover" => panels.Panel_name == "Game_over",
            "stage2" => gm.is_two_stage && !panels.On_open_panel,
            "fight" => !panels.On_open_panel && gm.player.kelo_queue.Count >= 3 && EnemiesNear(gm, 5f) >= 3,
            "shield" => !panels.On_open_panel && gm.player.Had_Shiled && gm.player.real_speed != Vector3.Zero && EnemiesNear(gm, 3f) >= 1,
            "swords" => !panels.On_open_panel && InFlight<combat.Sword>(gm, s => s.is_fly && Vec.Distance2D(s.Transform.Position, gm.player.Transform.Position) < 4.5f) >= 1,
            "core" => !panels.On_open_panel && gm.player.Eat_enemy && Spawn_Manager.Instance!.active_enemy.Exists(e => e.On_eat),
            "monster" => !panels.On_open_panel && Spawn_Manager.Instance!.active_enemy.Exists(e => e.is_monster_kelo && Vec.Distance2D(e.Transform.Position, gm.player.Transform.Position) < 5f),
            "shots" => !panels.On_open_panel && gm.is_two_stage && InFlight<combat.Bullet>(gm, b => b.is_inite && b.Is_player) >= 3,
            "laser" => !panels.On_open_panel && gm.Boss.laser is { laserOn: true } beam && beam.rotate_angle > 10f && In_view(gm.Boss.Transform.Position),
            "cross" => !panels.On_open_panel && gm.Boss.dxplode_bullet is { } bomb && bomb.attack.Owner.ActiveInTree
                && bomb.attack.an.NormalizedTime is > 0.38f and < 0.55f && In_view(bomb.attack.Transform.Position),
            "rings" => !panels.On_open_panel && InFlight<combat.Circle_Attack>(gm, r => r.an.StateName == combat.Circle_Attack.State && In_view(r.Transform.Position)) >= 2
                && InFlight<combat.Circle_Attack>(gm, r => r.an.StateName == combat.Circle_Attack.State && r.an.NormalizedTime is > 0.64f and < 0.72f) >= 1,
            "landing" => !panels.On_open_panel && gm.Boss.phase is { is_stage_anim: false } && gm.Boss.Saw_due > gm.Boss.Runtime.Clock.Time + 0.2f && In_view(gm.Boss.Transform.Position),
            "chase" => !panels.On_open_panel && gm.is_two_stage && gm.Boss.phase is { Can_Move: true, is_stage_anim: false, is_dash: false } && gm.Boss.Agent is { IsActiveAndEnabled: true }
                && In_view(gm.Boss.Transform.Position) && Near_boss(gm, 6f) && InFlight<combat.Bullet>(gm, b => b.is_inite && b.Is_player) >= 2,
            "victory" => gm.is_end && gm.Boss.is_dead && panels.Panel_name != "Game_wine" && Camera_Manager.Instance!.Mian_camera.OrthographicSize < 2.8f,
            "win" => panels.Panel_name == "Game_wine",
            "rightwall" => !panels.On_open_panel && gm.player.Transform.Position.X > content.Tuning.BoundRight - 1f
                && gm.Scene.Runtime.Scenes.FindFirst<SafeRoomFade>() is { Covering: true },
            // The first hint of a match: the door's, on a player's first match.
            "hint" => MatchHints.Instance is { Fully_shown: true },
            "bosshint" => MatchHints.Instance is { Fully_shown: true, Current: HintKind.Boss } hints && hints.Warned_in_view,
            _ => false,
        };
    }

    /// <summary>Whether a point of the world is on screen, clear of the safe room at the right.</summary>
    private static bool In_view(Vector3 at)
    {
        var cam = Camera_Manager.Instance!;
        var c = cam.Camera_transform.Position;
        float half = cam.Mian_camera.OrthographicSize;
        // With the camera at (0, 0) and a half height of 5, X must lie between -8 and 4.5, and Y
        // between -4.8 and 3.2, because the height is tested 0.8 above the given point. The edges
        // themselves count as outside.
        return at.X > c.X - half * 1.6f && at.X < c.X + half * 0.9f && MathF.Abs(at.Y + 0.8f - c.Y) < half * 0.8f;
    }

    private static bool Near_boss(Game_Manager gm, float within) =>
        Vec.Distance2D(gm.Boss.Transform.Position, gm.player.Transform.Position) < within;

    /// <summary>
    /// Dead entries still in the list are skipped, but enemies being eaten count, unlike in
    /// ThreatSense's scoring. One at exactly the given distance is left out.
    /// </summary>
    private static int EnemiesNear(Game_Manager gm, float within)
    {
        int n = 0;
        foreach (var e in Spawn_Manager.Instance!.active_enemy)
            if (!e.isdead && Vec.Distance2D(e.Transform.Position, gm.player.Transform.Position) < within) n++;
        return n;
    }

    /// <summary>
    /// Walks the whole scene on each call, so callers put cheaper tests in front. Objects inactive
    /// in the tree are passed over whatever their component's flags say, and an object adds at most
    /// one to the count.
    /// </summary>
    private static int InFlight<T>(Game_Manager gm, Func<T, bool> flying) where T : Component
    {
        int n = 0;
        foreach (var o in gm.Scene.Objects)
            if (o.ActiveInTree && o.Get<T>() is { } c && flying(c)) n++;
        return n;
    }
}
