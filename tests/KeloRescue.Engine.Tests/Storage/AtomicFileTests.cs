/*
 * Checks AtomicFile.Append on real files in a temporary directory; xUnit makes a new instance of
 * the class for each test, so each starts with a directory of its own.
 */
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Tests.Storage;

public class AtomicFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    // A name in a directory others can write to may be a planted link: appending must replace it, never write through it.
    [Fact]
    public void Appending_replaces_a_planted_link_and_leaves_its_target_untouched()
    {
        File.WriteAllText(_dir["target"], "someone else's file");
        File.CreateSymbolicLink(_dir["crash.txt"], _dir["target"]);

        AtomicFile.Append(_dir["crash.txt"], "fatal: boom\n", maxBytes: 1000);

        Assert.Equal("someone else's file", File.ReadAllText(_dir["target"]));
        Assert.Null(new FileInfo(_dir["crash.txt"]).LinkTarget);
        Assert.Equal("fatal: boom\n", File.ReadAllText(_dir["crash.txt"]));
    }

    [Fact]
    public void Appending_keeps_the_latest_whole_lines_under_the_cap()
    {
        for (int i = 0; i < 100; i++) AtomicFile.Append(_dir["crash.txt"], $"entry {i:00}\n", maxBytes: 50);

        var text = File.ReadAllText(_dir["crash.txt"]);
        // Each entry is 9 characters, so five fit under the cap of 50 (45) and a sixth (54) would
        // not.
        Assert.InRange(text.Length, 40, 50);
        Assert.EndsWith("entry 99\n", text);
        Assert.StartsWith("entry ", text);
        // No temporary file may stay behind after the hundred appends.
        Assert.Single(Directory.GetFiles(_dir.Path));
    }
}
