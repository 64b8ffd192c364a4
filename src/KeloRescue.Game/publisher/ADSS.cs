using KeloRescue.Engine.Hosting;

namespace KeloRescue.Game.publisher;

/// <summary>
/// The advert bridge: every advert and service request goes to the phone host, fire and forget.
/// The host reports a watched rewarded video with <c>RVCallBack</c>, which runs the stored completion.
/// </summary>
public class ADSS : Component, IHostCallbacks
{
    /// <summary>Alternation counter of <see cref="ShowDiffrentAD"/>, for the whole run.</summary>
    public static int ADTypeNum;

    /// <summary>What to run when the host reports a watched rewarded video; kept after it ran.</summary>
    public Action? rewardCallback;

    static ADSS() => ProcessState.RegisterReset(static () => ADTypeNum = 0);

    public static ADSS Ins => MyHelper.Create<ADSS>();

    public void ShowCustomAd() => ShowAD(HostNames.ShowAD_YS);

    public void ShowAD_JL() => ShowAD(HostNames.ShowAD_JL);

    public void ShowRewardVideoAd() => ShowAD_JL();

    public void ShowJlVideo() => ShowAD(HostNames.ShowJLVideo);

    public void ShowAD_Panel() => ShowAD(HostNames.ShowAD_Panel);

    public void StartGame() => ShowAD(HostNames.StartGame);

    public void GameExit() => ShowAD(HostNames.GameExit);

    public void CleanPackageData() => ShowAD(HostNames.CleanPackageData);

    /// <summary>A custom advert and a video advert in turn, starting with the custom one.</summary>
    public void ShowDiffrentAD()
    {
        ADTypeNum += 1;
        if (ADTypeNum > 1) ShowJlVideo();
        else ShowCustomAd();
        ADTypeNum %= 2;
    }

    /// <summary>From the host: a rewarded video was watched to the end.</summary>
    public void RVCallBack() => rewardCallback?.Invoke();

    public void DeclareHostCallbacks(HostCallbackTable table) => table.Add(HostNames.RVCallBack, RVCallBack);

    private void ShowAD(string ADName) => Runtime.Host.Call(ADName);
}
