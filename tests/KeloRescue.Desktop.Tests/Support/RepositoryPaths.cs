namespace KeloRescue.Desktop.Tests.Support;

/// <summary>Where the repository and the built game are, found from the test's own output folder.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>The built desktop host of the same configuration as these tests (Debug or Release).</summary>
    public static string GameAssembly
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = output.Name;
            string configuration = output.Parent?.Name ?? "Debug";
            return Path.Combine(Root, "src", "KeloRescue.Desktop", "bin", configuration, framework, "KeloRescue.dll");
        }
    }

    /// <summary>The test controller the game loads as a startup hook, built beside these tests in the same configuration.</summary>
    public static string PadHook
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.Combine(Root, "tests", "KeloRescue.PadHook", "bin", output.Parent?.Name ?? "Debug", output.Name, "KeloRescue.PadHook.dll");
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KeloRescue.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
