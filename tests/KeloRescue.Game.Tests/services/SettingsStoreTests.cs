using System.Text.Json;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Game.Tests.services;

/// <summary>
/// The settings file across real starts of the match: first run, stored values, garbage, a data
/// directory that cannot be written. Each test has its own directory.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// All three values differ from the defaults 1, 1 and false, so a silent fall back to defaults
    /// cannot pass for a successful read. The exact text also matters, because one test compares
    /// the file with it byte for byte in effect.
    /// </summary>
    private const string Stored = "{\"Bgm_Volume\":0.4,\"Sxf_Volume\":0.7,\"is_dianzhang\":true}";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case, including each
    /// row of a theory, gets a fresh path.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kelo-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directories that MakeReadOnly marked immutable; Dispose must clear the mark or nothing in
    /// them can be deleted.
    /// </summary>
    private readonly List<string> _immutable = new();

    /// <summary>
    /// Only the path is formed here. The first-run test relies on the directory not existing yet.
    /// </summary>
    private string DataDir => Path.Combine(_root, "data");
    private string SettingsFile => Path.Combine(DataDir, "AchiveData");

    public void Dispose()
    {
        // This has to come first: while a directory is immutable, neither its mode can be changed
        // nor its entries removed, even by root.
        foreach (var dir in _immutable) RunTool("/usr/bin/chattr", "-i", dir);
        // A test may be skipped before it creates anything, and then there is nothing to delete.
        if (!Directory.Exists(_root)) return;
        // Deleting an entry needs write permission on the directory that holds it, so owner rights
        // are restored before the recursive delete. GetDirectories returns only what lies below
        // the root, hence the Append.
        if (!OperatingSystem.IsWindows())
            foreach (var dir in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories).Append(_root))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_root, recursive: true);
    }

    private HeadlessHost Start(string? dataDir = null)
    {
        var host = GameHost.Start("SampleScene", 1, dataDir ?? DataDir);
        host.Step(3);
        return host;
    }

    private void Store(string text)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsFile, text);
    }

    private static ArchiveData_manager Settings => ArchiveData_manager.Instance!;

    /// <summary>
    /// Gives the three values as one tuple, so a single assertion also shows that a change to one
    /// left the other two alone.
    /// </summary>
    private static (float Bgm, float Sxf, bool Like) Read() =>
        (Settings.Get_Bgm_Volume(), Settings.Get_Sxf_Volume(), Settings.Get_dianzhang());

    /// <summary>The game started as a player would see it: no error panel, nothing logged above a warning.</summary>
    private static void AssertCalm(HeadlessHost host)
    {
        Assert.Equal("", GameHost.Problems(host));
        Assert.False(Panel_Manager.Instance!.error_panel.ActiveInTree);
    }

    /// <summary>
    /// Counts exact matches only, so tests can tell never, once and repeatedly apart.
    /// </summary>
    private static int Logged(HeadlessHost host, string message) => host.Log.Entries.Count(e => e.Message == message);

    [Fact]
    public void A_first_run_makes_the_directory_and_a_default_file()
    {
        using var host = Start();

        Assert.True(File.Exists(SettingsFile));
        Assert.Equal("{\"Bgm_Volume\":1,\"Sxf_Volume\":1,\"is_dianzhang\":false}", File.ReadAllText(SettingsFile));
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        var members = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(new[] { "Bgm_Volume", "Sxf_Volume", "is_dianzhang" }, members.Select(m => m.Name));
        Assert.Equal(1f, members[0].Value.GetSingle());
        Assert.Equal(1f, members[1].Value.GetSingle());
        Assert.False(members[2].Value.GetBoolean());

        var lines = host.Log.Entries.Select(e => e.Message).ToList();
        // IndexOf gives -1 for a missing line, which would count as earlier than any other, so the
        // first line must also be shown to exist. If the second is missing, its -1 fails the
        // comparison.
        Assert.True(lines.IndexOf("生成新存档") >= 0 && lines.IndexOf("生成新存档") < lines.IndexOf("成功读取存档"));
        AssertCalm(host);
    }

    // Whatever shape a readable file has, the player's values must come through a start untouched.
    [Theory]
    [InlineData(Stored)]
    [InlineData("{\n  \"Bgm_Volume\": 0.4,\n  \"Sxf_Volume\": 0.7,\n  \"is_dianzhang\": true\n}")]
    [InlineData("{\"is_dianzhang\":true,\"Sxf_Volume\":0.7,\"Bgm_Volume\":0.4}")]
    [InlineData("{\"Bgm_Volume\":0.4,\"Sxf_Volume\":0.7,\"is_dianzhang\":true,\"Language\":\"zh\"}")]
    public void Stored_values_survive_a_start_and_set_the_volumes(string file)
    {
        // The rows are compact, indented, reordered and extended with an unknown member. All carry
        // the same three values, so the expectations below are shared.
        Store(file);
        using (var host = Start())
        {
            Assert.Equal((0.4f, 0.7f, true), Read());
            var audio = Audio_Manager.Instance!;
            Assert.Equal(0.4f, audio.Bgm_Audio_source.Volume, 4);
            Assert.Equal(0.7f, audio.Sxf_Audio_source.Volume, 4);
            Assert.Equal(0.4f, audio.bgm_slider!.Value, 4);
            Assert.Equal(0.7f, audio.sxf_slider!.Value, 4);
            // This line accompanies the making of a new file, so a count of zero shows that the
            // stored one was accepted.
            Assert.Equal(0, Logged(host, "生成新存档"));
            AssertCalm(host);
        }
        // The first host is gone by now, so this start reads whatever the first one left on disk.
        // It would catch a start that reads correctly but writes back something else.
        using (Start()) Assert.Equal((0.4f, 0.7f, true), Read());
    }

    private const int FiftyMegabytes = 50 * 1024 * 1024;

    /// <summary>What stands where the settings file should be, and the values a start must give.</summary>
    public static TheoryData<string, float, float, bool> Hostile => new()
    {
        { "named pipe", 1f, 1f, false },
        { "link to /dev/zero", 1f, 1f, false },
        { "50 MB file", 1f, 1f, false },
        { "directory", 1f, 1f, false },
        { "non-UTF-8 bytes", 1f, 1f, false },
        { "one wrongly typed member", 1f, 0.4f, true },
        { "not JSON", 1f, 1f, false },
        { "empty", 1f, 1f, false },
        { "null", 1f, 1f, false },
        { "an array", 1f, 1f, false },
    };

    // Whatever is in the way: the start does not hang, every member that can be read is kept, the
    // old file is kept beside the new one, and the reason is one warning (which opens no panel).
    [SkippableTheory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_kept_aside_and_what_can_be_read_is_kept(string kind, float bgm, float sxf, bool like)
    {
        // The pattern "or" binds tighter than &&, so this means Windows and either of the two
        // kinds; on other systems nothing is skipped here.
        Skip.If(OperatingSystem.IsWindows() && kind is "named pipe" or "link to /dev/zero", "needs Unix files");
        Func<string, bool> keptWhole = Plant(kind);

        using var host = StartWithin(TimeSpan.FromSeconds(30));

        // Recovery works member by member. With Bgm_Volume stored as the string "0.3", that one
        // falls back to 1 while 0.4 and true are kept.
        Assert.Equal((bgm, sxf, like), Read());
        Assert.Equal(sxf, Audio_Manager.Instance!.Sxf_Audio_source.Volume, 4);
        // GetFileSystemEntries is used because the thing set aside may be a directory, a link or a
        // pipe and not just a regular file.
        string kept = Assert.Single(Directory.GetFileSystemEntries(DataDir, "AchiveData.bad-*"));
        Assert.True(keptWhole(kept), $"{kept} is not the old {kind}");
        // The replacement file must hold the same values the running game uses, so the next start
        // is an ordinary one.
        using (var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile)))
            Assert.Equal((bgm, sxf, like), (doc.RootElement.GetProperty("Bgm_Volume").GetSingle(),
                doc.RootElement.GetProperty("Sxf_Volume").GetSingle(), doc.RootElement.GetProperty("is_dianzhang").GetBoolean()));
        var warning = Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("AchiveData"));
        // The warning has to name the set-aside entry, so that someone reading the log can find
        // it.
        Assert.Contains(Path.GetFileName(kept), warning.Message);
        Assert.Equal(0, Logged(host, "成功读取存档"));
        Assert.Equal(1, Logged(host, "生成新存档"));
        AssertCalm(host);
    }

    /// <summary>Puts the hostile thing in the file's place; returns a check that a path is that thing, untouched.</summary>
    private Func<string, bool> Plant(string kind)
    {
        // Kinds that are more than a few bytes are made in the switch, which returns its own
        // check. The rest fall through to the byte arrays below and share one comparison.
        Directory.CreateDirectory(DataDir);
        switch (kind)
        {
            case "named pipe":
                RunTool("/usr/bin/mkfifo", SettingsFile);
                // The check must not open the pipe, as reading would block until a writer came.
                // Existence and a length of zero are all it looks at.
                return kept => File.Exists(kept) && new FileInfo(kept).Length == 0;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SettingsFile, "/dev/zero");
                // LinkTarget looks at the link itself. Reading through it would never reach an
                // end.
                return kept => new FileInfo(kept).LinkTarget == "/dev/zero";
            case "50 MB file":
                // SetLength gives the file its size without writing content, and the later check
                // compares only the length.
                using (var big = File.Create(SettingsFile)) big.SetLength(FiftyMegabytes);
                return kept => new FileInfo(kept).Length == FiftyMegabytes;
            case "directory":
                Directory.CreateDirectory(SettingsFile);
                // The inner file shows that the directory was moved with its contents, not
                // replaced by an empty one.
                File.WriteAllText(Path.Combine(SettingsFile, "inside"), "mine");
                return kept => File.ReadAllText(Path.Combine(kept, "inside")) == "mine";
        }
        // The non-UTF-8 case is an otherwise well-formed object, so only the encoding is at fault;
        // 0xFF cannot occur in UTF-8. A kind listed in Hostile but missing here throws, so a new
        // row cannot quietly test nothing.
        byte[] bytes = kind switch
        {
            "non-UTF-8 bytes" => [(byte)'{', (byte)'"', 0xFF, 0xFE, 0xC3, (byte)'"', (byte)':', (byte)'1', (byte)'}'],
            "one wrongly typed member" => "{\"Bgm_Volume\":\"0.3\",\"Sxf_Volume\":0.4,\"is_dianzhang\":true}"u8.ToArray(),
            "not JSON" => "garbage{"u8.ToArray(),
            "empty" => [],
            "null" => "null"u8.ToArray(),
            "an array" => "[0.4, 0.7, true]"u8.ToArray(),
            _ => throw new ArgumentException(kind),
        };
        File.WriteAllBytes(SettingsFile, bytes);
        return kept => File.ReadAllBytes(kept).AsSpan().SequenceEqual(bytes);
    }

    /// <summary>
    /// The start runs on another thread because a blocked file read cannot be interrupted from
    /// here; the waiting thread can still give up and fail the test. An exception from the start
    /// itself comes out of Wait wrapped in an AggregateException.
    /// </summary>
    private HeadlessHost StartWithin(TimeSpan limit)
    {
        var start = Task.Run(() => Start());
        if (start.Wait(limit)) return start.Result;
        // A start stuck reading a pipe is let go by a writer, so the run can end.
        Task.Run(() => File.OpenWrite(SettingsFile).Dispose()).Wait(TimeSpan.FromSeconds(5));
        throw new TimeoutException($"the game did not start within {limit}");
    }

    /// <summary>
    /// Runs a system tool and turns a missing tool, a timeout or a nonzero exit into a skipped test
    /// instead of a failed one. Skip works by throwing, so code after a call runs only if the tool
    /// succeeded, and the calling test must be a skippable one to be reported as such.
    /// </summary>
    private static void RunTool(string tool, params string[] arguments)
    {
        Skip.IfNot(File.Exists(tool), $"{tool} is not installed");
        var start = new System.Diagnostics.ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(start)!;
        if (!process.WaitForExit(10_000)) process.Kill();
        // HasExited is tested first because ExitCode throws while the process is still running,
        // which may be so just after Kill.
        Skip.IfNot(process.HasExited && process.ExitCode == 0, $"{tool} {string.Join(' ', arguments)} failed");
    }

    public static TheoryData<string, string, float, float, bool> DamagedOnAFullDisk => new()
    {
        // why, the damaged file, the values a start must give from it
        { "one wrongly typed member: the others and the unknown one are still the player's",
            "{\"Bgm_Volume\":\"0.3\",\"Sxf_Volume\":0.4,\"is_dianzhang\":true,\"Language\":\"zh\"}", 1f, 0.4f, true },
        { "not JSON: nothing can be read, but the file is the player's to keep", "garbage{", 1f, 1f, false },
    };

    // The old order moved the damaged file aside before writing the new one: on a full disk the
    // write failed, and the next start found no file and played on defaults (the like and the
    // unknown members gone). Now the file stays at its name until its replacement is on the disk.
    [SkippableTheory]
    [MemberData(nameof(DamagedOnAFullDisk))]
    public void A_damaged_file_on_a_full_disk_stays_in_place_until_a_new_one_can_be_written_beside_it(string why, string damaged, float bgm, float sxf, bool like)
    {
        using var disk = SmallDisk.Mount();
        string data = disk.Folder("data");
        string file = Path.Combine(data, "AchiveData");
        File.WriteAllText(file, damaged);
        disk.Fill();

        for (int start = 0; start < 2; start++)
        {
            using var host = Start(data);
            Assert.Equal((bgm, sxf, like), Read());
            Settings.Set_Bgm_Volume(0.6f); // held for this run, but there is no room to save it
            Assert.Equal(damaged, File.ReadAllText(file));
            Assert.Empty(Directory.GetFileSystemEntries(data, "AchiveData.bad-*"));
            Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("left as it is"));
            AssertCalm(host);
        }

        using (var host = Start(data))
        {
            disk.Free();
            Settings.Set_Sxf_Volume(0.2f);
            string kept = Assert.Single(Directory.GetFiles(data, "AchiveData.bad-*"));
            Assert.Equal(damaged, File.ReadAllText(kept));
            Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("kept as " + Path.GetFileName(kept)));
        }
        using (Start(data)) Assert.Equal((bgm, 0.2f, like), Read());
        Assert.Equal(damaged.Contains("Language"), File.ReadAllText(file).Contains("\"Language\":\"zh\""));
        Assert.True(File.Exists(file), why);
    }

    private const string Damaged = "{\"Bgm_Volume\":\"0.3\",\"Sxf_Volume\":0.4,\"is_dianzhang\":true,\"Language\":\"zh\"}";
    private const string Repaired = "{\"Bgm_Volume\":1,\"Sxf_Volume\":0.4,\"is_dianzhang\":true,\"Language\":\"zh\"}";

    public static TheoryData<string, string, bool, bool> KilledWhileRepairing => new()
    {
        // the moment a start that repairs a damaged file is killed: what stands at the name, whether
        // the old one already has its kept name, whether the new one is on the disk under its temporary name
        { "before anything was written", Damaged, false, false },
        { "once the new file reached the disk, before anything else", Damaged, false, true },
        { "once the old file also had its kept name", Damaged, true, true },
        { "once the new file was renamed into place", Repaired, true, false },
    };

    // The repair writes the new file first, then gives the old one its kept name beside it, then
    // renames the new one into place: whatever moment a kill picks, the next start has the
    // player's values and the old file.
    [Theory]
    [MemberData(nameof(KilledWhileRepairing))]
    public void A_start_killed_at_any_moment_of_the_repair_loses_nothing(string moment, string atName, bool kept, bool written)
    {
        Store(atName);
        if (kept) File.WriteAllText(Path.Combine(DataDir, "AchiveData.bad-20240305-100000"), Damaged);
        if (written) File.WriteAllText(Path.Combine(DataDir, $".AchiveData.{Guid.NewGuid():N}.tmp"), Repaired);

        using (var host = Start())
        {
            Assert.Equal((1f, 0.4f, true), Read());
            AssertCalm(host);
        }

        Assert.Equal(Repaired, File.ReadAllText(SettingsFile));
        var keptFiles = Directory.GetFiles(DataDir, "AchiveData.bad-*");
        Assert.NotEmpty(keptFiles);
        Assert.All(keptFiles, k => Assert.Equal(Damaged, File.ReadAllText(k)));
        Assert.Empty(Directory.GetFiles(DataDir, ".*.tmp"));
        Assert.True(keptFiles.Length <= 2, moment);
    }

    // A member of another version survives the start and every change after it, after the three.
    [Fact]
    public void Members_the_game_does_not_know_are_kept_across_changes()
    {
        Store("{\"Bgm_Volume\":0.4,\"Language\":\"zh\",\"Sxf_Volume\":0.7,\"is_dianzhang\":true,\"Seen\":{\"tips\":[1,2]}}");
        using (var host = Start())
        {
            Settings.Set_Sxf_Volume(0.3f);
            Settings.Set_dianzhang(false);
            AssertCalm(host);
        }
        // The three known members come first in fixed order, then the unknown ones in the order
        // they had, nested values included. Language stood between the volumes in the input and
        // has moved behind them.
        Assert.Equal("{\"Bgm_Volume\":0.4,\"Sxf_Volume\":0.3,\"is_dianzhang\":false,\"Language\":\"zh\",\"Seen\":{\"tips\":[1,2]}}",
            File.ReadAllText(SettingsFile));
        using (Start()) Assert.Equal((0.4f, 0.3f, false), Read());
        // An unknown member is not damage, so the file must not be set aside.
        Assert.Empty(Directory.GetFileSystemEntries(DataDir, "AchiveData.bad-*"));
    }

    [Fact]
    public void A_setter_changes_its_own_value_and_keeps_the_others()
    {
        Store(Stored);
        using var host = Start();

        Settings.Set_Sxf_Volume(0.3f);
        Assert.Equal((0.4f, 0.3f, true), Read());

        Settings.Set_dianzhang(false);
        Settings.Set_Bgm_Volume(0.9f);
        Assert.Equal((0.9f, 0.3f, false), Read());

        // Read once at the start: the file is not read again for each value.
        File.WriteAllText(SettingsFile, Stored);
        // The file now says 0.4, 0.7 and true, yet the values set earlier are still returned.
        Assert.Equal((0.9f, 0.3f, false), Read());

        Settings.Clear_Archivedata();
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal((1f, 1f, false), Read());
        // Clearing again with the file already gone must be harmless: no error, no panel.
        Settings.Clear_Archivedata();
        AssertCalm(host);
    }

    [Fact]
    public void The_store_outlives_a_scene_load_and_the_new_scene_copy_goes()
    {
        using var host = Start();
        var store = Settings;

        // Reset_Game brings the scene in anew, and the frames after it let that finish before the
        // instance is looked at.
        Game_Manager.Instance!.Reset_Game();
        host.Step(3);

        Assert.Same(store, ArchiveData_manager.Instance);
        Assert.True(store.IsAlive);
        // Still one successful read in total: neither the surviving store nor the new scene's copy
        // read the file again.
        Assert.Equal(1, Logged(host, "成功读取存档"));
        var copy = host.Runtime.Scenes.Active.Find("ArchiveData", includeInactive: true);
        Assert.NotNull(copy);
        // The new scene's object stays, but its duplicate component has been removed.
        Assert.Null(copy.Get<ArchiveData_manager>());
    }

    // Nothing can be written: a regular file stands where the directory should be (this binds even
    // for root), or the host keeps no directory at all.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_writable_directory_the_game_starts_on_defaults_and_plays_on(bool fileInTheWay)
    {
        Directory.CreateDirectory(_root);
        string blocker = Path.Combine(_root, "blocker");
        File.WriteAllText(blocker, "not a directory");
        // The first case passes a regular file's path as the data directory; the second builds the
        // host directly, because Start always supplies a directory.
        using var host = fileInTheWay
            ? Start(blocker)
            : new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"), new HeadlessOptions { NoDataDirectory = true });
        host.Step(3);

        Assert.Equal((1f, 1f, false), Read());
        // One change goes through the audio manager and one straight to the store. Both must take
        // effect although neither can be saved.
        Audio_Manager.Instance!.Change_Bgm_volume(0.25f);
        Settings.Set_dianzhang(true);
        Assert.Equal(0.25f, Audio_Manager.Instance.Bgm_Audio_source.Volume);
        Assert.Equal((0.25f, 1f, true), Read()); // held for this run
        Assert.Equal("not a directory", File.ReadAllText(blocker));
        // Nothing was read or made, so neither is claimed.
        Assert.Equal(0, Logged(host, "成功读取存档") + Logged(host, "生成新存档"));
        // Runs on for a second so that a failure surfacing only in later frames is caught too.
        host.StepSeconds(1);
        AssertCalm(host);
    }

    // Permissions do not bind for root (as CI runs), so there the directory is made immutable,
    // which binds for root too.
    [SkippableFact]
    public void A_read_only_directory_keeps_the_stored_values()
    {
        Skip.If(OperatingSystem.IsWindows(), "read-only directories are made with Unix file modes");
        // The file has to be stored before the directory is locked, since no entry can be created
        // afterwards.
        Store(Stored);
        // The platform is tested again because the compiler's platform analysis understands this
        // condition but not Skip.If.
        if (!OperatingSystem.IsWindows()) MakeReadOnly(DataDir);

        using (var host = Start())
        {
            Assert.Equal((0.4f, 0.7f, true), Read());
            // Two changes follow, each a save that fails, against the single warning expected
            // below.
            Audio_Manager.Instance!.Change_Sxf_volume(0.1f);
            Settings.Set_dianzhang(false);
            Assert.Equal(0.1f, Audio_Manager.Instance.Sxf_Audio_source.Volume);
            Assert.Equal((0.4f, 0.1f, false), Read());
            // Said once, however many saves fail.
            Assert.Single(host.Log.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("could not write"));
            AssertCalm(host);
        }
        // Checked after the host is disposed, so a save made during shutdown would show up as
        // well.
        Assert.Equal(Stored, File.ReadAllText(SettingsFile));
    }

    /// <summary>
    /// Both methods stop entries from being created, renamed or removed in the directory, but do
    /// not stop writing into a file already there. The test's unchanged file therefore also depends
    /// on the store not overwriting it in place.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void MakeReadOnly(string dir)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }
        RunTool("/usr/bin/chattr", "+i", dir);
        // Recorded only after the tool has succeeded, so Dispose never tries to clear a mark that
        // was not set.
        _immutable.Add(dir);
    }
}
