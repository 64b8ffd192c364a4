namespace KeloRescue.Engine.Replays;

/// <summary>A file that cannot be played back, and why.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(ReplayProblem problem, string message, Exception? inner = null) : base(message, inner) => Problem = problem;

    public ReplayProblem Problem { get; }
}
