using KeloRescue.Engine.Replays;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>Plays a recorded match back: the same seed, the same inputs at the same frames, the same end.</summary>
public static class MatchReplay
{
    /// <summary>The outcome of a recording whose match was left for the menu or a fresh match.</summary>
    public const string Left = "left";

    /// <summary>The outcome of a run that ended before its match did.</summary>
    public const string Unfinished = "unfinished";

    private const string NoState = "0000000000000000";

    /// <summary>
    /// Reads and checks a replay file of this build's rules, recorded in a match; a bad one throws
    /// <see cref="ReplayFileException"/>. One whose recording never ended reads with no ending.
    /// </summary>
    public static Replay Read(byte[] file)
    {
        var replay = ReplayFile.Read(file, MatchRules.Version);
        if (replay.Header.Scene != scenes.SampleScene.Name)
            throw new ReplayFileException(ReplayProblem.NotAReplay, $"it starts in the scene '{replay.Header.Scene}', and a recording starts in a match");
        return replay;
    }

    /// <summary>Starts playing a replay back on a runtime that has loaded its scene with its seed; the caller runs the frames.</summary>
    public static ReplayPlayer Begin(Replay replay)
    {
        GameContext.Watching_replay = true;
        return replay.Play();
    }

    /// <summary>Plays every recorded frame on a runtime that has loaded the replay's scene with its seed.</summary>
    public static MatchResult Play(GameRuntime runtime, Replay replay)
    {
        var match = Game_Manager.Instance;
        var player = Begin(replay);
        while (player.Next(runtime, out float delta)) runtime.RunFrame(delta);
        return Result(replay, player.FramesPlayed, match);
    }

    /// <summary>
    /// How the played-back match stands after <paramref name="frames"/> frames: the state it
    /// reached, whatever the recording says. <paramref name="match"/> is the match the replay
    /// started in. The recording's outcome is taken only where it says how the run was stopped
    /// (unfinished), never for a win, loss or stage the replay did not reach itself.
    /// </summary>
    public static MatchResult Result(Replay replay, int frames, Game_Manager? match)
    {
        ulong seed = replay.Header.Seed;
        if (match is not { IsAlive: true } || Game_Manager.Instance != match) return MatchResult.Empty(seed, Left, frames);
        string? recorded = replay.Ending?.Result;
        string reached = MatchRunner.Outcome(untilStage2: recorded == "stage2")
            ?? (recorded == "timeout" && match.Game_Time > MatchRunner.GameTimeLimit ? "timeout" : null)
            ?? (recorded is null or "win" or "lose" or "stage2" or "timeout" or Left ? Unfinished : recorded);
        return MatchRunner.Result(seed, reached, frames);
    }

    /// <summary>Whether a played-back match ended as its recording did.</summary>
    public static bool Matches(Replay replay, MatchResult played) =>
        replay.Ending is { } ending && played.Checksum == ending.Checksum && played.Frames == ending.Frames;
}
