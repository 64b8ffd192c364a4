using KeloRescue.Engine.Hosting;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.combat;
using KeloRescue.Game.core;
using KeloRescue.Game.Tests.combat;

namespace KeloRescue.Game.Tests.autoplay;

/// <summary>Every way a match ends, each brought about by the real attack, named on the summary line with the hit counted by its source.</summary>
public class MatchEndingTests
{
    private static KeloRescue.Game.characters.Player_Control Player => Match.Player;
    private static Boss_KeLo_Control Boss => Match.Gm.Boss;

    // Each row: a first-stage player with no companion and the meter one hit short of full (or a
    // second-stage one with no companion), and the one thing that ends it.
    [Theory]
    [InlineData("bite", false)]
    [InlineData("bite", true)]
    [InlineData("bug", false)]
    [InlineData("contact", false)]
    [InlineData("landing", false)]
    [InlineData("saw", false)]
    [InlineData("laser", false)]
    [InlineData("line", false)]
    [InlineData("cross", false)]
    [InlineData("ring", false)]
    [InlineData("fan", true)]
    [InlineData("rise", false)]
    [InlineData("win", true)]
    public void A_match_ended_by_each_thing_is_named_for_it(string ending, bool secondStage)
    {
        using var host = Match.Quiet();
        if (secondStage) To_second_stage(host);
        Match.PutPlayer(host, new Vector2(-2, -1.5f));
        Player.Cur_Health = ending == "rise" ? Player.Max_Health - 0.1f : Player.Max_Health - 1;
        var at = Player.Transform.Position;

        switch (ending)
        {
            case "bite": Arena.Enemy(host, at.XY() + new Vector2(0.3f, 0)); break;
            case "bug":
                Match.Spawner.Spawn_Save();
                var item = (KeloRescue.Game.world.Save_Resource)Match.Spawner.active_save[^1];
                item.Change_Bug();
                item.Transform.Position = at;
                break;
            case "contact":
                Boss.Enabled = true;
                Boss.last_Skill_time = 1e9f;
                Boss.Transform.Position = at + new Vector3(0.6f, 0, 0);
                break;
            case "landing" or "saw": Jump(host, ending == "saw"); break;
            case "laser":
                Boss.Transform.Position = at + new Vector3(0, 5, 0);
                Boss.laser!.FireLaser(1, Vec.Direction(Boss.Transform.Position, at), LaserBeam.StartState);
                break;
            case "line": AttackStarter.Line_Laser(at.X + 0.2f); break;
            case "cross": AttackStarter.Bomb(at + new Vector3(-5, 0, 0), at + new Vector3(0.3f, 0, 0)); break;
            case "ring": AttackStarter.Ring(at + new Vector3(0.2f, 0, 0), 0); break;
            case "fan": AttackStarter.Boss_Shot(at + new Vector3(-1.5f, 0, 0), Vector3.UnitX); break;
            case "win": Boss.On_Hurt(Boss.Cur_Health, Vector3.Zero); break;
        }
        string result = ending == "win" ? "win" : "lose";
        Assert.True(host.StepUntil(() => MatchRunner.Outcome(false) is not null, 12), $"{ending}: the match went on");

        var summary = MatchRunner.Result(1, MatchRunner.Outcome(false)!, 0);
        Assert.Equal((result, ending, secondStage ? 2 : 1), (summary.Result, summary.Ending, summary.Stage));
        Assert.Contains(summary.Ending, MatchEnding.Names);
        // Every hit is counted under its source. The losing hit leaves no safe time behind it, so the
        // cross's second bar lands in the same frame and counts too, as it does in hits_taken.
        string expectedHits = ending is "rise" or "win" ? "none" : $"{ending}:{summary.HitsTaken}";
        Assert.Equal(expectedHits, summary.Hits);
        var (fewest, most) = ending switch { "rise" or "win" => (0, 0), "cross" => (1, 2), _ => (1, 1) };
        Assert.InRange(summary.HitsTaken, fewest, most);
        Assert.EndsWith($" ending={ending} hits={expectedHits}", summary.Summary());
    }

    /// <summary>Every companion rescued and the boss down from its stage-change jump, trying nothing by itself.</summary>
    private static void To_second_stage(HeadlessHost host)
    {
        Boss.Enabled = true;
        Match.Spawner.Collect_all_kelo();
        Assert.True(host.StepUntil(() => Match.Gm.is_two_stage && Boss.Can_Move && !Boss.is_stage_anim && !Boss.is_fly && Boss.phase.Running == 0, 8));
        Boss.last_Skill_time = Boss.last_Dash_Time = Boss.last_Shoot_bullet_time = 1e9f;
        Boss.Enabled = false;
        Boss.Transform.Position = new Vector3(6, 3, 0);
        Assert.Empty(Player.kelo_queue);
    }

    /// <summary>The jump, landing where the player stands; for the chainsaw the player steps out of the landing's reach into the saw's.</summary>
    private static void Jump(HeadlessHost host, bool saw)
    {
        Boss.Enabled = true;
        Boss.last_Skill_time = 1e9f;
        BossControllerTests.Start(host, skill_name.jump_attack);
        Assert.True(host.StepUntil(() => Boss.Landing_point is not null, 1));
        if (!saw) return;
        var landing = Boss.Landing_point!.Value.XY();
        Match.PutPlayer(host, landing + new Vector2(5, 0));
        Assert.True(host.StepUntil(() => !Boss.is_fly, 2));
        Assert.Equal(0, Player.hits_taken);
        Match.PutPlayer(host, Boss.Transform.Position.XY() + new Vector2(1.9f, 0));
    }
}
