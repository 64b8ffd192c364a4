using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.scenes;

public class SceneSmokeTests
{
    [Theory]
    [InlineData("SampleScene")]
    [InlineData("Main")]
    public void Scene_runs_without_errors(string scene)
    {
        using var host = GameHost.Start(scene);
        host.Step(300);
        Assert.Equal("", GameHost.Problems(host));
        Assert.True(host.DrawList.Count > 50);
    }
}
