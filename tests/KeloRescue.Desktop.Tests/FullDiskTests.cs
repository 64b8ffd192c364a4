using KeloRescue.Desktop.Tests.Support;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Desktop.Tests;

/// <summary>The built game with its data directory on a disk that fills up, run after run.</summary>
public class FullDiskTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private const string Damaged = "{\"Bgm_Volume\":\"loud\",\"Sxf_Volume\":0.4,\"is_dianzhang\":true,\"Language\":\"zh\"}";

    private static GameOutcome Play(string data) => GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data], NoDisplay);

    // Before: the log closed without a word, the next start rotated the empty log over the last
    // good one, and the damaged settings file was moved aside and never replaced, so the next
    // start played on defaults. Now: one sentence, the good log kept, the settings file kept.
    [SkippableFact]
    public void Runs_on_a_full_disk_say_once_that_the_log_stopped_and_lose_neither_the_last_log_nor_the_settings()
    {
        using var disk = SmallDisk.Mount();
        string data = disk.Folder("data");
        string settings = Path.Combine(data, "AchiveData");
        Assert.Equal(0, Play(data).ExitCode);
        string goodLog = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("seed ", goodLog);
        File.WriteAllText(settings, Damaged);
        disk.Fill();

        for (int run = 0; run < 2; run++)
        {
            var full = Play(data);
            Assert.True(full.ExitCode == 0, full.ToString());
            var stopped = full.Error.Split('\n').Where(l => l.Contains("stopped taking lines")).ToList();
            Assert.Equal($"Kelo Rescue: the log file {Path.Combine(data, "log.txt")} stopped taking lines (No space left on device), so later lines of this run are not kept in it.", Assert.Single(stopped));
            Assert.Equal(goodLog, File.ReadAllText(Path.Combine(data, "log.prev.txt")));
            Assert.Equal(Damaged, File.ReadAllText(settings));
        }

        disk.Free();
        var freed = Play(data);
        Assert.True(freed.ExitCode == 0, freed.ToString());
        Assert.DoesNotContain("stopped taking lines", freed.Error);
        Assert.Equal(goodLog, File.ReadAllText(Path.Combine(data, "log.prev.txt")));
        Assert.Equal("{\"Bgm_Volume\":1,\"Sxf_Volume\":0.4,\"is_dianzhang\":true,\"Language\":\"zh\"}", File.ReadAllText(settings));
        Assert.Equal(Damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(data, "AchiveData.bad-*"))));
    }
}
