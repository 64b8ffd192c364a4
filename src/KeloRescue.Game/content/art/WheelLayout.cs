namespace KeloRescue.Game.content.art;

/// <summary>
/// Where the lucky wheel's painted coins and its prize numbers sit, as fractions of the wheel's
/// diameter from its centre: the coin nearer the hub, the number nearer the rim, apart.
/// </summary>
public static class WheelLayout
{
    /// <summary>The wheel's size on the bonus page (canvas units).</summary>
    public const float Size = 600f;

    /// <summary>Centre of a sector's coin, and the coin's radius.</summary>
    public const float CoinAt = 0.225f, CoinRadius = 0.036f;

    /// <summary>Centre of a sector's prize number, and the number's font size (canvas units).</summary>
    public const float PrizeAt = 0.325f, PrizeFont = 50f;

    /// <summary>The sectors' colours, clockwise from the top.</summary>
    public static readonly uint[] SectorColours = { 0xFF8A5A, 0xFFD24A, 0x7AD07A, 0x6AB8F0, 0xB08AE8, 0xFF7AA8, 0x5ACBC0, 0xFFA84A };

    /// <summary>How much lighter a sector is at the hub than at the rim.</summary>
    public const float HubLightening = 0.25f;
}
