using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Rendering;
using KeloRescue.Game.content.art;
using KeloRescue.Game.content.audio;

namespace KeloRescue.Game.content;

/// <summary>The painted pictures and synthesised sounds, made once per process.</summary>
public static class GameContent
{
    public static SpriteAtlas Atlas => Artwork.Atlas;

    public static AudioClip Sound(string name) => SoundBank.Get(name);

    /// <summary>Paints and synthesises everything now, so that play never waits for it.</summary>
    public static void Prepare()
    {
        _ = Atlas;
        SoundBank.BuildAll();
    }
}
