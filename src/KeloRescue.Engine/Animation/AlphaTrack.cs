/*
 * Animates opacity alone by interpolating keys into a channel that the machine shares between
 * states.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>Only the alpha of the target's tinted component, linear between keys.</summary>
internal sealed class AlphaTrack : KeyedTrack<float>
{
    public AlphaTrack(string path, (float, float)[] keys) : base(path, keys) { }

    public override string Property => "alpha";

    /// <summary>
    /// The factory runs only for the first track on this component's alpha; later ones get the same
    /// channel, so their weights mix.
    /// </summary>
    public override AnimatedChannel? Bind(ClipStateMachine machine, SceneObject target) =>
        target.Get<ITintable>() is { } tint
            ? machine.Channel(tint, ChannelKind.Alpha, null,
                () => new FloatChannel(tint, ChannelKind.Alpha, a => tint.Color = tint.Color.WithAlpha(a)))
            : null;

    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((FloatChannel)channel).Add(ValueAt(time), weight);

    /// <summary>
    /// From 0.2 to 0.6 at u = 0.5 gives 0.4.
    /// </summary>
    protected override float Between(float a, float b, float u) => a + (b - a) * u;
}
