using KeloRescue.Desktop.Hosting;

namespace KeloRescue.Desktop.Tests;

/// <summary>The system's page opener says when no browser took the page, so the menu can tell the player.</summary>
public sealed class UrlOpenerTests : IDisposable
{
    private static readonly Uri Page = new("https://video.example/kelo");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kelo-opener-" + Guid.NewGuid().ToString("N"));

    public UrlOpenerTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A stand-in for xdg-open that ends with the given code, as it does when it finds no browser (3) or opens one (0).</summary>
    private string Opener(int exitCode)
    {
        string path = Path.Combine(_dir, $"opener-{exitCode}");
        File.WriteAllText(path, $"#!/bin/sh\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [SkippableTheory]
    [InlineData(3, true, "xdg-open found no browser")]
    [InlineData(4, true, "the browser it found failed")]
    [InlineData(0, false, "a browser took the page")]
    public void An_opener_that_ends_with_a_failure_marks_the_opening_failed(int exitCode, bool fails, string why)
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in opener is a shell script");
        var opener = new SystemUrlOpener(Opener(exitCode));
        var opening = opener.Open(Page);

        Assert.True(opener.LastWatch.Wait(TimeSpan.FromSeconds(30)), "the opener never ended");
        Assert.True(fails == opening.Failed, $"{why}: {opening.Failure}");
    }

    [Fact]
    public void An_opener_that_is_not_there_fails_at_once()
    {
        var opening = new SystemUrlOpener(Path.Combine(_dir, "no-such-opener")).Open(Page);
        Assert.True(opening.Failed);
    }

    [Fact]
    public void Only_http_and_https_pages_are_handed_to_the_opener()
    {
        var opening = new SystemUrlOpener(Opener(0)).Open(new Uri("file:///etc/passwd"));
        Assert.True(opening.Failed);
    }
}
