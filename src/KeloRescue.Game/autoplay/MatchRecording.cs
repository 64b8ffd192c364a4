using System.Reflection;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// Records one match into a replay file as it is played: from the frame it starts on to the frame
/// the match is won or lost (or left, or stopped early), every input change and frame length with
/// the seed, then the way it ended and its end state's checksum, which a replay must reach again.
/// </summary>
public sealed class MatchRecording
{
    private readonly GameRuntime _runtime;
    private readonly Game_Manager? _match;
    private readonly ReplayRecorder _recorder;
    private bool _abandoned;

    /// <summary>Starts recording the match the runtime has loaded into <paramref name="file"/>; <paramref name="host"/> names the phone host around it.</summary>
    public MatchRecording(GameRuntime runtime, string host, ReplayWriter file)
    {
        _runtime = runtime;
        _match = Game_Manager.Instance;
        // When it began, for lists of recordings only: the match never reads it.
        var header = new ReplayHeader(runtime.Random.Seed, host, runtime.Screen.Width, runtime.Screen.Height, runtime.Scenes.Active.Name,
            Math.Max(0, runtime.Clock.UnixMilliseconds));
        _recorder = runtime.Record(header, file);
    }

    /// <summary>This build's name as a replay carries it (the version and the commit's first twelve digits), to say where a replay came from.</summary>
    public static string Build { get; } = Shortened(
        typeof(MatchRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    private static string Shortened(string version)
    {
        int plus = version.IndexOf('+');
        string name = plus >= 0 && version.Length > plus + 13 ? version[..(plus + 13)] : version;
        return name.Length > 64 ? name[..64] : name;
    }

    /// <summary>A replay file of this build's rules, in <paramref name="stream"/>.</summary>
    public static ReplayWriter Writer(Stream stream) => new(stream, MatchRules.Version, Build);

    /// <summary>Makes the replay file at a path before the first frame; null with why it cannot be.</summary>
    public static ReplayWriter? Create(string path, out string? problem) => ReplayWriter.Create(path, MatchRules.Version, Build, out problem);

    /// <summary>Makes the next file on the runtime's shelf of kept recordings (the oldest beyond ten go); null with why it cannot be.</summary>
    public static ReplayWriter? Shelve(GameRuntime runtime, out string? path, out string? problem) =>
        runtime.Replays.Begin(MatchRules.Version, Build, out path, out problem);

    /// <summary>The file the match goes to: the frames in it so far, and a failed write.</summary>
    public ReplayWriter File => _recorder.File;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _recorder.Frames;

    /// <summary>Set once the recording has ended: how, and the summary line of the end.</summary>
    public MatchResult? Result { get; private set; }

    /// <summary>After each frame: ends the recording once the match is won, lost or left. True once it has ended.</summary>
    public bool After_frame()
    {
        if (Result is not null) return true;
        if (MatchRunner.Outcome(false) is { } outcome) Stop(outcome);
        else if (Game_Manager.Instance != _match || _match is not { IsAlive: true }) Stop(MatchReplay.Left);
        return Result is not null;
    }

    /// <summary>Ends the recording now, if it has not ended, with this outcome, and closes the file with it.</summary>
    public void Stop(string outcome)
    {
        if (Result is not null || _abandoned) return;
        _runtime.StopRecording();
        // Left for the menu or a fresh match, the state that counts is the one that was left.
        Result = _match is { IsAlive: true } gm && Game_Manager.Instance == gm
            ? MatchRunner.Result(_recorder.Header.Seed, outcome, _recorder.Frames)
            : MatchResult.Empty(_recorder.Header.Seed, outcome, _recorder.Frames);
        _recorder.Finish(Result.Result, Result.Checksum, Summary(Result, _match));
    }

    /// <summary>
    /// The file's own line about the end: the summary line and, for a match that ended, the time
    /// its end panel showed (a win's panel comes after the camera's zoom, later than its time taken).
    /// </summary>
    private static string Summary(MatchResult result, Game_Manager? match) => match is { IsAlive: true, story: { } story }
        ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{result.Summary()} taken={story.Hundredths / 100.0:0.00}")
        : result.Summary();

    /// <summary>The run failed: what was recorded goes to the file, which is left without an ending, and replays to here.</summary>
    public void Abandon()
    {
        if (Result is not null || _abandoned) return;
        _abandoned = true;
        _runtime.StopRecording();
        _recorder.Abandon();
    }
}
