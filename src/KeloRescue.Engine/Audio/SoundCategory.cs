namespace KeloRescue.Engine.Audio;

/// <summary>Which master volume a sound follows.</summary>
public enum SoundCategory
{
    Effects,
    Music,
}
