/*
 * Tests three sound players in a running match by reading the recording backend's history instead
 * of listening. Audio_Manager plays named sets and the music, while Audio_Play adds a cool-down
 * per object. Tests put in clips with names of their own, trigger plays, step game time and then
 * count plays by clip name. Opening the settings panel freezes game time, which is how the timers
 * are shown to follow the game's clock.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Hosting;
using KeloRescue.Engine.Input;
using KeloRescue.Game.characters;
using KeloRescue.Game.core;
using KeloRescue.Game.services;
using KeloRescue.Game.Tests.ui;
using KeloRescue.Game.ui;

namespace KeloRescue.Game.Tests.services;

/// <summary>Named sounds, the cool-down player and the music timer, in the match scene with the recording backend.</summary>
public class AudioTests
{
    private static HeadlessHost Match(string? dataDir = null)
    {
        var host = GameHost.Start("SampleScene", 1, dataDir);
        host.Step(5);
        // A player left standing for a whole track would be bitten to a lost match.
        KeloRescue.Game.world.Spawn_Manager.Instance!.Max_Enemy_Count = 0;
        return host;
    }

    /// <summary>
    /// Looked up on each use, so no test holds on to an instance across Reset_Game.
    /// </summary>
    private static Audio_Manager Manager => Audio_Manager.Instance!;

    /// <summary>A silent clip with a name no game sound has, so its plays can be counted.</summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new short[(int)(8000 * seconds)], 8000, 1);

    /// <summary>
    /// Counts by clip name, so a test clip sharing a name with a game sound would give wrong
    /// totals.
    /// </summary>
    private static int Played(HeadlessHost host, string clip) => host.Audio.CountPlayed(clip);

    [Fact]
    public void Random_playback_reaches_every_clip_of_a_set_and_single_playback_only_the_first()
    {
        using var host = Match();
        Manager.audio_data_list.Add(new Audio_Data("trio", Clip("t0"), Clip("t1"), Clip("t2")));

        for (int i = 0; i < 60; i++) Manager.Play_Random_auido("trio");
        // With 60 draws over three clips each should come up about 20 times; the wide range leaves
        // room for chance.
        Assert.All(new[] { "t0", "t1", "t2" }, c => Assert.InRange(Played(host, c), 8, 40));

        for (int i = 0; i < 10; i++) Manager.Play_sigle_audio("trio");
        // The random round gave t0 at least 8 plays, and the ten single plays must all land on it,
        // so 18 is the least possible.
        Assert.True(Played(host, "t0") >= 18);
        // The total of 70 shows that each call plays exactly one clip.
        Assert.Equal(60 + 10, Played(host, "t0") + Played(host, "t1") + Played(host, "t2"));
    }

    [Fact]
    public void A_name_without_a_set_plays_nothing_and_names_match_exactly()
    {
        using var host = Match();
        // Differs only in case from the game's own "over" set, so a lookup that ignored case could
        // pick it.
        Manager.audio_data_list.Add(new Audio_Data("Over", Clip("wrong")));
        int before = host.Audio.History.Count;

        Manager.Play_sigle_audio("nothing");
        Manager.Play_Random_auido("nothing");
        // The trailing space must be enough to make the name miss.
        Manager.Play_sigle_audio("over ");
        Assert.Equal(before, host.Audio.History.Count);

        Manager.Play_sigle_audio("over");
        Assert.Equal(before + 1, host.Audio.History.Count);
        Assert.Equal(0, Played(host, "wrong"));
    }

    [Fact]
    public void One_cool_down_blocks_every_other_cool_down_play_of_the_object_but_not_plain_plays()
    {
        using var host = Match();
        var sounds = host.Runtime.Scenes.Active.CreateObject("probe").Add<Audio_Play>();
        sounds.audio_cd = 0.5f;
        sounds.audio_list.Add(new Audio_Data("a", Clip("a")));
        sounds.audio_list.Add(new Audio_Data("b", Clip("b1"), Clip("b2")));

        sounds.Play_sigle_audio_CD("a");
        Assert.Equal(1, Played(host, "a"));

        // 0.3 of the 0.5 seconds have passed. Set "b" has not played yet and is still blocked,
        // because the wait belongs to the object and not to the name.
        host.StepSeconds(0.3f);
        sounds.Play_sigle_audio_CD("b");
        sounds.Play_Ranom_audio_CD("b");
        Assert.Equal(0, Played(host, "b1") + Played(host, "b2"));
        sounds.Play_sigle_audio("b");
        sounds.Play_Ranom_audio("b");
        // One play each from the single and the random call. The random one may pick either clip,
        // so only the sum is certain.
        Assert.Equal(2, Played(host, "b1") + Played(host, "b2"));

        // A cool-down play of a name with no set still restarts the wait.
        host.StepSeconds(0.3f);
        sounds.Play_sigle_audio_CD("missing");
        host.StepSeconds(0.3f);
        // 0.6 seconds after "a" played its own wait would be over, but "missing" restarted it at
        // that point. Now 0.3 seconds into the new wait "a" is blocked, and after another 0.3 it
        // plays.
        sounds.Play_sigle_audio_CD("a");
        Assert.Equal(1, Played(host, "a"));
        host.StepSeconds(0.3f);
        sounds.Play_sigle_audio_CD("a");
        Assert.Equal(2, Played(host, "a"));
    }

    [Fact]
    public void The_cool_down_runs_on_game_time()
    {
        using var host = Match();
        var sounds = host.Runtime.Scenes.Active.CreateObject("probe").Add<Audio_Play>();
        sounds.audio_cd = 0.5f;
        sounds.audio_list.Add(new Audio_Data("a", Clip("a")));
        sounds.Play_sigle_audio_CD("a");

        // The open panel stops game time, so the two seconds stepped below add nothing to the
        // 0.5-second wait.
        Panel_Manager.Instance!.Open_Setting_panel();
        host.StepSeconds(2);
        sounds.Play_sigle_audio_CD("a");
        Assert.Equal(1, Played(host, "a"));
    }

    [Fact]
    public void Another_track_is_followed_by_the_normal_one_when_its_game_time_is_up()
    {
        using var host = Match();
        var other = Clip("other", 10);
        string normal = Manager.normale_bgm.Name;
        float lengthBefore = Manager.bgm_lenth;
        int normalPlays = Played(host, normal);

        Manager.Play_Other_bgm(other);
        Assert.Same(other, Manager.Cur_Bgm);
        // Play_Other_bgm leaves bgm_lenth alone, so the switch back has to follow the new clip's
        // own ten seconds.
        Assert.Equal(lengthBefore, Manager.bgm_lenth);
        host.StepSeconds(5);

        // The music timer stands while the match is frozen.
        Panel_Manager.Instance!.Open_Setting_panel();
        host.StepSeconds(20);
        Panel_Manager.Instance.Close_Cur_panel();

        // 5 seconds before the freeze and 4.9 after it make 9.9 of the track's 10, while the 20
        // frozen seconds do not count. The next 0.2 pass the end.
        host.StepSeconds(4.9f);
        Assert.Same(other, Manager.Cur_Bgm);
        Assert.Equal(normalPlays, Played(host, normal));

        host.StepSeconds(0.2f);
        Assert.Same(Manager.normale_bgm, Manager.Cur_Bgm);
        Assert.Equal(normalPlays + 1, Played(host, normal));
        // The return to the normal track also sets bgm_lenth to that track's length, compared here
        // to three decimals.
        Assert.Equal(Manager.normale_bgm.Length, Manager.bgm_lenth, 3);
    }

    [Fact]
    public void The_boss_track_takes_over_and_the_normal_track_returns_after_it()
    {
        using var host = Match();
        var boss = Manager.Boss_bgm!;
        string normal = Manager.normale_bgm.Name;
        int normalPlays = Played(host, normal);

        Manager.Player_Boss_bgm();
        Assert.Same(boss, Manager.Cur_Bgm);
        // Unlike Play_Other_bgm, the boss track does set bgm_lenth.
        Assert.Equal(boss.Length, Manager.bgm_lenth, 3);
        Assert.Equal(boss.Name, host.Audio.History[^1].Clip);

        // Checks both sides of the end: 0.1 seconds before it the boss track still holds, 0.1
        // after it the normal one is back.
        host.StepSeconds(boss.Length - 0.1f);
        Assert.Same(boss, Manager.Cur_Bgm);
        host.StepSeconds(0.2f);
        Assert.Same(Manager.normale_bgm, Manager.Cur_Bgm);
        Assert.Equal(normalPlays + 1, Played(host, normal));
    }

    [Fact]
    public void The_settings_sliders_set_and_store_the_volumes_and_a_restart_keeps_them()
    {
        // A fresh directory for each run, so volumes stored by an earlier run cannot make the test
        // pass.
        string dir = Path.Combine(Path.GetTempPath(), "kelo-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Match(dir);
            // Escape opens the settings so that the sliders can be reached. Press and release each
            // get a frame for the game to see them.
            host.Input.SetKey(Key.Escape, true);
            host.Step();
            host.Input.SetKey(Key.Escape, false);
            host.Step();

            Pointer.Slide(host, Manager.bgm_slider!, 0.25f);
            Pointer.Slide(host, Manager.sxf_slider!, 0.6f);
            Assert.Equal(0.25f, Manager.Bgm_Audio_source.Volume, 2);
            Assert.Equal(0.6f, Manager.Sxf_Audio_source.Volume, 2);
            // The one effects slider drives both effect sources, so both are checked.
            Assert.Equal(0.6f, Manager.sigle_Audio_source.Volume, 2);
            Assert.Equal(0.25f, ArchiveData_manager.Instance!.Get_Bgm_Volume(), 2);
            Assert.Equal(0.6f, ArchiveData_manager.Instance.Get_Sxf_Volume(), 2);

            Game_Manager.Instance!.Reset_Game();
            host.Step(3);
            Assert.Equal(0.25f, Manager.Bgm_Audio_source.Volume, 2);
            Assert.Equal(0.25f, Manager.bgm_slider!.Value, 2);
            Assert.Equal(0.6f, Manager.Sxf_Audio_source.Volume, 2);
            // Takes the latest start of the normal track and checks the volume recorded with that
            // play, not just the source's present setting.
            var music = host.Audio.History.Last(p => p.Clip == Manager.normale_bgm.Name);
            Assert.Equal(0.25f, music.Volume, 2);
        }
        finally
        {
            // The host is scoped to the try block, so it is already disposed when its data
            // directory is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_sounds_the_game_plays_by_name_are_in_their_lists()
    {
        using var host = Match();
        var player = Game_Manager.Instance!.player;
        // A companion must have joined before the lists are gathered, or kelo_queue[0] below would
        // be out of range.
        player.Get_Kelo(kelo_type.露诺);
        host.Step();

        var lists = new (string Owner, List<Audio_Data> List, string[] Names)[]
        {
            ("manager", Manager.audio_data_list, new[] { "门", "道具", "点赞", "邪恶笑", "boss_wine", "over", "wine_1", "wine_2" }),
            ("player", player.auido_play!.audio_list, new[] { "入队", "进入安全屋", "受击", "闪现", "eat", "无敌" }),
            ("companion", player.kelo_queue[0].audio_play!.audio_list, new[] { "入队", "受击" }),
        };
        // A set that exists but holds no clips fails too, since playing it would be silent.
        foreach (var (owner, list, names) in lists)
            foreach (var name in names)
                Assert.True(Audio_Data.Find(list, name) is { audio_list.Count: > 0 }, $"{owner} has no sound '{name}'");
    }
}
