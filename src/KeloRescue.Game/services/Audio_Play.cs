namespace KeloRescue.Game.services;

/// <summary>
/// An object's own named sounds, played through the audio manager's effects player. The
/// cool-down belongs to the component: one cool-down play blocks every other for audio_cd seconds.
/// </summary>
public class Audio_Play : Component
{
    public List<Audio_Data> audio_list = new();
    public float last_play_time = float.NegativeInfinity;
    public float audio_cd;

    public void Play_sigle_audio(string audio_name)
    {
        var set = Audio_Data.Find(audio_list, audio_name);
        if (set is { audio_list.Count: > 0 }) Audio_Manager.Instance?.Play_audio_clip(set.audio_list[0]);
    }

    public void Play_Ranom_audio(string audio_name)
    {
        var set = Audio_Data.Find(audio_list, audio_name);
        if (set is { audio_list.Count: > 0 })
            Audio_Manager.Instance?.Play_audio_clip(set.audio_list[Rng.Range(0, set.audio_list.Count)]);
    }

    public void Play_sigle_audio_CD(string audio_name)
    {
        if (!Cool_down_passed()) return;
        Play_sigle_audio(audio_name);
    }

    public void Play_Ranom_audio_CD(string audio_name)
    {
        if (!Cool_down_passed()) return;
        Play_Ranom_audio(audio_name);
    }

    private bool Cool_down_passed()
    {
        if (Clock.Time <= last_play_time + audio_cd) return false;
        last_play_time = Clock.Time;
        return true;
    }
}
