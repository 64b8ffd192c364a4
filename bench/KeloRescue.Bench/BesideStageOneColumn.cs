/*
 * Computes three extra summary columns from means already measured, when the table is written.
 * Each static instance pairs a heading with a function from summary and case to text, which both
 * GetValue overloads call. The functions share SecondsPerFrame, whose null for a case without a
 * mean turns into placeholder text.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace KeloRescue.Bench;

/// <summary>
/// A column of <see cref="WholeMatchBench"/> worked out from a case's mean and what one operation
/// plays: a whole match is thousands of frames, the first-stage frame one, so only per frame do the
/// two compare.
/// </summary>
internal sealed class BesideStageOneColumn : IColumn
{
    private readonly Func<Summary, BenchmarkCase, string> _cell;

    private BesideStageOneColumn(string name, int priority, string legend, Func<Summary, BenchmarkCase, string> cell)
    {
        ColumnName = name;
        PriorityInCategory = priority;
        Legend = legend;
        _cell = cell;
    }

    public static readonly IColumn PerFrame = new BesideStageOneColumn("Per frame", 0,
        "Mean over the frames one operation plays: a whole match's, or one first-stage frame",
        (s, c) => SecondsPerFrame(s, c) is { } f ? $"{f * 1e6:0.0} μs" : "NA");

    /// <summary>
    /// A cold match is divided by the warm first-stage frame too, because WholeMatchConfig filters
    /// the cold one out.
    /// </summary>
    public static readonly IColumn Ratio = new BesideStageOneColumn("× StageOne", 1,
        "Per frame against the first-stage frame's (warm), from the same run",
        (s, c) => SecondsPerFrame(s, c) is { } f && SecondsPerFrame(s, StageOne(s)) is { } b ? $"{f / b:0.00}" : "?");

    /// <summary>
    /// A first-stage frame taking 20 μs gives (1/150) / 0.00002, shown as 333×.
    /// </summary>
    public static readonly IColumn RealTime = new BesideStageOneColumn("× real time", 2,
        "Game seconds over wall seconds: the match's game_time, or the first-stage frame's length (1/150 s; a match's frames are 1/50 s)",
        (s, c) => SecondsPerFrame(s, c) is { } f ? $"{GameSecondsPerFrame(c) / f:0}×" : "NA");

    /// <summary>
    /// The heading is part of the id because the three instances share one type and would otherwise
    /// count as duplicates.
    /// </summary>
    public string Id => nameof(BesideStageOneColumn) + "." + ColumnName;
    public string ColumnName { get; }
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory { get; }
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend { get; }

    public bool IsAvailable(Summary summary) => true;
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => _cell(summary, benchmarkCase);
    /// <summary>
    /// The style is ignored, so the config's millisecond unit does not reach these cells.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => _cell(summary, benchmarkCase);
    public override string ToString() => ColumnName;

    private static bool IsStageOne(BenchmarkCase c) => c.Descriptor.WorkloadMethod.Name == nameof(BesideStageOne.StageOne);

    private static BenchmarkCase? StageOne(Summary s) => s.BenchmarksCases.FirstOrDefault(IsStageOne);

    /// <summary>
    /// Means come in nanoseconds: a match of 10,000 frames with a mean of 2e8 ns gives 0.2 s, so 20
    /// μs a frame.
    /// </summary>
    private static double? SecondsPerFrame(Summary s, BenchmarkCase? c) =>
        c is not null && s[c]?.ResultStatistics?.Mean is { } ns ? ns / 1e9 / (IsStageOne(c) ? 1 : KeptWin.Frames) : null;

    /// <summary>
    /// For a match, the first read of KeptWin.GameTime replays the whole recording in this process,
    /// and throws if it ends differently.
    /// </summary>
    private static double GameSecondsPerFrame(BenchmarkCase c) =>
        IsStageOne(c) ? StageOneFrameBench.FrameTime : KeptWin.GameTime / KeptWin.Frames;
}
