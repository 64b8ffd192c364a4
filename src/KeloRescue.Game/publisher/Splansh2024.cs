namespace KeloRescue.Game.publisher;

/// <summary>The splash screen: starts the region gate, and shows the privacy policy once per run.</summary>
public class Splansh2024 : Component
{
    /// <summary>The splash has been shown in this run.</summary>
    public static bool isNoFirst;

    static Splansh2024() => ProcessState.RegisterReset(static () => isNoFirst = false);

    protected override void OnWake()
    {
        AreaAdMgr.Ins.CreateInstance();
        if (isNoFirst)
        {
            Owner.Active = false;
            return;
        }
        isNoFirst = true;
        Log.Info("!isNoFirst");
        Sequences.CallAfter(this, content.Tuning.SplashPolicyDelay, policyShow);
    }

    public void policyShow()
    {
        Log.Info("policyShow");
        if (Owner.FindChild("policy") is { } policy) policy.Active = true;
    }
}
