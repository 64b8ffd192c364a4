namespace KeloRescue.Engine.Animation;

/// <summary>
/// One animated property of one target. Each step every state playing adds its sampled value with
/// its weight; the channel then sets the blend. A channel no state touched this step is left alone.
/// </summary>
internal abstract class AnimatedChannel
{
    protected AnimatedChannel(object target, ChannelKind kind)
    {
        Target = target;
        Kind = kind;
    }

    /// <summary>The thing set (a transform, a tinted component, an object); nothing is set once it is destroyed.</summary>
    public object Target { get; }
    public ChannelKind Kind { get; }

    public abstract void Clear();

    public abstract void Apply();
}
