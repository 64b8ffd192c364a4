using BenchmarkDotNet.Attributes;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Bench;

/// <summary>
/// What a headless match runs: the kept whole win (<see cref="KeptWin"/>) replayed frame by frame,
/// and the bot playing the same seed to the same end, each timed from its first frame to its last
/// with the host made and the scene loaded beforehand. Cold is one match in a fresh process, the JIT
/// tiering included; warm is the usual steady measurement. Each sits beside the first-stage frame
/// measured in the same run, as a cost per frame (see <see cref="WholeMatchConfig"/>). A match that
/// does not end as recorded throws, so it fails instead of giving a time.
/// </summary>
[Config(typeof(WholeMatchConfig))]
public class WholeMatchBench : BesideStageOne
{
    [IterationSetup(Targets = [nameof(Replay), nameof(Bot)])]
    public void StartMatch() => Host = KeptWin.NewHost();

    [Benchmark]
    public MatchResult Replay() => KeptWin.PlayReplay(Host);

    [Benchmark]
    public MatchResult Bot() => KeptWin.PlayBot(Host);

    [IterationCleanup(Targets = [nameof(Replay), nameof(Bot)])]
    public void EndMatch()
    {
        Host.Dispose();
        Host = null!;
    }
}
