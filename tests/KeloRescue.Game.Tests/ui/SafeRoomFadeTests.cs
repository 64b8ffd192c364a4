using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.combat;
using KeloRescue.Game.content;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.ui;

/// <summary>
/// The safe room's panel covers the right of the view: whatever matters in play that goes under
/// it fades it (the panel, its walkers and its header), and nothing under it leaves it whole.
/// </summary>
public class SafeRoomFadeTests
{
    public enum Thing { Nothing, Companion, Enemy, Monster, Boss, Door, Item, BossShot, PlayerShot }

    private static SafeRoomFade Fade(HeadlessHost host) => host.Runtime.Scenes.FindFirst<SafeRoomFade>()!;

    private static HeadlessHost Quiet(bool secondStage)
    {
        var host = Match.Quiet();
        if (secondStage)
        {
            // The twelfth arrival starts the second stage, as in play.
            for (int i = 1; i <= 12; i++) Match.Room.Eenter_kelo((kelo_type)i, null);
            host.StepSeconds(3f);
            Assert.True(Match.Gm.is_two_stage);
        }
        Match.Player.Cur_UnHurt_time = 1000;
        // The idle boss waits in the far corner, where the panel never goes; in the second stage the
        // shots already flying at it get there.
        Match.Gm.Boss.Transform.Position = new Vector3(Tuning.BoundLeft + 1.5f, Tuning.BoundDown + 1.5f, 0);
        host.StepSeconds(secondStage ? 3f : 0.1f);
        return host;
    }

    [Theory]
    [InlineData(Thing.Nothing, false, "nothing under it: the panel stays whole and readable")]
    [InlineData(Thing.Companion, false, "a companion of the chain")]
    [InlineData(Thing.Enemy, false, "an enemy")]
    [InlineData(Thing.Monster, false, "the monster, which is larger than an enemy")]
    [InlineData(Thing.Boss, false, "the boss")]
    [InlineData(Thing.Door, false, "a door")]
    [InlineData(Thing.Item, false, "a rescue item")]
    [InlineData(Thing.BossShot, false, "a boss shot")]
    [InlineData(Thing.Nothing, true, "second stage, nothing under it")]
    [InlineData(Thing.Companion, true, "second stage, a companion handed back")]
    [InlineData(Thing.Boss, true, "second stage, the boss chasing")]
    [InlineData(Thing.Door, true, "second stage, a door")]
    [InlineData(Thing.Item, true, "second stage, an ammunition item")]
    [InlineData(Thing.PlayerShot, true, "second stage, the player's own shot")]
    public void Anything_that_matters_under_the_panel_fades_it(Thing thing, bool secondStage, string why)
    {
        using var host = Quiet(secondStage);
        var fade = Fade(host);
        var under = Centre(fade.Area());
        var moved = Place(thing, under);

        // Held there (shots fly, enemies chase), long enough for the fade to settle.
        for (float t = 0; t < 0.4f; t += host.FrameTime)
        {
            if (moved is not null) moved.Position = under;
            host.Step();
        }

        bool fades = thing != Thing.Nothing;
        Assert.True(fades == fade.Covering, why);
        float expected = fades ? Tuning.SafeRoomFaded : 1f;
        Assert.Equal(expected, fade.Opacity, 3);
        Assert.Equal(expected, fade.panel.Opacity, 3);
        Assert.Equal(expected, fade.header.Opacity, 3);
        var figures = new List<KeloRescue.Engine.Rendering.SpriteView>();
        fade.walkers.Owner.GetAllInChildren(figures, includeInactive: true);
        Assert.All(figures, f => Assert.Equal(expected, f.Opacity, 3));
        Assert.Equal("", GameHost.Problems(host));
    }

    // The hero, steered by the keys a person holds, goes under the panel at the right wall.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hero_at_the_right_wall_fades_it_and_walking_back_brings_it_back(bool secondStage)
    {
        using var host = Quiet(secondStage);
        var fade = Fade(host);
        Match.PutPlayer(host, new Vector2(0, 0.5f));
        host.StepSeconds(1f);
        Assert.Equal(1f, fade.Opacity);

        host.Input.SetKey(Key.Right, true);
        Assert.True(host.StepUntil(() => fade.Opacity <= Tuning.SafeRoomFaded, 8f), "walking right never faded the panel");
        host.StepSeconds(1f);
        host.Input.SetKey(Key.Right, false);
        Assert.True(Match.Player.Transform.Position.X > Tuning.BoundRight - 1f);
        Assert.Equal(Tuning.SafeRoomFaded, fade.Opacity, 3);

        host.Input.SetKey(Key.Left, true);
        host.StepSeconds(1.5f);
        host.Input.SetKey(Key.Left, false);
        host.StepSeconds(0.5f);
        Assert.False(fade.Covering);
        Assert.Equal(1f, fade.Opacity);
    }

    // A hero standing at the panel's edge, stepping in and out by a little, must not make it blink:
    // once faded it stays so until the hero is clear by the margin.
    [Fact]
    public void A_hero_shifting_about_at_the_edge_does_not_make_it_blink()
    {
        using var host = Quiet(secondStage: false);
        var fade = Fade(host);
        float y = 0.5f;
        Match.PutPlayer(host, new Vector2(12.4f, y));
        host.StepSeconds(1f);
        var edge = fade.Area().X - Tuning.HeroBox.HalfWidth;
        Assert.False(fade.Covering);

        Match.PutPlayer(host, new Vector2(edge + 0.05f, y));
        host.StepSeconds(0.5f);
        Assert.True(fade.Covering);
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            // In by a hair, then out by less than the margin.
            Match.PutPlayer(host, new Vector2(edge + (i % 2 == 0 ? 0.05f : -Tuning.SafeRoomClearMargin * 0.6f), y));
            highest = MathF.Max(highest, fade.Opacity);
        }
        Assert.Equal(Tuning.SafeRoomFaded, highest, 3);

        Match.PutPlayer(host, new Vector2(edge - Tuning.SafeRoomClearMargin - 0.3f, y));
        host.StepSeconds(0.5f);
        Assert.False(fade.Covering);
        Assert.Equal(1f, fade.Opacity);
    }

    private static Vector3 Centre(RectF area) => new(area.X + area.Width / 2, area.Y + area.Height / 2, 0);

    /// <summary>Brings the thing in under the panel; what has to be held there against its own motion.</summary>
    private static Transform? Place(Thing thing, Vector3 at)
    {
        var spawner = Match.Spawner;
        switch (thing)
        {
            case Thing.Nothing:
                return null;
            case Thing.Companion:
                Match.Player.Get_Kelo(kelo_type.小柯洛);
                return Match.Player.kelo_queue[^1].Transform;
            case Thing.Enemy:
                spawner.Spawn_Eenmy_on_Bound();
                return spawner.active_enemy[^1].Transform;
            case Thing.Monster:
                spawner.Spawn_Monster_on_point(at);
                return spawner.active_enemy[^1].Transform;
            case Thing.Boss:
                return Match.Gm.Boss.Transform;
            case Thing.Door:
                spawner.Spawn_Door();
                return spawner.active_door[^1].Transform;
            case Thing.Item:
                spawner.Spawn_Save();
                return spawner.active_save[^1].Transform;
            case Thing.BossShot:
                return AttackStarter.Boss_Shot(at, Vector3.UnitY).Transform;
            case Thing.PlayerShot:
                return AttackStarter.Player_Shot(at).Transform;
            default:
                throw new ArgumentOutOfRangeException(nameof(thing));
        }
    }
}
