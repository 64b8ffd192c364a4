namespace KeloRescue.Game.autoplay;

/// <summary>How a played match ended, as one line of key=value pairs.</summary>
/// <param name="Checksum">The end state's fingerprint (<see cref="MatchChecksum"/>): equal for runs that ended the same.</param>
/// <param name="Ending">What ended it (<see cref="MatchEnding.Names"/>).</param>
/// <param name="Hits">The hits taken by source (<see cref="MatchEnding.Hits"/>).</param>
public sealed record MatchResult(ulong Seed, string Result, int Stage, float GameTime, int Rescued, int HitsTaken, int Frames, string Checksum,
    string Ending, string Hits)
{
    // New fields go at the end: scripts read the line by position as well as by name.
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"seed={Seed} result={Result} stage={Stage} game_time={GameTime:0.00} rescued={Rescued} hits_taken={HitsTaken} frames={Frames} checksum={Checksum} ending={Ending} hits={Hits}");

    /// <summary>A run that ended with no match to look at (left for the menu before it began, or none was loaded).</summary>
    public static MatchResult Empty(ulong seed, string result, int frames) =>
        new(seed, result, 0, 0, 0, 0, frames, "0000000000000000", result, "none");
}
