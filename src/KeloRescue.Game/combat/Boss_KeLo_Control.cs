using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;

namespace KeloRescue.Game.combat;

/// <summary>The boss standing in the arena, with its faces.</summary>
public partial class Boss_KeLo_Control : Component
{
    public SpriteView? face;
    public Sprite?[] faces = new Sprite?[6];
    public kelo_Face Cur_face;

    /// <summary>Facing: 1 right, -1 left.</summary>
    public int Cur_Face = 1;

    /// <summary>Mirrored on x to face left or right.</summary>
    public Transform? scale_modle;

    /// <summary>Full health, and what is left of it.</summary>
    public float Max_Health;
    public float Cur_Health;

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
}
