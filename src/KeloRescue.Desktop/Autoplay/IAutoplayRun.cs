namespace KeloRescue.Desktop.Autoplay;

/// <summary>The bot playing the current match, as the host sees it.</summary>
internal interface IAutoplayRun
{
    /// <summary>Called before every frame, after the devices were read: the bot sets its inputs.</summary>
    void BeforeFrame();

    /// <summary>True once the bot reached its stopping point or the match ended; the host then stops.</summary>
    bool Finished { get; }

    /// <summary>
    /// Plays toward a moment of the match that a screenshot waits for: for "cards" the bot leaves
    /// the choice open, for "gameover" it stands still and lets the meter fill, for "rightwall" it
    /// walks to the right wall once two companions are safe and two more follow it.
    /// </summary>
    void AimFor(string moment);

    /// <summary>How the run ended ("win", "lose", "stage2", "timeout"); null while it goes on.</summary>
    string? Outcome { get; }

    /// <summary>The one line printed when the run ends (outcome, game time, seed).</summary>
    string Summary { get; }
}
