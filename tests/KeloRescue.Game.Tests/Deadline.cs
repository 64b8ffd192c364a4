namespace KeloRescue.Game.Tests;

/// <summary>Runs work that must end, failing with a timeout instead of hanging the run when it does not.</summary>
internal static class Deadline
{
    public static T Within<T>(Func<T> work, string what, double seconds = 10)
    {
        var run = Task.Run(work);
        if (!run.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"{what} did not end");
        return run.Result;
    }
}
