namespace KeloRescue.Desktop.Tests.Support;

/// <summary>How a run of the game ended and what it printed.</summary>
internal sealed record GameOutcome(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
