namespace KeloRescue.Engine.Rendering;

/// <summary>Anything that shows one sprite (world figures, interface images): what sprite-frame animation swaps.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
