/*
 * Drives a caller-supplied setter from keyed numbers: Bind asks for the target's setter and
 * requests a channel under the track's name, then Sample adds the value at a time to that channel
 * with its weight.
 */
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>Any number, handed to a setter (a material value); the name ties the tracks of one setter together across clips.</summary>
internal sealed class FloatTrack : KeyedTrack<float>
{
    private readonly string _name;
    private readonly Func<SceneObject, Action<float>?> _setterFor;

    public FloatTrack(string path, string name, Func<SceneObject, Action<float>?> setterFor, (float, float)[] keys) : base(path, keys)
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        _setterFor = setterFor ?? throw new ArgumentNullException(nameof(setterFor));
    }

    public override string Property => _name;

    /// <summary>
    /// A null setter means this target cannot take the value, so no channel is requested.
    /// </summary>
    public override AnimatedChannel? Bind(ClipStateMachine machine, SceneObject target) =>
        _setterFor(target) is { } set
            ? machine.Channel(target, ChannelKind.Float, _name, () => new FloatChannel(target, ChannelKind.Float, set))
            : null;

    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((FloatChannel)channel).Add(ValueAt(time), weight);

    /// <summary>
    /// Keys (0, 2) and (1, 6) at time 0.25 give 2 + 4 * 0.25 = 3.
    /// </summary>
    protected override float Between(float a, float b, float u) => a + (b - a) * u;
}
