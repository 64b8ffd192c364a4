using KeloRescue.Engine.Logging;

namespace KeloRescue.Engine.Audio;

/// <summary>The game's side of sound. (Placeholder: the audio facility fills this in.)</summary>
public sealed class AudioSystem
{
    internal AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        Log = log;
    }

    public IAudioBackend Backend { get; }
    internal GameLog Log { get; }

    /// <summary>Once per frame.</summary>
    internal void Update() => Backend.Update();
}
