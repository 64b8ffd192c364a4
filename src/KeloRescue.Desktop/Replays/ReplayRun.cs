using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;

namespace KeloRescue.Desktop.Replays;

/// <summary>--replay: the recorded frames fed back, then the end compared with the recording's.</summary>
internal sealed class ReplayRun
{
    /// <summary>Exit code of a replay that did not end where its recording did.</summary>
    public const int DriftedExit = 1;

    private readonly GameRuntime _runtime;
    private readonly ReplayPlayer _player;
    private MatchResult? _result;

    public ReplayRun(GameRuntime runtime, Replay replay)
    {
        _runtime = runtime;
        Replay = replay;
        _player = MatchReplay.Begin(replay);
    }

    public Replay Replay { get; }

    public bool Finished => _result is not null;

    /// <summary>Seconds of recorded frame time played so far.</summary>
    public double Played { get; private set; }

    /// <summary>Runs the next recorded frame; false (and the end worked out) once there is none left.</summary>
    public bool Step()
    {
        if (_result is not null) return false;
        if (!_player.Next(_runtime, out float delta))
        {
            _result = MatchReplay.Result(Replay, _player.FramesPlayed);
            return false;
        }
        _runtime.RunFrame(delta);
        Played += delta;
        return true;
    }

    /// <summary>
    /// Prints the summary line and, when every frame was played, says whether the replay ended as
    /// recorded; the exit code. One stopped early (a window closed, a picture taken) is not compared.
    /// </summary>
    public int Report()
    {
        var result = _result ?? MatchReplay.Result(Replay, _player.FramesPlayed);
        Console.WriteLine(result.Summary());
        if (_result is null || MatchReplay.Matches(Replay, result)) return 0;
        Console.Error.WriteLine($"Kelo Rescue: the replay ended in another state than its recording (checksum {result.Checksum} after {result.Frames} frames, recorded {Replay.Ending.Checksum} after {Replay.Ending.Frames}).");
        return DriftedExit;
    }
}
