/*
 * Keeps the music going by a countdown: starting a track also sets cur_time to its length, and
 * OnFrame runs that down and plays normale_bgm at zero, which is how a boss or one-off track gives
 * way to the normal one. Named effects are looked up in audio_data_list and end in
 * Play_audio_clip, where they may overlap. The three players and normale_bgm must be assigned
 * before OnStart, which uses them unchecked. Volume changes reach the players first and then the
 * settings store, if one is alive.
 */
using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Widgets;
using KeloRescue.Game.core;

namespace KeloRescue.Game.services;

/// <summary>
/// The scene's sound: named effects on one effects player, and the music, which restarts the
/// normal track when the current one's time (game time) is up. Volumes come from the settings store.
/// </summary>
public class Audio_Manager : SigleManger_Mono<Audio_Manager>
{
    public SoundPlayer Sxf_Audio_source = null!;
    public SoundPlayer sigle_Audio_source = null!;
    public SoundPlayer Bgm_Audio_source = null!;
    public List<Audio_Data> audio_data_list = new();
    public AudioClip normale_bgm = null!;
    public AudioClip? Boss_bgm;
    public AudioClip? Cur_Bgm;
    public SliderWidget? sxf_slider;
    public SliderWidget? bgm_slider;
    public float bgm_lenth;
    /// <summary>
    /// Game-time seconds left of the current track; at zero or below OnFrame leaves the music
    /// alone.
    /// </summary>
    public float cur_time;

    protected override void OnStart()
    {
        // Full volume stands when no live settings store exists.
        float sxf = 1, bgm = 1;
        if (ArchiveData_manager.Instance is { IsAlive: true } store)
        {
            var data = store.Load_Data();
            sxf = data.Sxf_Volume;
            bgm = data.Bgm_Volume;
        }
        // Set without notifying, so that showing the stored values does not count as a change by
        // the player.
        sxf_slider?.SetValueWithoutNotify(sxf);
        bgm_slider?.SetValueWithoutNotify(bgm);
        Bgm_Audio_source.Volume = bgm;
        Sxf_Audio_source.Volume = sxf;
        sigle_Audio_source.Volume = sxf;
        inite_Bgm(normale_bgm);
    }

    protected override void OnFrame()
    {
        if (cur_time <= 0) return;
        cur_time -= Clock.Delta;
        if (cur_time > 0) return;
        Cur_Bgm = normale_bgm;
        Bgm_Audio_source.Play(normale_bgm);
        bgm_lenth = cur_time = normale_bgm.Length;
    }

    /// <summary>
    /// An unknown name or an empty set plays nothing.
    /// </summary>
    public void Play_sigle_audio(string audio_name)
    {
        var set = Audio_Data.Find(audio_data_list, audio_name);
        if (set is { audio_list.Count: > 0 }) Play_audio_clip(set.audio_list[0]);
    }

    public void Play_Random_auido(string audio_name)
    {
        var set = Audio_Data.Find(audio_data_list, audio_name);
        if (set is { audio_list.Count: > 0 }) Play_audio_clip(set.audio_list[Rng.Range(0, set.audio_list.Count)]);
    }

    public void Play_audio_clip(AudioClip clip) => Sxf_Audio_source.PlayOverlapping(clip);

    public void inite_Bgm(AudioClip clip)
    {
        bgm_lenth = cur_time = clip.Length;
        Cur_Bgm = clip;
        Bgm_Audio_source.Play(clip);
    }

    public void Player_Boss_bgm()
    {
        if (Boss_bgm is null) return;
        Bgm_Audio_source.Stop();
        bgm_lenth = cur_time = Boss_bgm.Length;
        Cur_Bgm = Boss_bgm;
        Bgm_Audio_source.Play(Boss_bgm);
    }

    /// <summary>
    /// The clip plays once in effect: with a 30-second clip, OnFrame returns to normale_bgm after
    /// 30 seconds of game time.
    /// </summary>
    public void Play_Other_bgm(AudioClip other_clip)
    {
        Bgm_Audio_source.Stop();
        Cur_Bgm = other_clip;
        cur_time = other_clip.Length;
        Bgm_Audio_source.Play(other_clip);
    }

    public void Pasue_Bgm() => Bgm_Audio_source.Pause();

    public void UnPasue_Bgm() => Bgm_Audio_source.Resume();

    /// <summary>
    /// Each call with a live store also rewrites the settings file.
    /// </summary>
    public void Change_Bgm_volume(float value)
    {
        Bgm_Audio_source.Volume = value;
        if (ArchiveData_manager.Instance is { IsAlive: true } store) store.Set_Bgm_Volume(value);
    }

    public void Change_Sxf_volume(float value)
    {
        Sxf_Audio_source.Volume = value;
        sigle_Audio_source.Volume = value;
        if (ArchiveData_manager.Instance is { IsAlive: true } store) store.Set_Sxf_Volume(value);
    }
}
