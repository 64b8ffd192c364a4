/*
 * Plants a symbolic link under the crash file's name, reports two failures, and checks that the
 * details replace the link instead of being written through it.
 */
using KeloRescue.Desktop.Composition;
using KeloRescue.Desktop.Tests.Support;

namespace KeloRescue.Desktop.Tests;

/// <summary>Where the details of a failed run go, and that no name planted there can redirect them.</summary>
public class CrashDetailsTests
{
    [Fact]
    public void A_link_planted_as_the_crash_file_is_replaced_and_its_target_untouched()
    {
        using var data = new TemporaryFolder();
        string target = Path.Combine(data.Path, "someone-elses-file");
        File.WriteAllText(target, "keep me");
        string details = Path.Combine(data.Path, FatalError.DetailsFileName);
        File.CreateSymbolicLink(details, target);
        FatalError.UseDataDirectory(data.Path);
        try
        {
            Assert.Equal(FatalError.ExitCode, FatalError.Report(new InvalidOperationException("boom")));
            // The second report must add to the file the first one made, since both messages are
            // looked for below.
            Assert.Equal(FatalError.ExitCode, FatalError.Report(new InvalidOperationException("again")));
        }
        finally
        {
            // The directory is static state, so it is reset even after a failed assertion; later
            // reports would otherwise aim at this test's temporary folder.
            FatalError.UseDataDirectory(null);
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(details).LinkTarget);
        string written = File.ReadAllText(details);
        Assert.Contains("boom", written);
        Assert.Contains("again", written);
    }
}
