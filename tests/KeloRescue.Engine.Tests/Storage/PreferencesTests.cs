/*
 * Checks that preferences outlive the store that set them, fall back on missing or mistyped keys,
 * and keep a garbage file aside instead of losing it. Each test gets its own temporary directory,
 * because xUnit builds a new instance of the class per test and disposes it afterwards. The next
 * run of the game is imitated by calling Fresh again, which puts a second store over the same
 * directory, so a value has to travel through the file to be seen.
 */
using KeloRescue.Engine.Storage;
using KeloRescue.Tests.Shared;

namespace KeloRescue.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private Preferences Fresh() => new StoreFixture(_dir.Path).Store.Preferences;

    [Fact]
    public void Values_survive_into_the_next_run_in_one_file()
    {
        var prefs = Fresh();
        Assert.True(prefs.SetInt("best", 42));
        Assert.True(prefs.SetText("name", "可乐"));
        Assert.True(prefs.SetInt("best", 43));

        var next = Fresh();
        Assert.Equal(43, next.GetInt("best"));
        Assert.Equal("可乐", next.GetText("name"));
        // The whole listing is compared, so a temporary file left behind by one of the three sets
        // would fail this too.
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_give_the_fallback()
    {
        var prefs = Fresh();
        prefs.SetText("name", "x");
        // The key exists but holds text, so asking for a number gives the fallback 7.
        Assert.Equal(7, prefs.GetInt("name", 7));
        Assert.Equal("none", prefs.GetText("absent", "none"));
        Assert.False(prefs.Has("absent"));

        prefs.Remove("name");
        // Asked of a new store, so the removal must have reached the file and not just memory.
        Assert.False(Fresh().Has("name"));
    }

    [Theory]
    [InlineData("{{{ garbage")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_garbage_file_counts_as_empty_and_is_replaced_only_on_the_next_set(string garbage)
    {
        File.WriteAllText(_dir[Preferences.FileName], garbage);
        var fx = new StoreFixture(_dir.Path);
        var prefs = fx.Store.Preferences;

        Assert.Equal(-1, prefs.GetInt("best", -1));
        Assert.Single(fx.Warnings, w => w.Message.Contains(Preferences.FileName));
        // Reading leaves the file untouched; only the set below replaces it.
        Assert.Equal(garbage, File.ReadAllText(_dir[Preferences.FileName]));

        prefs.SetInt("best", 5);
        Assert.Equal(5, Fresh().GetInt("best"));
        // The garbage is kept beside the new file, not lost.
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir.Path, Preferences.FileName + ".bad-*"))));
    }

    // On a full disk the garbage file stays where it is (a set is held for the run only), and the
    // first set once there is room keeps it beside the new file.
    [SkippableFact]
    public void On_a_full_disk_a_garbage_file_stays_at_its_name_until_the_new_one_is_written()
    {
        using var disk = SmallDisk.Mount();
        string data = disk.Folder("data");
        string file = Path.Combine(data, Preferences.FileName);
        File.WriteAllText(file, "{{{ garbage");
        var prefs = new StoreFixture(data).Store.Preferences;
        disk.Fill();

        // False says the value did not reach the disk, yet the next line still reads 5 from
        // memory.
        Assert.False(prefs.SetInt("Coin", 5));
        Assert.Equal(5, prefs.GetInt("Coin"));
        Assert.Equal("{{{ garbage", File.ReadAllText(file));
        // One entry means the failed set left neither a partial file nor a .bad copy behind.
        Assert.Single(Directory.GetFileSystemEntries(data));

        disk.Free();
        Assert.True(prefs.SetInt("Coin", 6));
        Assert.Equal(6, new StoreFixture(data).Store.Preferences.GetInt("Coin"));
        Assert.Equal("{{{ garbage", File.ReadAllText(Assert.Single(Directory.GetFiles(data, Preferences.FileName + ".bad-*"))));
    }
}
