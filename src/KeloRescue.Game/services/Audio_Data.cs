using KeloRescue.Engine.Audio;

namespace KeloRescue.Game.services;

/// <summary>A named set of clips: "single" playback takes the first, "random" any one.</summary>
public class Audio_Data
{
    public string audio_name;
    public List<AudioClip> audio_list;

    public Audio_Data(string name, params AudioClip[] clips)
    {
        audio_name = name;
        audio_list = new List<AudioClip>(clips);
    }

    /// <summary>The first set of that exact name in the list, or none.</summary>
    public static Audio_Data? Find(List<Audio_Data> list, string name)
    {
        foreach (var data in list)
            if (string.Equals(data.audio_name, name, StringComparison.Ordinal)) return data;
        return null;
    }
}
