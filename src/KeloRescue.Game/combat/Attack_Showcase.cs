using KeloRescue.Engine.Input;
using KeloRescue.Engine.Sequences;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.core;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.combat;

/// <summary>
/// Fires every attack in turn around the player, so each can be seen and tried by hand: the
/// boss's fan of shots, homing shots, thrown swords and books, the bomb and its cross explosion,
/// the circle attack's marching rings, the line laser, and the monster. Enter fires the next one at once.
/// </summary>
public class Attack_Showcase : Component
{
    /// <summary>Seconds between two attacks.</summary>
    public const float Gap = 2.4f;

    /// <summary>What each turn is called on screen, in the order they come.</summary>
    public static readonly string[] Names = { "散射子弹", "追踪弹", "飞剑与书", "十字爆炸", "圆形攻击", "直线激光", "怪物" };

    public TextWidget? caption;
    public Template? thrown;
    public int next;
    private float _wait = 1f;

    protected override void OnFrame()
    {
        if (Clock.TimeScale <= 0 || Game_Manager.Instance is not { is_end: false }) return;
        _wait -= Clock.Delta;
        if (_wait > 0 && !Input.WasPressed(Key.Enter)) return;
        _wait = Gap;
        Fire(next);
        next = (next + 1) % Names.Length;
    }

    public void Fire(int which)
    {
        var gm = Game_Manager.Instance!;
        var player = gm.player.Transform.Position;
        var boss = gm.Boss.Transform.Position;
        if (caption is not null) caption.Text = Names[which];
        switch (which)
        {
            case 0:
                var d = Vec.Direction(boss, player);
                gm.Boss.audio_play?.Play_sigle_audio(SoundNames.Shot);
                foreach (float turn in new[] { -20f, 0f, 20f })
                    AttackStarter.Boss_Shot(boss, Vector3.Transform(d, Vec.AboutZ(turn)));
                break;
            case 1:
                Sequences.Run(this, Volley(5));
                break;
            case 2:
                if (thrown is null) break;
                for (int i = 0; i < 6; i++)
                {
                    float a = i * 60f * Vec.DegToRad;
                    AttackStarter.Throw(thrown, player, new Vector3(MathF.Cos(a), MathF.Sin(a), 0));
                }
                break;
            case 3:
                gm.Boss.audio_play?.Play_sigle_audio(SoundNames.Throw);
                AttackStarter.Bomb(boss, player);
                break;
            case 4:
                Sequences.Run(this, Rings(boss));
                break;
            case 5:
                gm.Boss.audio_play?.Play_sigle_audio(SoundNames.Laser);
                AttackStarter.Line_Laser(player.X);
                break;
            case 6:
                var spawner = world.Spawn_Manager.Instance!;
                if (spawner.Had_Monster_Kelo) break;
                spawner.Had_Monster_Kelo = true;
                spawner.Spawn_Monster_on_point(player + new Vector3(2.5f, 0, 0));
                break;
        }
    }

    private IEnumerable<Wait> Volley(int shots)
    {
        for (int i = 0; i < shots; i++)
        {
            AttackStarter.Player_Shot(Game_Manager.Instance!.player.Transform.Position);
            yield return Wait.Seconds(0.12f);
        }
    }

    // As the boss's circle attack does: each ring three units nearer the player than the last.
    private IEnumerable<Wait> Rings(Vector3 from)
    {
        var at = from;
        for (int i = 0; i < 4; i++)
        {
            var player = Game_Manager.Instance!.player.Transform.Position;
            at += Vec.Direction(at, player) * 3f;
            AttackStarter.Ring(at, i);
            yield return Wait.Seconds(0.5f);
        }
    }
}
