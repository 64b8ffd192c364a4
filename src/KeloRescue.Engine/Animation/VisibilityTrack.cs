/*
 * Turns an object on and off from keys: Bind requests a step channel that writes the active flag,
 * and Sample offers it the held value with its weight.
 */
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>The target's active flag, held from each key to the next.</summary>
internal sealed class VisibilityTrack : KeyedTrack<bool>
{
    public VisibilityTrack(string path, (float, bool)[] keys) : base(path, keys) { }

    public override string Property => "visibility";

    public override AnimatedChannel Bind(ClipStateMachine machine, SceneObject target) =>
        machine.Channel(target, ChannelKind.Visibility, null,
            () => new StepChannel<bool>(target, ChannelKind.Visibility, v => target.Active = v));

    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((StepChannel<bool>)channel).Add(ValueAt(time), weight);

    /// <summary>
    /// With keys (0, true) and (2, false), time 1.9 still gives true.
    /// </summary>
    protected override bool Between(bool a, bool b, float u) => a;
}
