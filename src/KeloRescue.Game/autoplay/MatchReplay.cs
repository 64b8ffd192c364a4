using KeloRescue.Engine.Replays;
using KeloRescue.Game.core;

namespace KeloRescue.Game.autoplay;

/// <summary>Plays a recorded match back: the same seed, the same inputs at the same frames, the same end.</summary>
public static class MatchReplay
{
    /// <summary>Reads and checks a replay file of this build; a bad one throws <see cref="ReplayFileException"/>.</summary>
    public static Replay Read(byte[] file) => ReplayFile.Read(file, MatchRecording.GameVersion);

    /// <summary>Starts playing a replay back on a runtime that has loaded its scene with its seed; the caller runs the frames.</summary>
    public static ReplayPlayer Begin(Replay replay)
    {
        GameContext.Watching_replay = true;
        return replay.Play();
    }

    /// <summary>Plays every recorded frame on a runtime that has loaded the replay's scene with its seed.</summary>
    public static MatchResult Play(GameRuntime runtime, Replay replay)
    {
        var player = Begin(replay);
        while (player.Next(runtime, out float delta)) runtime.RunFrame(delta);
        return Result(replay, player.FramesPlayed);
    }

    /// <summary>How the played-back match stands after <paramref name="frames"/> frames.</summary>
    public static MatchResult Result(Replay replay, int frames)
    {
        if (Game_Manager.Instance is not { IsAlive: true })
            return new MatchResult(replay.Header.Seed, replay.Ending.Result, 0, 0, 0, 0, frames, "0000000000000000");
        return MatchRunner.Result(replay.Header.Seed, MatchRunner.Outcome(false) ?? replay.Ending.Result, frames);
    }

    /// <summary>Whether a played-back match ended as its recording did.</summary>
    public static bool Matches(Replay replay, MatchResult played) =>
        played.Checksum == replay.Ending.Checksum && played.Frames == replay.Ending.Frames;
}
