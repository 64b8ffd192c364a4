using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using Perfolizer.Horology;

namespace KeloRescue.Bench;

/// <summary>
/// Cold: one match in each of <see cref="ColdLaunches"/> fresh processes, nothing run before it, so
/// the runtime compiles and tiers as a headless run's does. Warm: matches after the four played
/// before them (BenchmarkDotNet's first call and three warm-ups), the code tiered up. The
/// first-stage frame runs warm only, and the ratio to it is per frame, in the
/// <see cref="BesideStageOneColumn"/>s; the ratio of a match to one frame says nothing.
/// </summary>
internal sealed class WholeMatchConfig : ManualConfig
{
    public const int ColdLaunches = 8;

    public WholeMatchConfig()
    {
        AddJob(Job.Default.WithId("Cold").WithStrategy(RunStrategy.ColdStart).WithLaunchCount(ColdLaunches)
            .WithWarmupCount(0).WithIterationCount(1).WithInvocationCount(1).WithUnrollFactor(1));
        AddJob(Job.Default.WithId("Warm").WithWarmupCount(3).WithIterationCount(10));
        AddFilter(new SimpleFilter(c => c.Job.Run.RunStrategy != RunStrategy.ColdStart || c.Descriptor.WorkloadMethod.Name != nameof(BesideStageOne.StageOne)));
        AddColumn(BesideStageOneColumn.PerFrame, BesideStageOneColumn.Ratio, BesideStageOneColumn.RealTime);
        // The jobs' settings are in their names; a whole match's ratio to one frame means nothing.
        HideColumns(Column.Ratio, Column.RatioSD, Column.AllocRatio,
            "InvocationCount", "IterationCount", "LaunchCount", "RunStrategy", "UnrollFactor", "WarmupCount");
        WithSummaryStyle(SummaryStyle.Default.WithTimeUnit(TimeUnit.Millisecond));
    }
}
