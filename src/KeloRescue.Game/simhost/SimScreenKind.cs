namespace KeloRescue.Game.simhost;

/// <summary>The screens the simulated phone host draws over the game.</summary>
public enum SimScreenKind
{
    /// <summary>A rewarded video: watched to the end it reports the reward; closed early it does not.</summary>
    RewardedVideo,
    /// <summary>A video advert that may be closed after a few seconds; no reward.</summary>
    VideoAdvert,
    /// <summary>The custom (native) advert card.</summary>
    CustomAdvert,
    /// <summary>A panel of recommended games.</summary>
    AdvertPanel,
    MoreGames,
    Policy,
    /// <summary>The account deletion's confirmation.</summary>
    ClearData,
}
