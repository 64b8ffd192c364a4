/*
 * Runs whole scenes on a headless host and fails on any problem GameHost.Problems reports. One
 * test only lets each scene run; the other steps through the attack showcase with Enter and
 * collects the captions it shows.
 */
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.scenes;

public class SceneSmokeTests
{
    [Theory]
    [InlineData("SampleScene")]
    [InlineData("Main")]
    [InlineData("Attack_Test")]
    public void Scene_runs_without_errors(string scene)
    {
        using var host = GameHost.Start(scene);
        host.Step(300);
        Assert.Equal("", GameHost.Problems(host));
        // Guards against a scene that reports no problem only because it draws next to nothing.
        Assert.True(host.DrawList.Count > 50);
    }

    // The attack scene fires every attack in turn; Enter brings the next one at once.
    [Fact]
    public void The_attack_scene_fires_every_attack_in_turn_and_on_Enter()
    {
        using var host = GameHost.Start(KeloRescue.Game.scenes.AttackTestScene.Name);
        host.Step();
        var showcase = host.Runtime.Scenes.Active.FindFirst<KeloRescue.Game.combat.Attack_Showcase>()!;
        var names = new HashSet<string>();
        for (int i = 0; i < KeloRescue.Game.combat.Attack_Showcase.Names.Length; i++)
        {
            Match.Tap(host, KeloRescue.Engine.Input.Key.Enter);
            // Read straight after the tap, before the 1.2 seconds below let the showcase move on
            // by itself.
            names.Add(showcase.caption!.Text);
            host.StepSeconds(1.2f);
        }
        Assert.Equal(KeloRescue.Game.combat.Attack_Showcase.Names.ToHashSet(), names);
        Assert.True(Match.Spawner.Had_Monster_Kelo);
        Assert.Equal("", GameHost.Problems(host));
    }
}
