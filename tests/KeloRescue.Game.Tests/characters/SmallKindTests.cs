/*
 * Checks the order of the companion chain: five kinds join one after another, and 小柯洛, though
 * third to join, must end up last. Every member must target the one before it and the front the
 * player, so an insertion before the tail has to relink both neighbours.
 */
using KeloRescue.Game.characters;
using KeloRescue.Game.core;

namespace KeloRescue.Game.Tests.characters;

public class SmallKindTests
{
    [Fact]
    public void The_small_kind_stays_at_the_tail_when_others_join_and_lets_go_when_it_leaves()
    {
        using var host = GameHost.Start();
        host.Step();
        var player = Game_Manager.Instance!.player;
        player.Get_Kelo(kelo_type.善良柯洛);
        player.Get_Kelo(kelo_type.帽子柯洛);
        player.Get_Kelo(kelo_type.小柯洛);
        player.Get_Kelo(kelo_type.露诺);
        player.Get_Kelo(kelo_type.短发柯洛);

        var kinds = player.kelo_queue.Select(k => k.Type).ToArray();
        Assert.Equal(new[] { kelo_type.善良柯洛, kelo_type.帽子柯洛, kelo_type.露诺, kelo_type.短发柯洛, kelo_type.小柯洛 }, kinds);
        var q = player.kelo_queue;
        Assert.Same(player, q[0].target);
        for (int i = 1; i < q.Count; i++) Assert.Same(q[i - 1], q[i].target);
        Assert.True(player.Had_small_kelo);

        // The tail is the small kind, so removing it must clear the flag; otherwise the next to
        // join would not become the tail.
        player.Remove_Last_Kelo();
        Assert.False(player.Had_small_kelo);
        player.Get_Kelo(kelo_type.二维柯洛);
        Assert.Equal(kelo_type.二维柯洛, player.kelo_queue[^1].Type);
    }
}
