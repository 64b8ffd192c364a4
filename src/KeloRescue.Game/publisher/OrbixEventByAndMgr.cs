using KeloRescue.Engine.Hosting;

namespace KeloRescue.Game.publisher;

/// <summary>Registers the host-triggered elements with the host and fires them when it answers "-1".</summary>
public class OrbixEventByAndMgr : Component, IHostCallbacks
{
    public string TestValue = "-1";

    public static OrbixEventByAndMgr Ins => MyHelper.Create<OrbixEventByAndMgr>();

    protected override void OnEnable() => Refresh();

    /// <summary>The activation step: register again with the host, answering to this object.</summary>
    public void Refresh()
    {
        Log.Info("OrbixEventByAndMgr刷新");
        SetOrbixEvent(Owner.Name, HostNames.orbixSetOrbixEvent, TestValue);
    }

    public void SetOrbixEvent(string MoreGameManagerName, string SetMethod, string testValue) =>
        ShowAD(HostNames.SetOrbixEvent, MoreGameManagerName, SetMethod, testValue);

    public void ShowAD(string ADName, string GameObjectName, string Method, string Value) =>
        Runtime.Host.Call(ADName, GameObjectName, Method, Value);

    /// <summary>From the host: "-1" fires every active element; anything else does nothing.</summary>
    public void orbixSetOrbixEvent(string value)
    {
        Log.Info(value);
        if (value != HostNames.Hide) return;
        var elements = new List<OrbixEventByAnd>();
        Runtime.Scenes.Persistent.FindAll(elements);
        Runtime.Scenes.Active.FindAll(elements);
        foreach (var element in elements)
            if (element.IsActiveAndEnabled) element.Fire();
    }

    public void DeclareHostCallbacks(HostCallbackTable table) => table.Add(HostNames.orbixSetOrbixEvent, orbixSetOrbixEvent);
}
