using System.Runtime.InteropServices;
using KeloRescue.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>A clip as a loaded sound, with the instances that finished playing kept for reuse.</summary>
internal sealed class ClipSound(SoundEffect effect, object owner) : IDisposable
{
    private readonly Stack<SoundEffectInstance> _idle = new();

    public SoundEffect Effect { get; } = effect;

    /// <summary>The backend that made it; a clip may outlive a backend (a new runtime in the same process).</summary>
    public object Owner { get; } = owner;

    public static ClipSound Create(AudioClip clip, object owner)
    {
        byte[] pcm = new byte[clip.Samples.Length * 2];
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        if (BitConverter.IsLittleEndian) samples.CopyTo(pcm);
        else
            for (int i = 0; i < clip.Samples.Length; i++)
            {
                pcm[2 * i] = (byte)clip.Samples[i];
                pcm[2 * i + 1] = (byte)(clip.Samples[i] >> 8);
            }
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        return new ClipSound(new SoundEffect(pcm, clip.SampleRate, channels), owner);
    }

    public SoundEffectInstance Rent() => _idle.Count > 0 ? _idle.Pop() : Effect.CreateInstance();

    public void Return(SoundEffectInstance instance) => _idle.Push(instance);

    public void Dispose()
    {
        while (_idle.Count > 0) _idle.Pop().Dispose();
        Effect.Dispose();
    }
}
