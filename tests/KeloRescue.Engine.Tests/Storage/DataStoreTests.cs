/*
 * Checks how the data store reads, writes, replaces and deletes files by name in one directory,
 * and how it behaves when the disk, the directory or a file is unusable. Each test plants files
 * directly in a directory, opens a store on it through StoreFixture, and compares return values,
 * the files left behind and the warnings logged. Failures of the disk come back as false, null or
 * a result with a reason, while a bad name throws. Repeated failures must give a single warning,
 * so several tests repeat a call before counting.
 */
using KeloRescue.Engine.Storage;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Engine.Tests.Storage;

public class DataStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share a
    /// directory.
    /// </summary>
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Mixes public fields with properties on purpose: System.Text.Json leaves fields out unless
    /// told to include them, and a save would then lose Level and Score.
    /// </summary>
    public sealed record Progress
    {
        public int Level;
        public string Name { get; set; } = "";
        public int Score;
        public List<string> Unlocked { get; set; } = new();
    }

    public sealed record Other(string Colour);

    /// <summary>A recording being watched reads the player's files (the volumes) and must change none of them.</summary>
    [Fact]
    public void A_read_only_store_reads_what_is_there_and_writes_nothing()
    {
        File.WriteAllText(_dir["AchiveData"], "{\"Bgm_Volume\":0.25}");
        var fixture = new StoreFixture(_dir.Path, readOnly: true);
        var store = fixture.Store;

        Assert.Equal("{\"Bgm_Volume\":0.25}", store.ReadText("AchiveData"));
        Assert.False(store.CanWrite);
        // Refused with false, not an exception, both for a file that exists and for one that does
        // not.
        Assert.False(store.WriteText("AchiveData", "{}"));
        Assert.False(store.WriteText("BestTime", "{}"));
        Assert.False(store.ReplaceKeepingOld("AchiveData", "{}"u8, out _));
        Assert.False(store.Delete("AchiveData"));
        // The single name left shows that no new file, temporary file or put-aside copy was made.
        Assert.Equal(["AchiveData"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
        Assert.Equal("{\"Bgm_Volume\":0.25}", File.ReadAllText(_dir["AchiveData"]));
        // A refusal by a read-only store is expected, so it is not warned about.
        Assert.Empty(fixture.Warnings);
    }

    [Fact]
    public void Text_round_trips_and_delete_and_exists_agree()
    {
        var store = new StoreFixture(_dir.Path).Store;
        Assert.Null(store.ReadText("notes.txt"));
        Assert.False(store.Exists("notes.txt"));

        Assert.True(store.WriteText("notes.txt", "第一关\nline two"));
        // A second write to the same name must replace the text, not add to it.
        Assert.True(store.WriteText("notes.txt", "第二关"));
        Assert.Equal("第二关", store.ReadText("notes.txt"));
        Assert.True(store.Exists("notes.txt"));

        Assert.True(store.Delete("notes.txt"));
        Assert.False(store.Exists("notes.txt"));
        // Deleting a file that is already gone also returns true: the result says the file is
        // absent, not that something was removed.
        Assert.True(store.Delete("notes.txt"));
        Assert.Empty(Directory.GetFiles(_dir.Path)); // no temporary files left
    }

    [Fact]
    public void The_data_directory_is_made_when_missing()
    {
        // Three levels are missing, so the parents have to be made too.
        string nested = _dir["a/b/KeloRescue"];
        var store = new StoreFixture(nested).Store;
        Assert.True(store.CanWrite);
        Assert.True(store.WriteText("x", "1"));
        Assert.True(File.Exists(Path.Combine(nested, "x")));
    }

    /// <summary>
    /// Both kinds of slash, a drive prefix, dots and blank names are refused. The backslash and
    /// "C:" cases hold on Linux too, where such names would be legal, so a name means the same on
    /// each system.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("..")]
    [InlineData("sub/file.txt")]
    [InlineData("sub\\file.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:file")]
    [InlineData("")]
    [InlineData(" ")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        var store = new StoreFixture(_dir.Path).Store;
        Assert.Throws<ArgumentException>(() => store.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => store.ReadText(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        // Looks in the parent directory, which is where "../escape.txt" would have landed.
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(_dir.Path)!, "escape.txt"));
    }

    // Writing in place would let a reader (or a crash) see a cut file; a rename leaves the old one whole.
    [Fact]
    public void A_write_replaces_the_file_whole_instead_of_rewriting_it_in_place()
    {
        var store = new StoreFixture(_dir.Path).Store;
        store.WriteText("save.json", "old contents");
        // Opened before the second write and read after it. Windows lets an open file be replaced
        // only if it was opened with FileShare.Delete.
        using var reader = new FileStream(_dir["save.json"], FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        Assert.True(store.WriteText("save.json", "new"));
        Assert.Equal("old contents", new StreamReader(reader).ReadToEnd());
        Assert.Equal("new", store.ReadText("save.json"));
    }

    [Fact]
    public void A_failed_write_leaves_no_temporary_file_and_is_said_once()
    {
        var fx = new StoreFixture(_dir.Path);
        Directory.CreateDirectory(_dir["save.json"]); // a directory in the way of the file

        Assert.False(fx.Store.WriteText("save.json", "a"));
        // The second failure on the same file returns false again but adds no warning.
        Assert.False(fx.Store.WriteText("save.json", "b"));
        // GetFiles does not list directories, so the planted one is left out and only a forgotten
        // temporary file could show up.
        Assert.Empty(Directory.GetFiles(_dir.Path));
        Assert.Single(fx.Warnings);
    }

    [Fact]
    public void Records_are_written_with_their_fields_and_properties_one_a_line_and_load_back()
    {
        var store = new StoreFixture(_dir.Path).Store;
        var saved = new Progress { Level = 3, Name = "可乐", Score = 120, Unlocked = { "cat", "dog" } };
        Assert.True(store.SaveJson("progress.json", saved, RecordJsonContext.Default.Progress));

        string text = store.ReadText("progress.json")!;
        // The line break and two spaces before each name pin one member to a line. Name is checked
        // without its value, since the serializer may write Chinese characters as escapes.
        foreach (var member in new[] { "\"Level\": 3", "\"Name\": ", "\"Score\": 120", "\"Unlocked\": [" })
            Assert.Contains("\n  " + member, text);

        var loaded = store.LoadJson("progress.json", RecordJsonContext.Default.Progress);
        Assert.True(loaded.Succeeded, loaded.Error);
        // Members are compared one by one because record equality compares the Unlocked lists by
        // reference, and a loaded list is a new object.
        Assert.Equal(saved.Level, loaded.Value!.Level);
        Assert.Equal(saved.Unlocked, loaded.Value.Unlocked);
    }

    /// <summary>
    /// The cases are broken syntax, the wrong shape, a wrong member type and an unknown member,
    /// which System.Text.Json would skip by default. A bare null is valid JSON but gives no object,
    /// so it has a reason of its own.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not a valid")]
    [InlineData("[1, 2, 3]", "not a valid")]
    [InlineData("{\"Level\": \"three\"}", "not a valid")]
    [InlineData("{\"Colour\": \"red\"}", "not a valid")] // a record of another kind
    [InlineData("null", "holds no value")]
    public void A_garbage_or_mismatched_file_loads_as_a_failure_with_the_reason(string contents, string reason)
    {
        var store = new StoreFixture(_dir.Path).Store;
        File.WriteAllText(_dir["progress.json"], contents);

        var loaded = store.LoadJson("progress.json", RecordJsonContext.Default.Progress);
        Assert.False(loaded.Succeeded);
        // Not missing: a caller can tell a damaged file, which may be worth keeping, from one that
        // was never written.
        Assert.False(loaded.IsMissing);
        Assert.Null(loaded.Value);
        Assert.Contains(reason, loaded.Error);
    }

    [Fact]
    public void A_missing_file_loads_as_missing()
    {
        var loaded = new StoreFixture(_dir.Path).Store.LoadJson("none.json", RecordJsonContext.Default.Other);
        Assert.True(loaded.IsMissing);
        Assert.False(loaded.Succeeded);
    }

    [Fact]
    public void A_file_in_the_way_of_the_directory_is_said_once_and_writes_fail_quietly()
    {
        File.WriteAllText(_dir["blocker"], "I am a file");
        // The store's directory path is an existing file, so the directory can't be made.
        var fx = new StoreFixture(_dir["blocker"]);

        Assert.False(fx.Store.CanWrite);
        Assert.False(fx.Store.WriteText("a.txt", "x"));
        Assert.False(fx.Store.SaveJson("b.json", new Other("red"), RecordJsonContext.Default.Other));
        Assert.False(fx.Store.Preferences.SetInt("volume", 3));
        Assert.Equal(3, fx.Store.Preferences.GetInt("volume")); // still holds for this run
        Assert.Null(fx.Store.ReadText("a.txt"));
        Assert.False(fx.Store.LoadJson("b.json", RecordJsonContext.Default.Other).Succeeded);
        // One warning stands for the failed start and the three failed writes together.
        var warning = Assert.Single(fx.Warnings);
        Assert.Contains(_dir["blocker"], warning.Message);
    }

    /// <summary>What stands where a file should be; each must read as unreadable, at once, with one warning.</summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "named pipe", "named pipe" },
        { "link to /dev/zero", "character device" },
        { "larger than the cap", "larger than" },
        { "directory", "directory" },
        { "not UTF-8", "not UTF-8" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public void Anything_but_a_small_regular_file_reads_as_unreadable_with_one_warning(string kind, string reason)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and device links are made the Linux way");
        string path = _dir["save.json"];
        switch (kind)
        {
            // Opening a pipe for reading normally waits for a writer, so a store that opened it
            // without checking would hang here.
            case "named pipe": Assert.Equal(0, Mkfifo(path)); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // One byte over the cap of 2048 used below.
            case "larger than the cap": File.WriteAllBytes(path, new byte[2049]); break;
            case "directory": Directory.CreateDirectory(path); break;
            default: File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]); break;
        }
        var fx = new StoreFixture(_dir.Path);

        var read = fx.Store.ReadBytes("save.json", maxBytes: 2048);
        // Bad UTF-8 matters only when bytes are turned into text, so ReadBytes is not expected to
        // fail in that case.
        if (kind != "not UTF-8")
        {
            Assert.False(read.Succeeded || read.IsMissing);
            Assert.Contains(reason, read.Error);
        }
        Assert.Null(fx.Store.ReadText("save.json", maxBytes: 2048));
        // Read again to show that the repeated failure adds no second warning.
        Assert.Null(fx.Store.ReadText("save.json", maxBytes: 2048));
        Assert.Contains(reason, Assert.Single(fx.Warnings).Message);
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// 0x180 is octal 600, read and write for the owner only; C# has no octal literals. mkfifo
    /// returns 0 on success, which callers assert.
    /// </summary>
    private static int Mkfifo(string path) => mkfifo(path, 0x180);

    [Fact]
    public void A_regular_file_through_a_link_and_one_exactly_at_the_cap_are_read()
    {
        // Exactly 2048 bytes passes where 2049 fails in the test above, so the cap is inclusive. A
        // link is judged by what it points to.
        File.WriteAllBytes(_dir["real"], new byte[2048]);
        File.CreateSymbolicLink(_dir["link"], _dir["real"]);
        var store = new StoreFixture(_dir.Path).Store;
        Assert.Equal(2048, store.ReadBytes("link", maxBytes: 2048).Value!.Length);
        Assert.True(store.ReadBytes("real", maxBytes: 2048).Succeeded);
    }

    // Saves killed half-way leave their temporary files; the next start removes those and nothing else.
    [Fact]
    public void Leftover_temporary_files_are_removed_at_the_start()
    {
        // The "N" format gives 32 lower-case hex digits, the id that marks a temporary file.
        string id = Guid.NewGuid().ToString("N");
        string[] leftovers = [$".AchiveData.{id}.tmp", $".prefs.json.{id}.tmp", $".write-check.{id}.tmp"];
        // Near misses that must survive: a plain file, a name with no id, an id of 31 digits, no
        // leading dot, and an id in capitals. Loosening the pattern could delete a player's own
        // file.
        string[] kept = ["AchiveData", ".notes.tmp", $".x.{id[..31]}.tmp", $"AchiveData.{id}.tmp", $".AchiveData.{id.ToUpperInvariant()}.tmp"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(_dir[name], "x");

        // Opening the store is what removes the leftovers; no other call is made before the
        // directory is compared.
        var store = new StoreFixture(_dir.Path).Store;

        Assert.True(store.CanWrite);
        Assert.Equal(kept.Order(), Directory.GetFiles(_dir.Path).Select(Path.GetFileName).Order());
    }

    // /proc/self exists and is readable but nothing can be created in it, even as root.
    [SkippableFact]
    public void In_a_read_only_directory_reads_work_and_writes_fail()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Directory.Exists("/proc/self"), "needs Linux's /proc");
        var fx = new StoreFixture("/proc/self");

        Assert.False(fx.Store.CanWrite);
        // Files under /proc report a length of 0, so the text arrives only if the read goes on to
        // the end of the stream, whatever length was given.
        Assert.Contains("Name:", fx.Store.ReadText("status"));
        Assert.False(fx.Store.WriteText("kelo.txt", "x"));
        Assert.Contains("could not write", Assert.Single(fx.Warnings).Message);
    }

    [Fact]
    public void With_no_directory_chosen_everything_is_a_quiet_no_op()
    {
        var fx = new StoreFixture(null, none: true);
        Assert.Null(fx.Store.Directory);
        Assert.False(fx.Store.WriteText("a", "b"));
        Assert.Null(fx.Store.ReadText("a"));
        // The whole log is empty, not just the warnings: having no directory is a choice, not a
        // failure.
        Assert.Empty(fx.Log.Entries);
    }

    /// <summary>What the unusable file is; each must stay whole at its name on a full disk, then be kept whole beside the new one.</summary>
    public static TheoryData<string> Unusable => new() { "garbage", "directory", "link to /dev/zero", "named pipe" };

    // The old order moved the file aside first, so a full disk left no file at all and the next
    // start fell back to defaults: now nothing moves until the new file is on the disk.
    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_file_stays_at_its_name_until_its_replacement_is_written_then_is_kept_whole_beside_it(string kind)
    {
        using var disk = SmallDisk.Mount();
        string dir = disk.Folder("data");
        string path = Path.Combine(dir, "AchiveData");
        // Each arm plants the old file and yields a check that takes a path, so the same check
        // serves at the old name and later at the kept one. The link and pipe checks look only at
        // file information, since reading either would not end.
        Func<string, bool> isTheOld = kind switch
        {
            "garbage" => Planted(path, () => File.WriteAllText(path, "{\"Bgm_Volume\":\"x\",\"Lang\":\"zh\"}"), p => File.ReadAllText(p) == "{\"Bgm_Volume\":\"x\",\"Lang\":\"zh\"}"),
            "directory" => Planted(path, () => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "mine"), p => File.ReadAllText(Path.Combine(p, "inside")) == "mine"),
            "link to /dev/zero" => Planted(path, () => File.CreateSymbolicLink(path, "/dev/zero"), p => new FileInfo(p).LinkTarget == "/dev/zero"),
            _ => Planted(path, () => Assert.Equal(0, Mkfifo(path)), p => File.Exists(p) && new FileInfo(p).Length == 0 && new FileInfo(p).LinkTarget is null),
        };
        // Opened while there is still room, so it is the replacement that meets the full disk, not
        // the store's start.
        var fx = new StoreFixture(dir);
        disk.Fill();

        // Retries must not wear the old file away: each attempt fails, reports no kept name, and
        // all three share one warning.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Assert.False(fx.Store.ReplaceKeepingOld("AchiveData", "{\"Bgm_Volume\":1}"u8, out string? none));
            Assert.Null(none);
        }
        Assert.True(isTheOld(path), "the old file left its name on a full disk");
        // Lists directories as well as files, so neither a temporary file nor an early ".bad-"
        // copy could go unseen.
        Assert.Equal(["AchiveData"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Assert.Contains("No space left on device", Assert.Single(fx.Warnings).Message);

        disk.Free();
        // The same store succeeds once there is room; the earlier failures have not switched it
        // off.
        Assert.True(fx.Store.ReplaceKeepingOld("AchiveData", "{\"Bgm_Volume\":1}"u8, out string? keptAs));
        Assert.Equal("{\"Bgm_Volume\":1}", File.ReadAllText(path));
        Assert.StartsWith("AchiveData.bad-", keptAs);
        // keptAs is a bare file name, so it is joined to the directory before the check.
        Assert.True(isTheOld(Path.Combine(dir, keptAs!)), $"{keptAs} is not the old {kind}");
        Assert.Equal(2, Directory.GetFileSystemEntries(dir).Length);
    }

    /// <summary>
    /// Runs plant at once and returns check unrun, which lets a switch arm, being an expression, do
    /// both.
    /// </summary>
    private static Func<string, bool> Planted(string path, Action plant, Func<string, bool> check)
    {
        plant();
        return check;
    }
}
