/*
 * Tests the preferences a DataStore keeps in one file: values that outlive a run, fallbacks for
 * missing or mistyped keys, and recovery from an unreadable file. A new run is played by building
 * another store over the same directory, so whatever it returns must have come from disk.
 */
using KeloRescue.Engine.Storage;

namespace KeloRescue.Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Every call makes a separate store, so nothing held in memory by an earlier Preferences can
    /// answer for the file.
    /// </summary>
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
        // Comparing the whole directory listing also shows that repeated sets leave no temporary
        // or backup files behind.
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_keys_and_keys_of_the_other_kind_give_the_fallback()
    {
        var prefs = Fresh();
        prefs.SetText("name", "x");
        // The key exists but holds text, so reading it as a number gives the fallback 7.
        Assert.Equal(7, prefs.GetInt("name", 7));
        Assert.Equal("none", prefs.GetText("absent", "none"));
        Assert.False(prefs.Has("absent"));

        prefs.Remove("name");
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
        // Reading must not touch the file: the bad content is still there after the failed load
        // and the warning.
        Assert.Equal(garbage, File.ReadAllText(_dir[Preferences.FileName]));

        prefs.SetInt("best", 5);
        Assert.Equal(5, Fresh().GetInt("best"));
        // The garbage is kept beside the new file, not lost.
        Assert.Equal(garbage, File.ReadAllText(Assert.Single(Directory.GetFiles(_dir.Path, Preferences.FileName + ".bad-*"))));
    }
}
