using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Animation;

/// <summary>The keys of one property of one object of a clip, the object found by a path of child names.</summary>
internal abstract class ClipTrack
{
    protected ClipTrack(string path) => Path = path ?? "";

    /// <summary>Names from the animated object down, separated by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>What the property is called in warnings.</summary>
    public abstract string Property { get; }

    /// <summary>The channel this track feeds on the target, or null when the target lacks the property.</summary>
    public abstract AnimatedChannel? Bind(ClipStateMachine machine, SceneObject target);

    public abstract void Sample(float time, float weight, AnimatedChannel channel);
}
