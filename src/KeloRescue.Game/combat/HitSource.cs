namespace KeloRescue.Game.combat;

/// <summary>What dealt a hit to the player, for the match's story; the order is the summary's.</summary>
public enum HitSource
{
    /// <summary>An enemy's bite (the monster's too).</summary>
    Bite,
    /// <summary>A rescue item turned into a trap.</summary>
    Bug,
    /// <summary>Touching the boss.</summary>
    Contact,
    /// <summary>The boss coming down from its jump.</summary>
    Landing,
    /// <summary>The chainsaw's swing after a landing.</summary>
    Saw,
    /// <summary>The boss's laser beam.</summary>
    Laser,
    /// <summary>The straight line laser.</summary>
    Line,
    /// <summary>The bomb's cross explosion.</summary>
    Cross,
    /// <summary>A ring of the circle attack.</summary>
    Ring,
    /// <summary>A shot of the boss's fan.</summary>
    Fan,
}
