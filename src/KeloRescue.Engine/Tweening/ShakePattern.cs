namespace KeloRescue.Engine.Tweening;

/// <summary>How a shake picks each new direction.</summary>
public enum ShakePattern
{
    /// <summary>Roughly back the way it came, turned by up to half the randomness either side.</summary>
    Alternating,

    /// <summary>Anywhere within the randomness either side of the last direction.</summary>
    FullyRandom,
}
