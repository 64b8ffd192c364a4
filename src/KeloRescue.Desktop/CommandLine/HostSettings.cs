namespace KeloRescue.Desktop.CommandLine;

/// <summary>Everything the command line chose, checked and ready for the composition root.</summary>
internal sealed record HostSettings
{
    public string? Scene { get; init; }

    /// <summary>Null picks a fresh seed (logged, so the run can be replayed).</summary>
    public ulong? Seed { get; init; }

    public string? DataDirectory { get; init; }
    public HostChoice Host { get; init; } = HostChoice.None;
    public bool Autoplay { get; init; }

    /// <summary>Where autoplay stops (for example "stage2"); null plays the match to its end.</summary>
    public string? AutoplayUntil { get; init; }

    /// <summary>How the bot plays when --autoplay is on.</summary>
    public KeloRescue.Game.autoplay.BotStyle BotStyle { get; init; } = KeloRescue.Game.autoplay.BotStyle.Fights;

    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before saving the screenshot (or before stopping); null runs until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>The match moment a screenshot waits for (see the game's screen moments); null shoots after the frames.</summary>
    public string? ShotMoment { get; init; }

    /// <summary>Simulation frames run per drawn frame in a screenshot run.</summary>
    public int StepsPerFrame { get; init; } = 1;

    public WindowSize WindowSize { get; init; } = WindowSize.Default;
    public bool Headless { get; init; }

    /// <summary>Draws the renderer's fixed test picture instead of the game's draw list.</summary>
    public bool TestCard { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Where --record saves the match; null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The recording --replay plays back, read and checked; null plays live.</summary>
    public Replays.LoadedReplay? Replay { get; init; }

    /// <summary>Frames go to a texture rather than the window (no display; the host's display check decides).</summary>
    public bool DrawOffscreen { get; init; }

    /// <summary>Frames a screenshot run renders when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The most frames a screenshot run waits for its moment when --frames is not given.</summary>
    public const int DefaultMomentFrames = 20000;

    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : ShotMoment is null ? DefaultScreenshotFrames : DefaultMomentFrames);
}
