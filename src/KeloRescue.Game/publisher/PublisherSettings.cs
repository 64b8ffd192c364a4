namespace KeloRescue.Game.publisher;

/// <summary>The publisher layer's settings of this build; the desktop host may override the region host.</summary>
public static class PublisherSettings
{
    /// <summary>
    /// Host (and port) of the publisher's IP-lookup service, asked over HTTPS on /getIp. This build
    /// names none: the desktop takes it from KELO_REGION_HOST, and without one no lookup is made.
    /// </summary>
    public const string RegionHost = "";

    /// <summary>The environment variable the desktop host reads the region host from.</summary>
    public const string RegionHostVariable = "KELO_REGION_HOST";

    /// <summary>How long the lookup may take (s) and the largest reply it reads (bytes).</summary>
    public const float RegionLookupTimeout = 5f;
    public const int RegionReplyCap = 16 * 1024;

    /// <summary>The game's video page, opened by the menu in the system's browser (http or https only).</summary>
    public const string VideoPage = "https://search.bilibili.com/all?keyword=%E6%9F%AF%E6%B4%9B%E6%95%91%E6%8F%B4";

    /// <summary>Shown after the mailbox name the host gives for customer service.</summary>
    public const string MailDomain = "@kelorescue.example";
}
