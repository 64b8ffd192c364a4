namespace KeloRescue.Game.autoplay;

/// <summary>How a played match ended, as one line of key=value pairs.</summary>
/// <param name="Checksum">The end state's fingerprint (<see cref="MatchChecksum"/>): equal for runs that ended the same.</param>
public sealed record MatchResult(ulong Seed, string Result, int Stage, float GameTime, int Rescued, int HitsTaken, int Frames, string Checksum)
{
    public string Summary() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"seed={Seed} result={Result} stage={Stage} game_time={GameTime:0.00} rescued={Rescued} hits_taken={HitsTaken} frames={Frames} checksum={Checksum}");
}
