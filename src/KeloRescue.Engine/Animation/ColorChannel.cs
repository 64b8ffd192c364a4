/*
 * Sums weighted colours between Clear and Apply, then writes their average to the component.
 */
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;

namespace KeloRescue.Engine.Animation;

/// <summary>The whole colour of a tinted component, blended by weight.</summary>
internal sealed class ColorChannel : AnimatedChannel
{
    private readonly ITintable _tint;
    private float _r, _g, _b, _a, _weight;

    public ColorChannel(ITintable tint) : base(tint, ChannelKind.Tint) => _tint = tint;

    public void Add(Rgba c, float weight)
    {
        _r += c.R * weight;
        _g += c.G * weight;
        _b += c.B * weight;
        _a += c.A * weight;
        _weight += weight;
    }

    public override void Clear() => _r = _g = _b = _a = _weight = 0f;

    public override void Apply()
    {
        // Dividing by the total keeps a lone contributor at full strength: red 0.8 at weight 0.25
        // sums to 0.2, and 0.2 / 0.25 is 0.8.
        if (_weight > 0f) _tint.Color = new Rgba(_r / _weight, _g / _weight, _b / _weight, _a / _weight);
    }
}
