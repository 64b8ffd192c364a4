/*
 * Holds the fields that are the same for each quad of a picture, so callers add an item and fill
 * in only its corners and texture coordinates.
 */
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Widgets;

/// <summary>What every quad of one image shares: sprite, colour and effect.</summary>
internal readonly struct QuadLook
{
    private readonly int _spriteId;
    private readonly Rgba _color;
    private readonly DrawEffect _effect;
    private readonly float _amount;

    public QuadLook(int spriteId, Rgba color, DrawMaterial? material)
    {
        _spriteId = spriteId;
        _color = color;
        // Copied at construction, so later changes to the material do not reach this look; null
        // means no effect.
        _effect = material?.Effect ?? DrawEffect.None;
        _amount = material?.EffectAmount ?? 0f;
    }

    public ref DrawItem Add(DrawList list)
    {
        ref var item = ref list.Add();
        item.Kind = DrawKind.Quad;
        item.Space = DrawSpace.Canvas;
        item.SpriteId = _spriteId;
        item.Color = _color;
        item.Effect = _effect;
        item.EffectAmount = _amount;
        return ref item;
    }
}
