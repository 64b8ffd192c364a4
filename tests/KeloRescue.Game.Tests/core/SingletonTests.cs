/*
 * Checks who holds the static Instance of a SigleManger_Mono: the first component in a scene keeps
 * it, and one from a newly loaded scene takes it over. The Probe's label records its scene and
 * order of creation, so a test can tell which component won.
 */
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.core;

public class SingletonTests
{
    private sealed class Probe : SigleManger_Mono<Probe>
    {
        public string Label = "";
    }

    private static HeadlessHost Host(int probesInFirstScene) => new(rt =>
    {
        rt.Scenes.Register("A", s =>
        {
            for (int i = 0; i < probesInFirstScene; i++)
                s.CreateObject("probe" + i).Add<Probe>().Label = "A" + i;
        });
        rt.Scenes.Register("B", s => s.CreateObject("probe").Add<Probe>().Label = "B");
        rt.Scenes.LoadNow("A");
    });

    [Fact]
    public void A_second_component_in_the_scene_removes_itself_and_the_first_keeps_the_slot()
    {
        using var host = Host(2);
        host.Step();

        Assert.Equal("A0", Probe.Instance!.Label);
        var second = host.Runtime.Scenes.Active.Find("probe1")!;
        // The extra component goes, but the object that carried it stays.
        Assert.Null(second.Get<Probe>());
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void After_a_scene_load_the_new_scene_claims_the_slot()
    {
        using var host = Host(1);
        host.Step();
        // Kept before the load, because Instance leads to the new scene's probe afterwards.
        var old = Probe.Instance!;

        host.Runtime.Scenes.Load("B");
        host.Step();

        Assert.True(old.IsDestroyed);
        Assert.Equal("B", Probe.Instance!.Label);
    }
}
