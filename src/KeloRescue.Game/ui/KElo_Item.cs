using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Game.ui;

/// <summary>A small figure walking in the safe room; drawn behind walkers lower down.</summary>
public class KElo_Item : Component
{
    public ClipStateMachine? an;
    public SpriteView Spirte = null!;
    public SpriteView? body;

    /// <summary>Tints the walker in the kind's colour and sizes its face to the walker's window.</summary>
    public void Dress(characters.kelo_type kind)
    {
        if ((int)kind is < 1 or > 12) return;
        if (body is not null) body.Color = content.art.ArtPalette.KeloColour((int)kind);
        float s = content.art.FigureLayout.WalkerFaceScale((int)kind);
        Spirte.Transform.LocalScale = new Vector3(s, s, 1);
    }

    protected override void OnFrame() => Change_move_point();

    public void Change_move_point()
    {
        var holder = Spirte.Transform.Parent;
        if (holder is not null) holder.LocalPosition = new Vector3(0, 0, Transform.Position.Y);
    }
}
