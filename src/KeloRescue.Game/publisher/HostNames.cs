namespace KeloRescue.Game.publisher;

/// <summary>The phone host's method names, the callbacks it answers on and the scenes its buttons load: one spelling each.</summary>
public static class HostNames
{
    public const string ShowAD_YS = "ShowAD_YS";
    public const string ShowAD_JL = "ShowAD_JL";
    public const string ShowJLVideo = "ShowJLVideo";
    public const string ShowAD_Panel = "ShowAD_Panel";
    public const string StartGame = "StartGame";
    public const string GameExit = "GameExit";
    public const string CleanPackageData = "CleanPackageData";
    public const string MoreGame = "MoreGame";
    public const string Policy = "Policy";

    public const string SetOrbixEvent = "SetOrbixEvent";
    public const string SetGameName = "SetGameName";
    public const string SetEmail = "SetEmail";
    public const string SetZhuXiao = "SetZhuXiao";
    public const string SetMoreGame = "SetMoreGame";
    public const string SetPolicy = "SetPolicy";

    /// <summary>The advert bridge's object, which the host sends the reward report to.</summary>
    public const string ADSSName = nameof(ADSS);

    public const string RVCallBack = "RVCallBack";
    public const string orbixSetOrbixEvent = "orbixSetOrbixEvent";
    public const string setEmail = "setEmail";
    public const string setZhuXiao = "setZhuXiao";
    public const string setMoreGame = "setMoreGame";
    public const string setPolicy = "setPolicy";

    /// <summary>The host's answer that hides an element (or, for the host-triggered elements, fires them).</summary>
    public const string Hide = "-1";

    public const string HomeScene = "Home";
    public const string PolicyScene = "Policy";
}
