using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.ui;

/// <summary>A small figure walking in the safe room; drawn behind walkers lower down.</summary>
public class KElo_Item : Component
{
    public ClipStateMachine? an;
    public SpriteView Spirte = null!;
    public SpriteView? body;

    /// <summary>
    /// Makes the walker the kind in small: its own body (colours, hat, halo or whatever marks it)
    /// with the face set in <see cref="Spirte"/> placed on it, so every kind can be told apart.
    /// </summary>
    public void Dress(characters.kelo_type kind)
    {
        int k = (int)kind;
        if (k is < 1 or > 12) return;
        if (body is not null)
        {
            body.Sprite = content.GameContent.Atlas.Get(content.art.SpriteNames.KeloBody(k));
            body.Color = Rgba.White;
        }
        var at = content.art.FigureLayout.KeloFaceOffset(k);
        Spirte.Transform.LocalPosition = new Vector3(at.X, at.Y, -0.001f);
        Spirte.Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame() => Change_move_point();

    public void Change_move_point()
    {
        var holder = Spirte.Transform.Parent;
        if (holder is not null) holder.LocalPosition = new Vector3(0, 0, Transform.Position.Y);
    }
}
