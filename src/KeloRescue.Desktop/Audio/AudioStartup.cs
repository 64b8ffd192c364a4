using KeloRescue.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace KeloRescue.Desktop.Audio;

/// <summary>
/// Opens the sound device once per process; without one the game runs silent. Only the first
/// initialisation tells whether it failed: a second call returns quietly and later sounds throw.
/// </summary>
internal static class AudioStartup
{
    private static readonly Lazy<string?> Failure = new(Initialize);

    /// <summary>The device's backend, or a silent one with the reason in <paramref name="problem"/>.</summary>
    public static IAudioBackend Open(out string? problem)
    {
        problem = Failure.Value;
        return problem is null ? new MonoGameAudioBackend() : new SilentAudioBackend();
    }

    private static string? Initialize()
    {
        try
        {
            SoundEffect.Initialize();
            return null;
        }
        catch (NoAudioHardwareException ex)
        {
            return $"no audio device, so the game runs silent ({ex.Message.TrimEnd('.')})";
        }
        catch (DllNotFoundException ex)
        {
            return $"the OpenAL library could not be loaded, so the game runs silent ({ex.Message.TrimEnd('.')})";
        }
        catch (TypeInitializationException ex) when (ex.InnerException is DllNotFoundException missing)
        {
            return $"the OpenAL library could not be loaded, so the game runs silent ({missing.Message.TrimEnd('.')})";
        }
    }
}
