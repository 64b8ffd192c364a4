namespace KeloRescue.Desktop.Tests.Support;

/// <summary>
/// The cache directory the games started by one test run share (as XDG_CACHE_HOME), so they read
/// their content from it after the first has made it, and the user's own cache is never touched.
/// It goes when the test run ends.
/// </summary>
internal static class TestCache
{
    public static string Directory { get; } = Make();

    private static string Make()
    {
        string path = Path.Combine(Path.GetTempPath(), "kelo-desktop-tests", $"cache-{Environment.ProcessId}");
        System.IO.Directory.CreateDirectory(path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { System.IO.Directory.Delete(path, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return path;
    }
}
