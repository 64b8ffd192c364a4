/*
 * Plays one seeded match with an empty cache, plays it again with a filled one, then replays its
 * recording with a damaged cache and with the rebuilt one. Summary checks what each run said about
 * the cache and returns its result line, and the four lines must be equal. The order matters,
 * since each run uses the cache file the one before it left.
 */
using KeloRescue.Desktop.Tests.Support;

namespace KeloRescue.Desktop.Tests;

/// <summary>The content cache as the game uses it between runs: it changes how fast a run starts, never what a match does.</summary>
public class ContentCacheCommandTests
{
    [Fact]
    public void A_match_and_its_replay_end_the_same_with_the_cache_cold_warm_or_damaged()
    {
        using var folder = new TemporaryFolder();
        string cache = Path.Combine(folder.Path, "cache");
        string file = Path.Combine(cache, "KeloRescue", "content.bin");
        string replay = Path.Combine(folder.Path, "match.kreplay");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["XDG_CACHE_HOME"] = cache };
        string[] match = ["--headless", "--autoplay", "--seed", "4", "--verbose", "--data-dir", Path.Combine(folder.Path, "data")];

        var cold = GameProcess.Run([.. match, "--record", replay], environment);
        string line = Summary(cold, "content: made, since the cached copy could not be used (there is no cached copy); kept in");
        // Makes sure the match was really decided, so the comparisons below are not between
        // unfinished runs.
        Assert.Matches("result=(win|lose) ", line);

        var warm = GameProcess.Run(match, environment);
        Assert.Equal(line, Summary(warm, "content: read from"));

        // One byte spoilt in the middle of the atlas's pixels.
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite))
        {
            // Reading moves the position on by one, hence the step back before writing. Flipping
            // one bit changes the byte whatever its value, and the file keeps its length.
            stream.Position = stream.Length / 2;
            int b = stream.ReadByte();
            stream.Position--;
            stream.WriteByte((byte)(b ^ 0x10));
        }
        var damaged = GameProcess.Run(["--headless", "--replay", replay, "--verbose"], environment);
        Assert.Equal(line, Summary(damaged, "it is damaged"));

        // Reading from the cache now shows that the damaged run replaced the file.
        var rebuilt = GameProcess.Run(["--headless", "--replay", replay, "--verbose"], environment);
        Assert.Equal(line, Summary(rebuilt, "content: read from"));
    }

    /// <summary>
    /// The prefix it looks for holds the seed passed in the match arguments, so the two must change
    /// together.
    /// </summary>
    private static string Summary(GameOutcome run, string said)
    {
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(said, run.Output);
        return Assert.Single(run.Output.Split('\n'), l => l.StartsWith("seed=4 ", StringComparison.Ordinal)).Trim();
    }
}
