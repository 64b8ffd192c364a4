using KeloRescue.Engine.Widgets;

namespace KeloRescue.Game.publisher;

/// <summary>Every button below this object also asks for the custom advert when pressed.</summary>
public class showYSAd : Component
{
    public readonly List<ButtonWidget> objs = new();

    protected override void OnWake()
    {
        Owner.GetAllInChildren(objs, includeInactive: true);
        foreach (var button in objs) button.AddPressListener(static () => ADSS.Ins.ShowCustomAd());
    }
}
