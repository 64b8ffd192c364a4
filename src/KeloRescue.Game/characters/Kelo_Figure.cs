using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.characters;

/// <summary>
/// A figure drawn in layers (body, face, gear) that fades and tints as one, and whose shown
/// picture is its face: what a companion's face changes and leaving fades act on.
/// </summary>
public class Kelo_Figure : Component, ITintable, ISpriteHolder
{
    public SpriteView face = null!;
    public List<SpriteView> layers = new();
    private Rgba _color = Rgba.White;

    public Sprite? Sprite
    {
        get => face.Sprite;
        set => face.Sprite = value;
    }

    public Rgba Color
    {
        get => _color;
        set
        {
            _color = value;
            face.Color = value;
            foreach (var layer in layers) layer.Color = value;
        }
    }
}
