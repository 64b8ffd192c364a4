using KeloRescue.Engine.Storage;

namespace KeloRescue.Desktop.Composition;

/// <summary>
/// The last word of a run that failed: one sentence on standard error, the details (with the stack
/// trace) in the crash-details file, and a non-zero exit code. The details go to the data directory,
/// else to the user's private runtime directory; the file is replaced whole, never written through
/// a link, and keeps only its latest megabyte.
/// </summary>
internal static class FatalError
{
    public const int ExitCode = 1;
    public const string DetailsFileName = "crash.txt";
    public const int MaxDetailsBytes = 1024 * 1024;

    private static string? _dataDirectory;

    /// <summary>The data directory of this run, where the details go first.</summary>
    public static void UseDataDirectory(string? directory) => _dataDirectory = directory;

    public static int Report(Exception ex)
    {
        string? detailsAt = WriteDetails(ex);
        // A failure the user can act on says so plainly; for anything else the details are the place to look.
        string sentence = ex is HostStartupException
            ? Trimmed(ex.Message)
            : $"the game stopped after an unexpected error, {ex.GetType().Name}: {Trimmed(ex.Message)}";
        if (detailsAt is not null && (ex is not HostStartupException || ex.InnerException is not null)) sentence += $" (details in {detailsAt})";
        Console.Error.WriteLine($"Kelo Rescue: {KeloRescue.Engine.Logging.LogText.Escape(sentence)}.");
        return ExitCode;
    }

    private static string Trimmed(string message) => message.TrimEnd('.', '!', ' ');

    private static string? WriteDetails(Exception ex)
    {
        string entry = $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss} fatal: {ex}{Environment.NewLine}";
        foreach (var folder in Places())
        {
            string path = Path.Combine(folder, DetailsFileName);
            try
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Append(path, entry, MaxDetailsBytes);
                return path;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    // Never a shared temporary directory, where anyone can plant a name.
    private static IEnumerable<string> Places()
    {
        if (_dataDirectory is not null) yield return _dataDirectory;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathRooted(runtime) && Directory.Exists(runtime))
            yield return Path.Combine(runtime, DataDirectory.AppFolder);
    }
}
