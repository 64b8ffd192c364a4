/*
 * Checks the order in which DataDirectory.Resolve picks the data directory, passing the
 * environment in as a lookup so that the process's own variables play no part.
 */
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// The option and KELO_DATA_DIR are used as they stand, while the XDG and home paths get a
    /// KeloRescue folder; an empty variable counts as unset.
    /// </summary>
    [SkippableTheory]
    [InlineData("/given", "/env", "/xdg", "/home/u", "/given")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/KeloRescue")]
    [InlineData(null, "", "", "/home/u", "/home/u/.local/share/KeloRescue")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/KeloRescue")] // XDG paths must be absolute
    public void The_directory_comes_from_the_option_then_the_environment_then_xdg_then_home(
        string? given, string? env, string? xdg, string? home, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules are Linux's");
        var vars = new Dictionary<string, string?> { ["KELO_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectory.Resolve(given, name => vars.GetValueOrDefault(name)));
    }
}
