/*
 * Checks the player's meter: how it rises with time and with hits, where it stops, and when
 * reaching the limit loses the match. Each test sets the meter in a quiet match, steps the host
 * for a known time and compares the result with the rate of half a point a second. In the second
 * stage the same clock drains the ammunition and leaves the meter alone. The percentage text and
 * the open panel are read too, so what is shown is tested along with the number.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.characters;

public class PlayerMeterTests
{
    private static Player_Control Player => Match.Player;

    private static bool Lost => Panel_Manager.Instance!.Panel_name == "Game_over";

    [Fact]
    public void The_meter_rises_half_a_point_a_second_and_is_shown_as_a_whole_percentage()
    {
        using var host = Match.Quiet();
        // Four seconds at half a point each add 2, so 10 becomes 12.
        Player.Cur_Health = 10;

        host.StepSeconds(4);

        Assert.Equal(12f, Player.Cur_Health, 3);
        Assert.Equal("12%", Match.Manager.Health_UI.Text);
    }

    [Fact]
    public void The_meter_stands_still_while_a_panel_has_frozen_the_game()
    {
        using var host = Match.Quiet();
        Player.Cur_Health = 10;
        host.Runtime.Clock.TimeScale = 0;

        host.StepSeconds(2);

        Assert.Equal(10f, Player.Cur_Health);
    }

    [Fact]
    public void A_full_meter_stops_at_its_limit_and_loses_the_match_once()
    {
        using var host = Match.Quiet();
        // The missing 0.1 takes 0.2 s to fill, so the match still stands after 0.18 s and is lost
        // by 0.22 s.
        Player.Cur_Health = Player.Max_Health - 0.1f;

        host.StepSeconds(0.18f);
        Assert.False(Lost);
        host.StepSeconds(0.04f);

        Assert.True(Lost);
        Assert.Equal(Player.Max_Health, Player.Cur_Health);
        Assert.Equal(0, host.Runtime.Clock.TimeScale);
        // The count is compared with itself 20 frames later, so a loss declared again on a later
        // frame would show as another "over" sound.
        int overs = host.Audio.History.Count(p => p.Clip == "over");
        host.Step(20);
        Assert.Equal(overs, host.Audio.History.Count(p => p.Clip == "over"));
        Assert.Equal(Player.Max_Health, Player.Cur_Health);
    }

    [Fact]
    public void In_the_second_stage_the_ammunition_drains_instead_and_stops_at_nought()
    {
        using var host = Match.Quiet();
        Player.is_two_stage = true;
        Player.Cur_Health = 50;
        // One point lasts two seconds: half is left after the first, and the third second shows
        // that the value stops at nought.
        Player.Cur_Bullet_Percent = 1;

        host.StepSeconds(1);
        Assert.Equal(0.5f, Player.Cur_Bullet_Percent, 3);
        host.StepSeconds(2);

        Assert.Equal(0, Player.Cur_Bullet_Percent);
        Assert.Equal(50, Player.Cur_Health);
        Assert.False(Lost);
    }

    // Without companions a hit raises the meter; reaching the limit loses the match.
    [Theory]
    [InlineData(40f, 45f, false)]
    [InlineData(97f, 100f, true)]
    public void A_hit_without_companions_raises_the_meter_by_its_damage(float before, float after, bool lost)
    {
        using var host = Match.Quiet();
        Player.Cur_Health = before;

        Player.On_Hurt(5, 0.1f, HitSource.Bite);

        Assert.Equal(after, Player.Cur_Health);
        Assert.Equal(lost, Lost);
        // The cast drops the fraction, as the shown percentage is a whole number.
        Assert.Equal((int)after + "%", Match.Manager.Health_UI.Text);
    }

    [Fact]
    public void A_hit_inside_the_invulnerability_of_the_last_one_is_ignored()
    {
        using var host = Match.Quiet();
        Player.Cur_Health = 20;
        Player.On_Hurt(5, 0.5f, HitSource.Bite);

        host.StepSeconds(0.46f);
        Player.On_Hurt(5, 0.5f, HitSource.Bite);
        // The second hit came at 0.46 s, inside the half second, so only one hit of 5 counts: 20 +
        // 5 + 0.23 of natural rise is 25.23.
        Assert.Equal(25 + 0.46f * 0.5f, Player.Cur_Health, 2);

        host.StepSeconds(0.06f);
        Player.On_Hurt(5, 0.5f, HitSource.Bite);
        // At 0.52 s the safety is over, so the third hit counts: 20 + 5 + 5 + 0.26 is 30.26.
        Assert.Equal(30 + 0.52f * 0.5f, Player.Cur_Health, 2);
    }
}
