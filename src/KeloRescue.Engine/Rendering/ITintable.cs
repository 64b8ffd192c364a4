using KeloRescue.Engine.Core;

namespace KeloRescue.Engine.Rendering;

/// <summary>Anything drawn with a colour (sprites, images, texts): what fades and colour tweens change.</summary>
public interface ITintable
{
    Rgba Color { get; set; }
}
