namespace KeloRescue.Engine.Replays;

/// <summary>Why a file cannot be played back.</summary>
public enum ReplayProblem
{
    /// <summary>It is not a replay at all, or its insides make no sense.</summary>
    NotAReplay,

    /// <summary>It stops before its end.</summary>
    Truncated,

    /// <summary>It was written by another build of the game, which may play differently.</summary>
    OtherVersion,
}
