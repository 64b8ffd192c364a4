/*
 * Hangs three sound players under one "Audio" object, two in the effects category and one in
 * music, and hands them to the manager on that object. The manager also gets its named sounds and
 * its two background tracks here, so it is fully wired when Build returns.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Game.content;
using KeloRescue.Game.content.audio;
using KeloRescue.Game.services;

namespace KeloRescue.Game.scenes;

/// <summary>The scene's audio manager: effects and music players and the named sounds that belong to no object.</summary>
internal static class AudioBuilder
{
    private static readonly string[] ManagerSounds =
    {
        SoundNames.Door, SoundNames.Item, SoundNames.Like, SoundNames.EvilLaugh, SoundNames.BossVictory,
        SoundNames.GameOver, SoundNames.Win, SoundNames.SmallWin, SoundNames.Click,
    };

    public static Audio_Manager Build(SceneKit kit, string normalMusic, string? bossMusic)
    {
        var root = kit.Obj("Audio");
        var audio = root.Add<Audio_Manager>();
        audio.Sxf_Audio_source = Player(kit, root, "effects", SoundCategory.Effects);
        audio.sigle_Audio_source = Player(kit, root, "single", SoundCategory.Effects);
        audio.Bgm_Audio_source = Player(kit, root, "music", SoundCategory.Music);
        foreach (var name in ManagerSounds) audio.audio_data_list.Add(new Audio_Data(name, GameContent.Sound(name)));
        audio.normale_bgm = GameContent.Sound(normalMusic);
        // A null name is not looked up: the boss track then stays null, while the normal track
        // must always be named.
        audio.Boss_bgm = bossMusic is null ? null : GameContent.Sound(bossMusic);
        return audio;
    }

    /// <summary>
    /// Gives each player its own child object, so the three play independently of one another.
    /// </summary>
    private static SoundPlayer Player(SceneKit kit, SceneObject parent, string name, SoundCategory category)
    {
        var player = kit.Obj(name, parent).Add<SoundPlayer>();
        player.Category = category;
        return player;
    }
}
