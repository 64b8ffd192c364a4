/*
 * Animates a whole colour: Bind requests a colour channel for the target's tintable component, or
 * returns null without one, and Sample adds the interpolated colour to it by weight.
 */
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>The colour of the target's tinted component, linear between keys.</summary>
internal sealed class TintTrack : KeyedTrack<Rgba>
{
    public TintTrack(string path, (float, Rgba)[] keys) : base(path, keys) { }

    public override string Property => "colour";

    public override AnimatedChannel? Bind(ClipStateMachine machine, SceneObject target) =>
        target.Get<ITintable>() is { } tint
            ? machine.Channel(tint, ChannelKind.Tint, null, () => new ColorChannel(tint))
            : null;

    /// <summary>
    /// The cast relies on being handed the kind of channel that Bind creates.
    /// </summary>
    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((ColorChannel)channel).Add(ValueAt(time), weight);

    protected override Rgba Between(Rgba a, Rgba b, float u) => Rgba.Lerp(a, b, u);
}
