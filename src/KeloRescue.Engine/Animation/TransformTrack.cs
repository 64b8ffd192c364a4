/*
 * Animates one vector of a transform: the kind given at construction selects the channel Bind
 * requests, and Sample adds the interpolated vector to it by weight.
 */
using System.Numerics;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>Local position, local scale or local rotation (Euler degrees), linear between keys.</summary>
internal sealed class TransformTrack : KeyedTrack<Vector3>
{
    private readonly ChannelKind _kind;

    public TransformTrack(string path, ChannelKind kind, (float, Vector3)[] keys) : base(path, keys) => _kind = kind;

    public override string Property => _kind.ToString();

    public override AnimatedChannel Bind(ClipStateMachine machine, SceneObject target) =>
        machine.TransformChannel(target.Transform, _kind);

    public override void Sample(float time, float weight, AnimatedChannel channel) =>
        ((VectorChannel)channel).Add(ValueAt(time), weight);

    /// <summary>
    /// Angles mix as plain numbers with no wrap at 360, so halfway from 350 to 10 degrees is 180,
    /// not 0.
    /// </summary>
    protected override Vector3 Between(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);
}
