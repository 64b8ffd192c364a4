namespace KeloRescue.Game.publisher;

/// <summary>Advert requests from buttons, and on the object's appearance when the scene asks for them.</summary>
public class ShowAD : Component
{
    /// <summary>Ask for the custom advert whenever the object becomes active.</summary>
    public bool isEnableShow;

    /// <summary>Ask for the alternating advert whenever the object becomes active.</summary>
    public bool isDiffrentShow;

    protected override void OnEnable()
    {
        if (isEnableShow) ADSS.Ins.ShowCustomAd();
        if (isDiffrentShow) ADSS.Ins.ShowDiffrentAD();
    }

    public void ShowYS() => ADSS.Ins.ShowCustomAd();

    public void ShowCustomAd() => ADSS.Ins.ShowCustomAd();

    public void ShowJlVideo() => ADSS.Ins.ShowJlVideo();

    public void CleanPackageData() => ADSS.Ins.CleanPackageData();

    public void ShowGame() => ADSS.Ins.StartGame();

    public void 首页() => Runtime.Scenes.Load(HostNames.HomeScene);

    /// <summary>A rewarded video; <paramref name="action"/> runs when the host reports it watched.</summary>
    public void Show_JL(Action action)
    {
        var bridge = ADSS.Ins;
        bridge.rewardCallback = () => action();
        bridge.ShowAD_JL();
    }

    public void AddToDesk() { }
}
