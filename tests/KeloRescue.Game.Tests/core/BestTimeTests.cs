/*
 * Runs the game headless and drives wins at chosen clock times, then compares the stored best with
 * what the win panel shows. Start optionally plants a best-time file before the game boots, WinAt
 * forces the win, and StoredHundredths reads the file back. Match reaches the running game through
 * static instances, so a host must be started before WinAt is called.
 */
using System.Text.Json;
using KeloRescue.Engine.Hosting;
using KeloRescue.Game.core;
using KeloRescue.Game.services;

namespace KeloRescue.Game.Tests.core;

/// <summary>The best time: kept in its own file beside the settings file, offered by every win, shown on the win panel.</summary>
public sealed class BestTimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kelo-best-" + Guid.NewGuid().ToString("N"));

    private string BestFile => Path.Combine(_dir, BestTimeStore.FileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and the test that runs without a data
        // directory does not use this one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// With null nothing is written, so a file left by an earlier run in the same test stays and is
    /// read again.
    /// </summary>
    private HeadlessHost Start(string? stored = null)
    {
        if (stored is not null)
        {
            Directory.CreateDirectory(_dir);
            File.WriteAllText(BestFile, stored);
        }
        var host = GameHost.Start("SampleScene", 1, _dir);
        host.Step(3);
        return host;
    }

    /// <summary>Wins the match with the clock showing <paramref name="seconds"/>.</summary>
    private static void WinAt(float seconds)
    {
        // No frame is stepped in here, so the clock text is refreshed by hand before the win.
        Match.Gm.Game_Time = seconds;
        Match.Gm.Update_Game_time_txt();
        Match.Gm.Game_Wine(true);
    }

    /// <summary>
    /// Null means no file, which keeps "nothing stored" apart from a stored zero.
    /// </summary>
    private int? StoredHundredths() =>
        File.Exists(BestFile) ? JsonDocument.Parse(File.ReadAllText(BestFile)).RootElement.GetProperty("Hundredths").GetInt32() : null;

    /// <summary>
    /// 187.25 s is stored as 18725 hundredths but shown as 3 × 60 + 7 s, the fraction dropped. Only
    /// a strictly smaller time counts as a new best.
    /// </summary>
    public static TheoryData<string, string?, string, bool, int> Offers => new()
    {
        // why, file before, best shown after a win at 187.25 s, whether it is a new best, hundredths stored after
        { "a first win is the best", null, "最佳：03分07秒", true, 18725 },
        { "a faster win replaces a slower best", "{\"Hundredths\":20000}", "最佳：03分07秒", true, 18725 },
        { "a slower win keeps the faster best", "{\"Hundredths\":15050}", "最佳：02分30秒", false, 15050 },
        { "the same time is no new best", "{\"Hundredths\":18725}", "最佳：03分07秒", false, 18725 },
        { "a garbage file counts as no best", "{oops", "最佳：03分07秒", true, 18725 },
        { "a best of zero counts as no best", "{\"Hundredths\":0}", "最佳：03分07秒", true, 18725 },
        { "a file with a member of another version keeps its best", "{\"Hundredths\":15050,\"Wins\":3}", "最佳：02分30秒", false, 15050 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_win_offers_its_time_and_the_panel_shows_the_best(string why, string? stored, string shown, bool isNew, int after)
    {
        using var host = Start(stored);

        WinAt(187.25f);

        Assert.Equal("用时：03分07秒", Match.Gm.game_wine_secend_txt.Text);
        Assert.Equal(shown, Match.Gm.best_time_txt!.Text);
        // Assert.True is used for the comparison because it can carry the row's reason as its
        // failure message.
        Assert.True(isNew == Match.Gm.new_best_badge!.Active, why);
        Assert.Equal(after, StoredHundredths());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Equal("", GameHost.Problems(host));
        // The file is read once at a win, so a damaged one is one warning.
        Assert.Equal(stored == "{oops" ? 1 : 0, host.Log.Entries.Count(e => e.Kind == Engine.Logging.LogKind.Warning && e.Message.Contains(BestTimeStore.FileName)));
    }

    [Fact]
    public void The_best_survives_into_the_next_match_and_the_settings_file_keeps_its_three_members()
    {
        // The block disposes the first host before the second starts on the same directory.
        using (var host = Start())
        {
            WinAt(200f);
            host.Step();
        }
        string settings = File.ReadAllText(Path.Combine(_dir, "AchiveData"));

        using var next = Start();
        // 230.5 s is slower than the stored 200 s, so the panel must still show 3 × 60 + 20 s.
        WinAt(230.5f);

        Assert.Equal("最佳：03分20秒", Match.Gm.best_time_txt!.Text);
        Assert.False(Match.Gm.new_best_badge!.Active);
        Assert.Equal(settings, File.ReadAllText(Path.Combine(_dir, "AchiveData")));
        var members = JsonDocument.Parse(settings).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["Bgm_Volume", "Sxf_Volume", "is_dianzhang"], members);
    }

    [Theory]
    [InlineData("lost first")]
    [InlineData("won first")]
    public void Once_the_match_has_ended_a_win_changes_nothing(string how)
    {
        using var host = Start();
        if (how == "lost first") Match.Gm.Game_Over();
        else WinAt(200f);

        // 100 s would beat the earlier 200 s, so a second win that counted would leave 10000 in
        // the file.
        WinAt(100f);
        host.Step(300);

        Assert.Equal(how == "lost first" ? null : 20000, StoredHundredths());
        Assert.Equal(how == "lost first" ? "Game_over" : "Game_wine", Match.Panels.Panel_name);
        Assert.Equal(how == "lost first" ? "" : "最佳：03分20秒", Match.Gm.best_time_txt!.Text);
    }

    [Fact]
    public void Without_a_data_directory_the_win_still_shows_its_time_as_the_best()
    {
        // Start always passes a directory, so this host is built directly.
        using var host = new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"), new HeadlessOptions { NoDataDirectory = true });
        host.Step(3);

        WinAt(95.5f);

        Assert.Equal("最佳：01分35秒", Match.Gm.best_time_txt!.Text);
        Assert.True(Match.Gm.new_best_badge!.Active);
        Assert.Equal("", GameHost.Problems(host));
    }
}
