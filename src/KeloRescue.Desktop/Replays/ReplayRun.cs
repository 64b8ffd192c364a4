using KeloRescue.Engine;
using KeloRescue.Engine.Replays;
using KeloRescue.Game.autoplay;
using KeloRescue.Game.core;

namespace KeloRescue.Desktop.Replays;

/// <summary>--replay: the recorded frames fed back, then the end compared with the recording's.</summary>
internal sealed class ReplayRun
{
    /// <summary>Exit code of a replay that did not end where its recording did.</summary>
    public const int DriftedExit = 1;

    private readonly GameRuntime _runtime;
    private readonly ReplayPlayer _player;
    private readonly Game_Manager? _match;
    private MatchResult? _result;

    /// <summary>Starts on a runtime that has just loaded the replay's scene.</summary>
    public ReplayRun(GameRuntime runtime, Replay replay)
    {
        _runtime = runtime;
        Replay = replay;
        _player = MatchReplay.Begin(replay);
        _match = Game_Manager.Instance;
    }

    public Replay Replay { get; }

    public bool Finished => _result is not null;

    /// <summary>Where the played-back match stood after the last recorded frame; null until every frame has run.</summary>
    public MatchResult? Result => _result;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => _player.FramesPlayed;

    /// <summary>Seconds of recorded frame time played so far.</summary>
    public double Played { get; private set; }

    /// <summary>Runs the next recorded frame; false (and the end worked out) once there is none left.</summary>
    public bool Step()
    {
        if (_result is not null) return false;
        if (!_player.Next(_runtime, out float delta))
        {
            _result = MatchReplay.Result(Replay, _player.FramesPlayed, _match);
            return false;
        }
        _runtime.RunFrame(delta);
        if (float.IsFinite(delta) && delta > 0) Played += delta;
        return true;
    }

    /// <summary>
    /// Prints the summary line of the state the replay reached and, when every frame was played,
    /// says whether it ended as recorded, or that the recording never ended; the exit code. One
    /// stopped early (a window closed, a picture taken) is not compared.
    /// </summary>
    public int Report()
    {
        var result = _result ?? MatchReplay.Result(Replay, _player.FramesPlayed, _match);
        if (_result is not null && Replay.Ending is null)
            Console.WriteLine($"The replay stops at frame {result.Frames}: its recording never ended (the run was killed or failed, or its disk filled).");
        Console.WriteLine(result.Summary());
        if (_result is null || Replay.Ending is not { } recorded || MatchReplay.Matches(Replay, result)) return 0;
        Console.Error.WriteLine($"Kelo Rescue: the replay ended in another state than its recording (checksum {result.Checksum} after {result.Frames} frames, recorded {recorded.Checksum} after {recorded.Frames}), though build {Replay.Build} recorded it under the rules version this build plays, {Replay.RulesVersion}.");
        return DriftedExit;
    }
}
