using System.Reflection;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>
/// Records one match: from the frame it starts on to the frame the match is won or lost (or left,
/// or stopped early), every input change and frame length with the seed, then the way it ended
/// and its end state's checksum, which a replay must reach again.
/// </summary>
public sealed class MatchRecording
{
    private readonly GameRuntime _runtime;
    private readonly Game_Manager? _match;
    private byte[]? _file;

    /// <summary>Starts recording the match the runtime has loaded; <paramref name="host"/> names the phone host around it.</summary>
    public MatchRecording(GameRuntime runtime, string host)
    {
        _runtime = runtime;
        _match = Game_Manager.Instance;
        var header = new ReplayHeader(runtime.Random.Seed, host, runtime.Screen.Width, runtime.Screen.Height,
            runtime.Scenes.Active.Name, GameVersion);
        runtime.Record(header);
    }

    /// <summary>This build's name, which a replay must carry to be played back.</summary>
    public static string GameVersion { get; } =
        typeof(MatchRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Set once the recording has ended: how, and the summary line of the end.</summary>
    public MatchResult? Result { get; private set; }

    /// <summary>After each frame: ends the recording once the match is won, lost or left. True once it has ended.</summary>
    public bool After_frame()
    {
        if (Result is not null) return true;
        if (MatchRunner.Outcome(false) is { } outcome) Stop(outcome);
        else if (Game_Manager.Instance != _match || _match is not { IsAlive: true }) Stop("left");
        return Result is not null;
    }

    /// <summary>Ends the recording now, if it has not ended, with this outcome.</summary>
    public void Stop(string outcome)
    {
        if (Result is not null) return;
        var recorder = _runtime.StopRecording()!;
        // Left for the menu or a fresh match, the state that counts is the one that was left.
        Result = _match is { IsAlive: true } gm && Game_Manager.Instance == gm
            ? MatchRunner.Result(recorder.Header.Seed, outcome, recorder.Frames)
            : MatchResult.Empty(recorder.Header.Seed, outcome, recorder.Frames);
        _file = recorder.Finish(Result.Result, Result.Checksum);
    }

    /// <summary>The replay file, once the recording has ended.</summary>
    public byte[] File => _file ?? throw new InvalidOperationException("The recording has not ended.");
}
