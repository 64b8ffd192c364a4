using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.characters;

/// <summary>
/// The template of one companion kind, with what others read off it without making one: its kind,
/// its head icon (doors, cards) and its smiling face (the safe room).
/// </summary>
public sealed class Kelo_Template : Template<Kelo_Control>
{
    public Kelo_Template(string name, kelo_type type, Sprite? headIcon, Sprite? smallFace, Func<Scene, SceneObject> create)
        : base(name, create)
    {
        Type = type;
        Head_Icon = headIcon;
        Small_Face = smallFace;
    }

    public kelo_type Type { get; }
    public Sprite? Head_Icon { get; }
    public Sprite? Small_Face { get; }
}
