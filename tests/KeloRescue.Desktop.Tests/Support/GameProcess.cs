using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process and collects what it said.</summary>
internal static class GameProcess
{
    /// <summary>Long enough for a slow machine; only guards against a hang.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>Runs the game with these arguments; the environment changes name variables to set (null removes one).</summary>
    public static GameOutcome Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(RepositoryPaths.GameAssembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {HangGuard}.");
        }
        return new GameOutcome(process.ExitCode, output.Result, error.Result);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
