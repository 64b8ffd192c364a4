using System.Text.Json;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Logging;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.services;

/// <summary>
/// The settings file across real starts of the match: first run, stored values, garbage, a data
/// directory that cannot be written. Each test has its own directory.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    private const string Stored = "{\"Bgm_Volume\":0.4,\"Sxf_Volume\":0.7,\"is_dianzhang\":true}";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kelo-settings-" + Guid.NewGuid().ToString("N"));

    private string DataDir => Path.Combine(_root, "data");
    private string SettingsFile => Path.Combine(DataDir, "AchiveData");

    public void Dispose()
    {
        if (!Directory.Exists(_root)) return;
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

    private static (float Bgm, float Sxf, bool Like) Read() =>
        (Settings.Get_Bgm_Volume(), Settings.Get_Sxf_Volume(), Settings.Get_dianzhang());

    /// <summary>The game started as a player would see it: no error panel, nothing logged above a warning.</summary>
    private static void AssertCalm(HeadlessHost host)
    {
        Assert.Equal("", GameHost.Problems(host));
        Assert.False(Panel_Manager.Instance!.error_panel.ActiveInTree);
    }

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
        Store(file);
        using (var host = Start())
        {
            Assert.Equal((0.4f, 0.7f, true), Read());
            var audio = Audio_Manager.Instance!;
            Assert.Equal(0.4f, audio.Bgm_Audio_source.Volume, 4);
            Assert.Equal(0.7f, audio.Sxf_Audio_source.Volume, 4);
            Assert.Equal(0.4f, audio.bgm_slider!.Value, 4);
            Assert.Equal(0.7f, audio.sxf_slider!.Value, 4);
            Assert.Equal(0, Logged(host, "生成新存档"));
            AssertCalm(host);
        }
        using (Start()) Assert.Equal((0.4f, 0.7f, true), Read());
    }

    [Theory]
    [InlineData("garbage{")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[0.4, 0.7, true]")]
    [InlineData("{\"Bgm_Volume\":\"loud\"}")]
    public void A_garbage_file_gives_the_defaults_and_is_replaced_at_the_start(string garbage)
    {
        Store(garbage);
        using var host = Start();

        Assert.Equal((1f, 1f, false), Read());
        Assert.Equal(1f, Audio_Manager.Instance!.Bgm_Audio_source.Volume);
        Assert.Equal(1, Logged(host, "生成新存档"));
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(1f, doc.RootElement.GetProperty("Bgm_Volume").GetSingle());
        // The load failure is an ordinary line, so the reporter stays quiet.
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Log && e.Message.Contains("AchiveData"));
        AssertCalm(host);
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

        Settings.Clear_Archivedata();
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal((1f, 1f, false), Read());
        Settings.Clear_Archivedata();
        AssertCalm(host);
    }

    [Fact]
    public void The_store_outlives_a_scene_load_and_the_new_scene_copy_goes()
    {
        using var host = Start();
        var store = Settings;

        Game_Manager.Instance!.Reset_Game();
        host.Step(3);

        Assert.Same(store, ArchiveData_manager.Instance);
        Assert.True(store.IsAlive);
        Assert.Equal(1, Logged(host, "成功读取存档"));
        var copy = host.Runtime.Scenes.Active.Find("ArchiveData", includeInactive: true);
        Assert.NotNull(copy);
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
        using var host = fileInTheWay
            ? Start(blocker)
            : new HeadlessHost(rt => GameBoot.Start(rt, "SampleScene"), new HeadlessOptions { NoDataDirectory = true });
        host.Step(3);

        Assert.Equal((1f, 1f, false), Read());
        Audio_Manager.Instance!.Change_Bgm_volume(0.25f);
        Settings.Set_dianzhang(true);
        Assert.Equal(0.25f, Audio_Manager.Instance.Bgm_Audio_source.Volume);
        Assert.Equal((1f, 1f, false), Read());
        Assert.Equal("not a directory", File.ReadAllText(blocker));
        host.StepSeconds(1);
        AssertCalm(host);
    }

    [SkippableFact]
    public void A_read_only_directory_keeps_the_stored_values()
    {
        Skip.If(OperatingSystem.IsWindows(), "read-only directories are made with Unix file modes");
        Skip.If(Environment.IsPrivilegedProcess,
            "file permissions do not bind for root; the unwritable case is covered by a file in the directory's place");
        Store(Stored);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(DataDir, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        using (var host = Start())
        {
            Assert.Equal((0.4f, 0.7f, true), Read());
            Audio_Manager.Instance!.Change_Sxf_volume(0.1f);
            Assert.Equal(0.1f, Audio_Manager.Instance.Sxf_Audio_source.Volume);
            Assert.Equal(0.7f, Settings.Get_Sxf_Volume());
            AssertCalm(host);
        }
        Assert.Equal(Stored, File.ReadAllText(SettingsFile));
    }
}
