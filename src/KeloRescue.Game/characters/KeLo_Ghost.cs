using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.characters;

/// <summary>
/// Kind 10: every bit of rescue progress counts twice, and the body, invisible at first, fades in
/// with the progress. It stays longer in the second stage's chain; lost, the whole figure fades.
/// </summary>
public class KeLo_Ghost : Kelo_Control
{
    /// <summary>Seconds it stays in the second stage's chain.</summary>
    public const float GhostLeaveTime = 75f;

    public SpriteView? Real_Body;
    public SpriteView? shader_Body;

    public override void Init_Kelo()
    {
        Change_Body_Color(1);
        if (Real_Body is not null) Real_Body.Color = Rgba.White;
        if (shader_Body is not null) shader_Body.Color = Rgba.White;
        leave_max_time = GhostLeaveTime;
        base.Init_Kelo();
    }

    public override bool Save_Action(float save_value)
    {
        if (Health_Cur + save_value >= Health_Max)
        {
            Change_Body_Color(1);
            return true;
        }
        Health_Cur += save_value;
        Change_Body_Color(1 - (Health_Cur + save_value) / Health_Max);
        return base.Save_Action(save_value);
    }

    /// <summary>The ghost has no face pictures: it only remembers the face it would show.</summary>
    public override void Change_Face_Icon(kelo_Face face) => Cur_face = face;

    public void Change_Body_Color(float value) => Real_Body?.Material?.SetParameter(DrawMaterial.FadeAmount, value);

    public override void Bad_Anim()
    {
        an?.BlendTo("normal", 0.25f);
        Tweens.Shake(Modle_Move, 0.5f, 0.3f, 10, 90, fadeOut: true).WhenDone(() =>
        {
            if (Real_Body is not null) Tweens.FadeAlpha(Real_Body, 0, 0.3f);
            if (shader_Body is not null) Tweens.FadeAlpha(shader_Body, 0, 0.3f);
            Tweens.FadeAlpha(anim_sprinte, 0, 0.3f).WhenDone(Back_To_Pool);
        });
    }
}
