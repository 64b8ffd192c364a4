/*
 * Drives a headless match into its endings and checks what the player would see. Each test starts
 * a match, triggers Game_Wine or Game_Over on the manager, advances a fixed number of frames, then
 * reads the manager, camera, panels and clock. Fifty frames make one second, so the step counts
 * are the timeline and add up within a test. The win sequence runs on game time and stands still
 * while a panel freezes the match, whereas panels animate on real time and keep moving at time
 * scale zero.
 */
using KeloRescue.Engine.Input;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.core;
using KeloRescue.Game.ui;
using KeloRescue.Game.world;

namespace KeloRescue.Game.Tests.core;

/// <summary>The win sequence, the game over, and the two ways out of a match.</summary>
public class MatchEndTests
{
    /// <summary>
    /// A smaller value is a closer view: the win tests see 2.5 while the camera is on the boss and
    /// 5 once it has snapped back.
    /// </summary>
    private static float Zoom => Match.Camera.Mian_camera.OrthographicSize;

    [Fact]
    public void Beating_the_boss_zooms_on_it_and_opens_the_win_panel_after_3_4_seconds()
    {
        using var host = Match.Start();
        var gm = Match.Gm;
        var boss = gm.Boss.Transform.Position;
        // 175 frames of play put the clock at half past the third second, so the 03 expected in
        // the time text shows that seconds are cut, not rounded.
        host.Step(3 * 50 + 25);   // 3.5 s of play
        gm.Game_Wine(true);
        host.Step();

        Assert.True(gm.is_end);
        Assert.True(gm.player.Cur_UnHurt_time > 90);
        Assert.Equal("用时：00分03秒", gm.game_wine_secend_txt.Text);

        // Together with the single frame above this makes 100 frames since Game_Wine.
        host.Step(99);   // 2 s in: zoomed, centred on the boss without the arena's clamp
        Assert.Equal(2.5f, Zoom, 3);
        Assert.False(gm.safe_room_header!.ActiveInTree);   // its panel is out of view while zoomed
        var rig = Match.Camera.Camera_transform.Position;
        Assert.Equal(boss.X, rig.X, 2);
        Assert.Equal(boss.Y, rig.Y, 2);

        host.Step(69);   // 3.4 s in, just before the snap back
        Assert.Equal(2.5f, Zoom, 3);
        Assert.False(Match.Panels.On_open_panel);

        host.Step(6);    // 3.52 s
        Assert.Equal(5f, Zoom, 3);
        Assert.Equal("Game_wine", Match.Panels.Panel_name);
        Assert.True(gm.safe_room_header.ActiveInTree);
        Assert.True(Match.Panels.secend_wine.Active);
        Assert.False(Match.Panels.First_wine.Active);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal("", GameHost.Problems(host));
    }

    [Fact]
    public void The_win_raises_a_burst_on_the_boss_hides_the_arrow_and_pops_the_panel_in_on_real_time()
    {
        using var host = Match.Start();
        var gm = Match.Gm;
        gm.Game_Wine(true);
        host.Step();

        var burst = gm.victory_fx!;
        Assert.True(burst.Owner.ActiveInTree);
        Assert.Equal(gm.Boss.Transform.Position.XY(), burst.Transform.Position.XY());
        Assert.False(gm.Boss_Arrow.Active);
        host.Step(150);   // 3 s: the confetti has faded, the rays have turned
        Assert.True(burst.confetti.Color.A < 0.05f);
        Assert.NotEqual(Quaternion.Identity, burst.rays.Transform.LocalRotation);

        // Frame 181 since the win is shortly after the panel opens, so its window is caught while
        // it is still growing.
        host.Step(30);
        var window = Match.Panels.Game_wine_panel.FindChild("window")!.Transform;
        Assert.Equal("Game_wine", Match.Panels.Panel_name);
        Assert.True(window.LocalScale.X < 1f);   // just opened
        host.Step(30);                            // 0.6 s of real time with the match frozen
        Assert.Equal(1f, window.LocalScale.X, 3);
    }

