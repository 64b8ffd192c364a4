namespace KeloRescue.Game.publisher;

/// <summary>An interface element the host can trigger: when it answers "-1" the element runs its calls.</summary>
public class OrbixEventByAnd : Component
{
    /// <summary>The calls the element makes when the host triggers it.</summary>
    public readonly SceneEvent ue = new();

    /// <summary>Hide this object after firing.</summary>
    public bool Closethis;

    protected override void OnEnable() => OrbixEventByAndMgr.Ins.Refresh();

    public void Fire()
    {
        ue.Invoke();
        if (Closethis) Owner.Active = false;
    }
}
