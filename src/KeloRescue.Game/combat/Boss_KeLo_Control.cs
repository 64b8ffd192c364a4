using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.combat;

/// <summary>
/// The boss standing in the arena, with its faces: a target for the player's shots and swords,
/// the voice of its attacks, and the owner of the shot, bomb and ring they are made from.
/// </summary>
public partial class Boss_KeLo_Control : Component
{
    public SpriteView? face;
    public Sprite?[] faces = new Sprite?[6];
    public kelo_Face Cur_face;
    public Template<Bullet>? Bullet_prefab;
    public Template<Circle_Attack>? circle_prefab;
    public Explode_Bullet? dxplode_bullet;
    public Audio_Play? audio_play;
    public float Max_Health;
    public float Cur_Health;
    public bool is_dead;

    /// <summary>The straight burning zone, off until something starts it.</summary>
    public Line_Laser? line_laser;

    protected override void OnStart() => Cur_Health = Max_Health;

    /// <summary>Facing: 1 right, -1 left.</summary>
    public int Cur_Face = 1;

    /// <summary>Mirrored on x to face left or right.</summary>
    public Transform? scale_modle;

    public void Change_Face(kelo_Face f)
    {
        Cur_face = f;
        if (face is not null && (int)f < faces.Length && faces[(int)f] is { } s) face.Sprite = s;
    }

    /// <summary>The second stage turns the boss crazy.</summary>
    public void Change_Stage() => Change_Face(kelo_Face.疯狂_通常);

    /// <summary>Turns the model to the sign of <paramref name="Face"/>; the same sign or 0 changes nothing.</summary>
    public void Flip(float Face)
    {
        if (Cur_Face * Face >= 0) return;
        Cur_Face = Face > 0 ? 1 : -1;
        if (scale_modle is not null) scale_modle.LocalScale = new Vector3(Cur_Face, 1, 1);
    }

    /// <summary>Each shot or sword takes one; the bar shows what is left, and the last hit wins the match.</summary>
    public void On_Hurt(float damange, Vector3 imapact)
    {
        if (is_dead) return;
        if (face is not null)
        {
            face.Color = Rgba.Red;
            Tweens.Recolor(face, Rgba.White, 0.3f);
        }
        var gm = Game_Manager.Instance!;
        if (Cur_Health - damange <= 0)
        {
            Cur_Health = 0;
            audio_play?.Play_sigle_audio(SoundNames.BossDeath);
            gm.Update_Boss_Kelo_percent(0, Max_Health);
            Ondead();
            return;
        }
        Cur_Health -= damange;
        gm.Update_Boss_Kelo_percent(Cur_Health, Max_Health);
    }

    public void Ondead()
    {
        is_dead = true;
        Game_Manager.Instance!.Game_Wine(true);
    }
}
