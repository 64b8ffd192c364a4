/*
 * Checks that CacheDirectory.Resolve uses an absolute XDG_CACHE_HOME and otherwise .cache under
 * HOME. Variables come from a lookup function, so the tests need not change the process
 * environment.
 */
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Tests.Storage;

public class CacheDirectoryTests
{
    [SkippableTheory]
    [InlineData("/xdg", "/home/u", "/xdg/KeloRescue")]
    [InlineData("", "/home/u", "/home/u/.cache/KeloRescue")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.cache/KeloRescue")] // XDG paths must be absolute
    public void The_cache_lives_in_xdg_cache_home_else_in_home(string? xdg, string? home, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the XDG rules are Linux's");
        var vars = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, CacheDirectory.Resolve(name => vars.GetValueOrDefault(name)));
    }
}
