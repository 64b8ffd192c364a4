using KeloRescue.Game.core;

namespace KeloRescue.Game.characters;

/// <summary>Kind 6: rescue items within reach fly to the player; the flat figure turns by narrowing through zero width.</summary>
public class KeLo_TwoCode : Kelo_Control
{
    /// <summary>Width change per call of a turn (per second of moves): a full turn takes 0.4 s.</summary>
    public const float TurnRate = 5f;

    public float face;

    public override void Init_Kelo()
    {
        base.Init_Kelo();
        Game_Manager.Instance!.player.Had_Two_Code = true;
        face = 1;
    }

    public override void Exit_Queue(bool good)
    {
        Game_Manager.Instance!.player.Had_Two_Code = false;
        base.Exit_Queue(good);
    }

    public override void Flip(float Face)
    {
        if (Cur_Face * Face < 0) Cur_Face = Face > 0 ? 1 : -1;
        float step = TurnRate * Clock.Delta;
        float gap = Cur_Face - face;
        face = MathF.Abs(gap) <= step ? Cur_Face : face + MathF.Sign(gap) * step;
        face = Vec.Clamp(face, -1, 1);
        Modle_Scale.LocalScale = new Vector3(face, 1, 1);
    }
}
