using KeloRescue.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>Opens the sound device once at start; without one the game runs silent.</summary>
internal static class AudioStartup
{
    /// <summary>The device's backend, or a silent one with the reason in <paramref name="problem"/>.</summary>
    public static IAudioBackend Open(out string? problem)
    {
        try
        {
            SoundEffect.Initialize();
            problem = null;
            return new MonoGameAudioBackend();
        }
        catch (NoAudioHardwareException ex)
        {
            problem = $"no audio device, so the game runs silent ({ex.Message.TrimEnd('.')})";
        }
        catch (DllNotFoundException ex)
        {
            problem = $"the OpenAL library could not be loaded, so the game runs silent ({ex.Message.TrimEnd('.')})";
        }
        catch (TypeInitializationException ex) when (ex.InnerException is DllNotFoundException missing)
        {
            problem = $"the OpenAL library could not be loaded, so the game runs silent ({missing.Message.TrimEnd('.')})";
        }
        return new SilentAudioBackend();
    }
}
