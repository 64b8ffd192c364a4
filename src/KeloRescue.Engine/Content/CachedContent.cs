using KeloRescue.Engine.Audio;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Content;

/// <summary>The made content a cache keeps: the sprite atlas and every sound.</summary>
public sealed record CachedContent(SpriteAtlas Atlas, IReadOnlyList<AudioClip> Clips);
