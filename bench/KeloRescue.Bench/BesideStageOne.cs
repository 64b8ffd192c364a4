using BenchmarkDotNet.Attributes;
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game;

namespace KeloRescue.Bench;

/// <summary>
/// A match frame measured beside the busy first-stage frame of <see cref="StageOneFrameBench"/> in
/// the same run, so the ratio column compares the two. Subclasses set up <see cref="Host"/> in their
/// own global set-up and steer the player round a circle (<see cref="Steer.Round"/>), as the first-stage frame does.
/// </summary>
[MemoryDiagnoser]
public abstract class BesideStageOne
{
    private StageOneFrameBench _stageOne = null!;
    protected HeadlessHost Host = null!;

    [GlobalSetup(Target = nameof(StageOne))]
    public void SetupStageOne()
    {
        _stageOne = new StageOneFrameBench();
        _stageOne.Setup();
    }

    [Benchmark(Baseline = true)]
    public void StageOne() => _stageOne.Frame();

    /// <summary>A match on a silent device: the recording one keeps every sound, which no player's frame does.</summary>
    protected static HeadlessHost NewMatch() =>
        new(rt => GameBoot.Start(rt, "SampleScene"),
            new HeadlessOptions { NoDataDirectory = true, FrameTime = 1f / 150f, AudioBackend = new SilentAudioBackend(chosen: true) });

    [GlobalCleanup]
    public void Cleanup()
    {
        _stageOne?.Cleanup();
        Host?.Dispose();
    }
}
