using KeloRescue.Engine.Audio.Mixing;

namespace KeloRescue.Desktop.Audio;

/// <summary>The game's mixer playing through one OpenAL stream.</summary>
internal sealed class StreamingAudioBackend : MixerAudioBackend
{
    private readonly OpenAlStream _stream;

    public StreamingAudioBackend(OpenAlStream stream)
    {
        _stream = stream;
        stream.Start(Mixer.Render);
    }

    /// <summary>Fades out and holds every voice while the game is in the background.</summary>
    public void Suspend() => Mixer.Suspend();

    /// <summary>Carries on what <see cref="Suspend"/> held.</summary>
    public void ResumeSuspended() => Mixer.ResumeAll();

    public override void Dispose() => _stream.Dispose();
}
