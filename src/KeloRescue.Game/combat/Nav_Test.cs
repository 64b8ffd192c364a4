using KeloRescue.Engine.Navigation;

namespace KeloRescue.Game.combat;

/// <summary>Makes the navigation agent on its own object follow a target, for trying the agent out.</summary>
public class Nav_Test : Component
{
    public PathMover? agetn;
    public Transform? target;

    protected override void OnStart() => agetn = Owner.Get<PathMover>();

    protected override void OnFrame()
    {
        if (agetn is not null && target is not null) agetn.GoTo(target.Position);
    }
}
