namespace KeloRescue.Game.combat;

/// <summary>Keeps a placed prop's drawing in step with its height on screen, after everything else has moved.</summary>
public class Furnitrue : Component
{
    public Transform Model = null!;

    protected override void OnLateFrame()
    {
        var p = Transform.Position;
        var want = new Vector3(p.X, p.Y, p.Y);
        if (Model.Position != want) Model.Position = want;
    }
}
