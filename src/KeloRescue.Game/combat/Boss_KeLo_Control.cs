using KeloRescue.Engine.Rendering;
using KeloRescue.Game.characters;

namespace KeloRescue.Game.combat;

/// <summary>The boss standing in the arena, with its faces.</summary>
public class Boss_KeLo_Control : Component
{
    public SpriteView? face;
    public Sprite?[] faces = new Sprite?[6];
    public kelo_Face Cur_face;

    public void Change_Face(kelo_Face f)
    {
        Cur_face = f;
        if (face is not null && (int)f < faces.Length && faces[(int)f] is { } s) face.Sprite = s;
    }

    /// <summary>The second stage turns the boss crazy.</summary>
    public void Change_Stage() => Change_Face(kelo_Face.疯狂_通常);
}
