using KeloRescue.Engine.Hosting;
using KeloRescue.Game.publisher;

namespace KeloRescue.Game.simhost;

/// <summary>
/// A pretend phone host inside the game, so every host-driven panel can be tried on the desktop:
/// its adverts are screens drawn over the game (a rewarded video can be watched to the end, which
/// reports <c>RVCallBack</c>, or closed early, which does not), it answers every registration as a
/// store's host would, opens pretend pages for more games and the policy, and "GameExit" quits.
/// </summary>
public sealed class SimulatedPhoneHost : IHostBridge
{
    private const string Origin = "sim-host";
    private GameRuntime? _runtime;
    private SimHostScreen? _screen;
    private bool _chestOffered;

    /// <summary>Seconds of a rewarded video, and before an interstitial video may be closed (real time).</summary>
    public float RewardedSeconds { get; set; } = 5f;
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>The game's runtime; the screens are drawn in it. Called once the game is configured.</summary>
    public void Attach(GameRuntime runtime)
    {
        _runtime = runtime;
        _screen = SimHostScreen.Create(runtime, this);
    }

    /// <summary>The screen the pretend host draws on (for tests and the keyboard).</summary>
    public SimHostScreen? Screen => _screen;

    public void Call(string method)
    {
        if (_runtime is null || _screen is null) return;
        _runtime.Log.Info($"simulated phone host: {method}()", Origin);
        switch (method)
        {
            case HostNames.ShowAD_JL: _screen.Show(SimScreenKind.RewardedVideo); break;
            case HostNames.ShowJLVideo: _screen.Show(SimScreenKind.VideoAdvert); break;
            case HostNames.ShowAD_YS: _screen.Show(SimScreenKind.CustomAdvert); break;
            case HostNames.ShowAD_Panel: _screen.Show(SimScreenKind.AdvertPanel); break;
            case HostNames.MoreGame: _screen.Show(SimScreenKind.MoreGames); break;
            case HostNames.Policy: _screen.Show(SimScreenKind.Policy); break;
            case HostNames.CleanPackageData: _screen.Show(SimScreenKind.ClearData); break;
            case HostNames.StartGame: _screen.Toast("模拟宿主：已收到开始游戏"); break;
            case HostNames.GameExit: _runtime.Quit(); break;
            default: _runtime.Log.Warning($"the simulated phone host has no method {method}", Origin); break;
        }
    }

    /// <summary>Registrations: the host answers on the named object's callback, as a store's host does.</summary>
    public void Call(string method, string arg1, string arg2, string arg3)
    {
        if (_runtime is null) return;
        _runtime.Log.Info($"simulated phone host: {method}({arg1}, {arg2}, {arg3})", Origin);
        string? answer = method switch
        {
            HostNames.SetEmail => "kefu",
            HostNames.SetGameName => "柯洛救援（模拟宿主）",
            HostNames.SetZhuXiao or HostNames.SetMoreGame or HostNames.SetPolicy => "1",
            HostNames.SetOrbixEvent => OfferChestOnce(),
            _ => null,
        };
        if (answer is null)
        {
            _runtime.Log.Warning($"the simulated phone host has no method {method}", Origin);
            return;
        }
        _runtime.Host.Post(arg1, arg2, answer);
    }

    // The host-triggered chest is offered on the first registration of a run; later ones are told "0", nothing.
    private string OfferChestOnce()
    {
        if (_chestOffered) return "0";
        _chestOffered = true;
        return HostNames.Hide;
    }

    /// <summary>From a watched rewarded video.</summary>
    internal void ReportReward() => _runtime?.Host.Post(HostNames.ADSSName, HostNames.RVCallBack, "");

    /// <summary>From the confirmed account deletion: the game's saved data goes, and the app closes as a phone's would.</summary>
    internal void ClearData()
    {
        if (_runtime is null) return;
        services.ArchiveData_manager.Instance?.Clear_Archivedata();
        _runtime.Storage.Delete(Engine.Storage.Preferences.FileName);
        _runtime.Log.Info("the simulated phone host cleared the game's data", Origin);
        _runtime.Quit();
    }
}
