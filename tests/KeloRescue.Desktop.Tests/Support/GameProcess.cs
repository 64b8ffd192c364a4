using System.Diagnostics;

namespace KeloRescue.Desktop.Tests.Support;

/// <summary>Runs the built game as a child process and collects what it said.</summary>
internal static class GameProcess
{
    /// <summary>Long enough for a slow machine; only guards against a hang.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs the game with these arguments; the environment changes name variables to set (null
    /// removes one); <paramref name="wrapper"/> is a command the game runs under (its arguments, then the game's command).
    /// </summary>
    public static GameOutcome Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        using var process = Process.Start(StartInfo(arguments, environment, wrapper)) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {HangGuard}.");
        }
        return new GameOutcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game and leaves it running; the caller ends it (<see cref="RunningGame.Dispose"/> kills
    /// what is left). With <paramref name="input"/> its standard input is kept open for <see cref="RunningGame.Send"/>.
    /// </summary>
    public static RunningGame Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, bool input = false)
    {
        var start = StartInfo(arguments, environment);
        start.RedirectStandardInput = input;
        return new(Process.Start(start) ?? throw new InvalidOperationException("The game did not start."));
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment, IReadOnlyList<string>? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (var part in wrapper.Skip(1)) start.ArgumentList.Add(part);
            start.ArgumentList.Add(DotnetHost());
        }
        start.ArgumentList.Add(RepositoryPaths.GameAssembly);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // The games of one test run share a cache of their own, never the user's.
        start.Environment["XDG_CACHE_HOME"] = TestCache.Directory;
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        return start;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
