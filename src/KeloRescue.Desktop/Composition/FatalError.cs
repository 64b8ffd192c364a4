namespace KeloRescue.Desktop.Composition;

/// <summary>
/// The last word of a run that failed: one sentence on standard error, the details (with the stack
/// trace) in the log file, and a non-zero exit code.
/// </summary>
internal static class FatalError
{
    public const int ExitCode = 1;

    private static string? _logPath;

    /// <summary>Where the details go; without one they go to a file in the temporary directory.</summary>
    public static void UseLogFile(string? path) => _logPath = path;

    public static int Report(Exception ex)
    {
        string? detailsAt = WriteDetails(ex);
        // A failure the user can act on says so plainly; for anything else the log is the place to look.
        string sentence = ex is HostStartupException
            ? Trimmed(ex.Message)
            : $"the game stopped after an unexpected error, {ex.GetType().Name}: {Trimmed(ex.Message)}";
        if (detailsAt is not null && (ex is not HostStartupException || ex.InnerException is not null)) sentence += $" (details in {detailsAt})";
        Console.Error.WriteLine($"Kelo Rescue: {sentence}.");
        return ExitCode;
    }

    private static string Trimmed(string message) => message.TrimEnd('.', '!', ' ');

    private static string? WriteDetails(Exception ex)
    {
        string path = _logPath ?? Path.Combine(Path.GetTempPath(), "kelo-rescue-crash.log");
        try
        {
            File.AppendAllText(path, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss} fatal: {ex}{Environment.NewLine}");
            return path;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
