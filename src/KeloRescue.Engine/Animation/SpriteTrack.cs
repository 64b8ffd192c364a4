/*
 * Switches sprites in steps: Bind finds the target's sprite holder and requests a step channel for
 * it, or returns null without one, and Sample offers that channel the current sprite with its
 * weight.
 */
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>The sprite of the target's sprite holder, each frame held until the next.</summary>
internal sealed class SpriteTrack : KeyedTrack<Sprite>
{
    public SpriteTrack(string path, (float, Sprite)[] keys) : base(path, keys) { }

    public override string Property => "sprite";

    public override AnimatedChannel? Bind(ClipStateMachine machine, SceneObject target) =>
        target.Get<ISpriteHolder>() is { } holder
            ? machine.Channel(holder, ChannelKind.Sprite, null,
                () => new StepChannel<Sprite>(holder, ChannelKind.Sprite, s => holder.Sprite = s))
            : null;

    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((StepChannel<Sprite>)channel).Add(ValueAt(time), weight);

    /// <summary>
    /// Ignoring u is what holds the earlier sprite; from the last key's time on, ValueAt returns
    /// that key without calling this.
    /// </summary>
    protected override Sprite Between(Sprite a, Sprite b, float u) => a;
}