    [Fact]
    public void The_win_sequence_waits_while_a_panel_freezes_the_match()
    {
        using var host = Match.Start();
        Match.Gm.Game_Wine(true);
        host.Step(50);
        Match.Tap(host, Key.Escape);
        // Six real seconds are longer than the whole sequence, so a wait counted in real time
        // would have brought up the win panel by now.
        host.Step(300);
        Assert.Equal("Setting", Match.Panels.Panel_name);

        Match.Tap(host, Key.Escape);
        host.Step(100);   // 3.04 s of game time since the win
        Assert.Equal("", Match.Panels.Panel_name);
        // Thirty more frames bring the game time since the win to about 3.64 s, past the point
        // where the panel opens.
        host.Step(30);
        Assert.Equal("Game_wine", Match.Panels.Panel_name);
    }

    [Fact]
    public void A_win_without_the_boss_goes_straight_to_the_first_win_panel()
    {
        using var host = Match.Start();
        // 187.5 s is 3 min 7.5 s, and the one frame that follows does not reach the next second.
        Match.Gm.Game_Time = 187.5f;
        host.Step();

        // No frame is stepped after this call: the text and the panel must be in place when it
        // returns, unlike the timed sequence after the boss.
        Match.Gm.Game_Wine(false);

        Assert.Equal("用时：03分07秒", Match.Gm.game_wine_fist_txt.Text);
        Assert.True(Match.Panels.First_wine.Active);
        Assert.False(Match.Panels.secend_wine.Active);
        Assert.False(Match.Camera.is_kill_boss);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]   // losing to the boss has its own sting
    public void Game_over_hides_the_safe_room_and_freezes_the_match(bool secondStage, int bossStings)
    {
        using var host = Match.Start();
        // Collecting the companions moves the match to its second stage, which is what makes a
        // loss count as a loss to the boss.
        if (secondStage) Match.Spawner.Collect_all_kelo();
        host.Step();

        Match.Gm.Game_Over();
        host.Step();

        Assert.True(Match.Gm.is_end);
        Assert.False(Safety_Room_Panel.Instance!.kelo_contain.Owner.Active);
        Assert.Equal("Game_over", Match.Panels.Panel_name);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.Equal(bossStings, host.Audio.CountPlayed("boss_wine"));
    }

    [Theory]
    [InlineData("menu", "Main")]
    [InlineData("restart", "SampleScene")]
    public void Leaving_from_the_game_over_panel_empties_the_pools_and_the_bus_and_restarts_time(string button, string scene)
    {
        using var host = Match.Start();
        // Held from before the scene change, so that the old manager itself can be checked for
        // destruction afterwards.
        var old = Match.Gm;
        host.Step(200);
        var pools = PoolManager.instatnce;
        // Puts a live object back so that the pools hold something of the old match; without it,
        // the check on their contents at the end would prove little.
        Match.Spawner.Retrun_Save((Save_Resource)Match.Spawner.active_save[0]);
        Assert.NotEmpty(pools.Pool_Save_Dic);
        int heard = 0;
        // This listener belongs to the old match. Leaving must drop it, so the event raised after
        // the scene change leaves the count at 0.
        EventManager.instatnce.AddEvent("skill_On_release", () => heard++);
        old.Game_Over();
        host.Step(50);   // the panel opens on real time

        var press = Match.Panels.Game_over_panel.Owner.FindChild("window/" + button)!.Get<ButtonWidget>()!;
        host.Input.SetPointer(press.CanvasCenter);
        // Press and release need separate frames to be seen as a click, and the two frames after
        // the release leave room for the scene change.
        host.Input.SetPointerButton(true);
        host.Step();
        host.Input.SetPointerButton(false);
        host.Step(2);

        Assert.Equal(scene, host.Runtime.Scenes.Active.Name);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        EventManager.instatnce.InvokEvent("skill_On_release");
        Assert.Equal(0, heard);
        // Nothing of the old match is kept: a new match stocks its pools afresh with its own objects.
        Assert.All(pools.Pool_Save_Dic.Values, pool => Assert.All(pool.PoolQueue,
            item => Assert.True(item.IsAlive && item.Scene == host.Runtime.Scenes.Active)));
        Assert.Equal("", GameHost.Problems(host));
    }
}
